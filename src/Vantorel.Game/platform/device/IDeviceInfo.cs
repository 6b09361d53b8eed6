namespace Vantorel.Game.Platform.Device;

/// <summary>What the device and the application say of themselves; read on the main thread, each value as it is now.</summary>
public interface IDeviceInfo
{
    /// <summary>The running platform as it names itself, such as Linux or Windows.</summary>
    string PlatformName { get; }
    string DeviceModel { get; }
    /// <summary>The operating system's name and version in one text.</summary>
    string OSDescription { get; }
    string OSVersion { get; }
    /// <summary>An id of this installation that stays the same from run to run.</summary>
    string DeviceUniqueIdentifier { get; }
    /// <summary>The application's package identifier.</summary>
    string PackageId { get; }
    string AppVersion { get; }
    SystemLanguage SystemLanguage { get; }
    /// <summary>The two-letter country of the user's locale, such as KR; empty when the locale names none.</summary>
    string LocaleCountry { get; }
    /// <summary>System memory in megabytes.</summary>
    int SystemMemorySize { get; }
    /// <summary>The screen in pixels; 0 while none is known.</summary>
    int ScreenWidth { get; }
    int ScreenHeight { get; }
    ScreenOrientation Orientation { get; }
}
