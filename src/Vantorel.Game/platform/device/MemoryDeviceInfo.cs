namespace Vantorel.Game.Platform.Device;

/// <summary>A device whose facts the test sets; the id has upper case and dashes, as a real one may.</summary>
public sealed class MemoryDeviceInfo : IDeviceInfo
{
    public string PlatformName { get; set; } = "Headless";
    public string DeviceModel { get; set; } = "Headless";
    public string OSDescription { get; set; } = "Headless 1.0";
    public string OSVersion { get; set; } = "1.0";
    public string DeviceUniqueIdentifier { get; set; } = "6F9619FF-8B86-D011-B42D-00C04FC964FF";
    public string PackageId { get; set; } = "com.vantorel.headless";
    public string AppVersion { get; set; } = "1.0.0";
    public SystemLanguage SystemLanguage { get; set; } = SystemLanguage.English;
    public string LocaleCountry { get; set; } = "";
    public int SystemMemorySize { get; set; } = 4096;
    public int ScreenWidth { get; set; } = 720;
    public int ScreenHeight { get; set; } = 1280;
    public ScreenOrientation Orientation => DeviceFacts.OrientationOf(ScreenWidth, ScreenHeight);
}
