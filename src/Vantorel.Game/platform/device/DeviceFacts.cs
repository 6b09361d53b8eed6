namespace Vantorel.Game.Platform.Device;

/// <summary>Facts of the device as every game-server call sends them, each derived in this one place.</summary>
public static class DeviceFacts
{
    /// <summary>"deviceID": the unique id in lower case with every "-" removed.</summary>
    public static string ServerDeviceId(this IDeviceInfo device) =>
        device.DeviceUniqueIdentifier.Replace("-", "", StringComparison.Ordinal).ToLowerInvariant();

    /// <summary>"language": the one-word name of the system language.</summary>
    public static string LanguageName(this IDeviceInfo device) => device.SystemLanguage.ToString();

    /// <summary>Portrait unless the screen is wider than tall.</summary>
    public static ScreenOrientation OrientationOf(int width, int height) =>
        width <= 0 || height <= 0 ? ScreenOrientation.Unknown : width > height ? ScreenOrientation.Landscape : ScreenOrientation.Portrait;
}
