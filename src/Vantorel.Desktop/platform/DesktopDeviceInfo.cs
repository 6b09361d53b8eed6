using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vantorel.Game.Platform;
using Vantorel.Game.Platform.Device;

namespace Vantorel.Desktop.Platform;

/// <summary>The desktop's facts, from .NET and the OS; the screen is the monitor the window is on, known once the window is open.</summary>
public sealed class DesktopDeviceInfo(string dataPath, string packageId, SystemLanguage? language = null) : IDeviceInfo
{
    private const string LinuxProductNameFile = "/sys/devices/virtual/dmi/id/product_name";
    private const string LinuxReleaseFile = "/etc/os-release";

    private readonly Lazy<string> deviceId = new(() => DeviceIdFile.LoadOrCreate(dataPath));
    private readonly Lazy<string> deviceModel = new(ReadDeviceModel);
    private readonly Lazy<string> osVersion = new(() => ReleaseOf(OperatingSystem.IsLinux() ? ReadLinuxRelease() : null));

    public string PlatformName { get; } =
        OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : OperatingSystem.IsLinux() ? "Linux" : RuntimeInformation.OSDescription;

    public string DeviceModel => deviceModel.Value;
    public string OSDescription => RuntimeInformation.OSDescription;
    /// <summary>The release of the system as its users know it: the distribution's version on Linux (24.04), else the OS version.</summary>
    public string OSVersion => osVersion.Value;
    public string DeviceUniqueIdentifier => deviceId.Value;
    public string PackageId => packageId;

    public string AppVersion { get; } =
        typeof(GamePlatform).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0.0.0";

    public SystemLanguage SystemLanguage => language ?? SystemLanguages.FromCulture(CultureInfo.CurrentUICulture);
    public string LocaleCountry => CountryOf(CultureInfo.CurrentCulture);
    public int SystemMemorySize => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    public int ScreenWidth => Raylib.IsWindowReady() ? Raylib.GetMonitorWidth(Raylib.GetCurrentMonitor()) : 0;
    public int ScreenHeight => Raylib.IsWindowReady() ? Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor()) : 0;
    public ScreenOrientation Orientation => DeviceFacts.OrientationOf(ScreenWidth, ScreenHeight);

    /// <summary>The two-letter country of a specific culture; empty for a neutral one or one whose region is not a country.</summary>
    public static string CountryOf(CultureInfo culture)
    {
        if (culture.IsNeutralCulture || string.IsNullOrEmpty(culture.Name)) return "";
        try
        {
            var code = new RegionInfo(culture.Name).TwoLetterISORegionName;
            return code.Length == 2 && code.All(char.IsAsciiLetterUpper) ? code : "";
        }
        catch (ArgumentException)
        {
            return "";
        }
    }

    /// <summary>VERSION_ID of an os-release file's text; the kernel's version when there is none.</summary>
    public static string ReleaseOf(string? osRelease)
    {
        foreach (var line in (osRelease ?? "").Split('\n'))
        {
            if (!line.StartsWith("VERSION_ID=", StringComparison.Ordinal)) continue;
            var value = line["VERSION_ID=".Length..].Trim().Trim('"', '\'');
            if (value.Length > 0) return value;
        }
        return Environment.OSVersion.Version.ToString();
    }

    private static string? ReadLinuxRelease()
    {
        try
        {
            return File.ReadAllText(LinuxReleaseFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The machine's product name where Linux tells it, else its kind.</summary>
    private static string ReadDeviceModel()
    {
        var kind = $"{RuntimeInformation.OSArchitecture} desktop";
        if (!OperatingSystem.IsLinux()) return kind;
        try
        {
            var name = File.ReadAllText(LinuxProductNameFile).Trim();
            return name.Length > 0 ? name : kind;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return kind;
        }
    }
}
