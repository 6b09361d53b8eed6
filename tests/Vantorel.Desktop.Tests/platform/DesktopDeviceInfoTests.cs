/*
 * Checks the facts the desktop build reports about its machine. The parsing of country and release
 * is tested through static methods on fixed inputs, so it does not depend on the machine; the last
 * test builds a real device object and asserts only what holds on any machine, such as formats,
 * non-blank texts and a stable id.
 */
using System.Globalization;
using Vantorel.Desktop.Platform;
using Vantorel.Desktop.Tests.Support;
using Vantorel.Game.Platform.Device;

namespace Vantorel.Desktop.Tests.Platform;

public sealed class DesktopDeviceInfoTests
{
    [Theory]
    [InlineData("ko-KR", "KR")]
    [InlineData("en-US", "US")]
    [InlineData("zh-Hant-TW", "TW")]
    [InlineData("en", "")]
    [InlineData("", "")]
    // World and Latin America are regions, not countries.
    [InlineData("en-001", "")]
    [InlineData("es-419", "")]
    public void The_country_is_the_locales_two_letter_country(string culture, string country)
    {
        // Only a two-letter region counts: "zh-Hant-TW" gives TW past the script part, while a
        // culture without a region gives an empty string, not null.
        Assert.Equal(country, DesktopDeviceInfo.CountryOf(CultureInfo.GetCultureInfo(culture)));
    }

    [Theory]
    [InlineData("NAME=\"Ubuntu\"\nVERSION_ID=\"24.04\"\nID=ubuntu\n", "24.04")]
    [InlineData("ID=debian\nVERSION_ID=12\n", "12")]
    [InlineData("ID=alpine\nVERSION_ID='3.20.1'", "3.20.1")]
    public void The_release_is_the_distributions_version(string osRelease, string release)
    {
        // The value may stand in double quotes, single quotes or none, on any line, with or
        // without a final line break.
        Assert.Equal(release, DesktopDeviceInfo.ReleaseOf(osRelease));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("ID=arch\nBUILD_ID=rolling\n")]
    [InlineData("VERSION_ID=\"\"\n")]
    public void Without_a_distribution_version_the_release_is_the_kernels(string? osRelease)
    {
        // A missing text, a text without VERSION_ID and an empty VERSION_ID all lead to the same
        // fallback.
        Assert.Equal(Environment.OSVersion.Version.ToString(), DesktopDeviceInfo.ReleaseOf(osRelease));
    }

    [Fact]
    public void The_facts_come_from_the_machine_and_the_id_stays_the_same_for_the_data_folder()
    {
        using var folder = new TempFolder();
        var device = new DesktopDeviceInfo(folder.Path, "com.vantorel.desktop");

        Assert.Equal("com.vantorel.desktop", device.PackageId);
        Assert.Matches(@"^\d+\.\d+\.\d+", device.AppVersion);
        Assert.True(Guid.TryParse(device.DeviceUniqueIdentifier, out _));
        // The second object has another package id but the same folder, so the id depends on the
        // folder alone. The folder must therefore outlive both objects.
        Assert.Equal(device.DeviceUniqueIdentifier, new DesktopDeviceInfo(folder.Path, "").DeviceUniqueIdentifier);
        Assert.All([device.PlatformName, device.DeviceModel, device.OSDescription, device.OSVersion], fact => Assert.False(string.IsNullOrWhiteSpace(fact)));
        Assert.True(device.SystemMemorySize > 0);
        if (OperatingSystem.IsLinux()) Assert.Equal("Linux", device.PlatformName);
        // No window here, so no monitor.
        Assert.Equal((0, 0, ScreenOrientation.Unknown), (device.ScreenWidth, device.ScreenHeight, device.Orientation));
    }
}
