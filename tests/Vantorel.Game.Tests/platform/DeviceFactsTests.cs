/*
 * Checks two values derived from device facts: the id string meant for the server and the screen
 * orientation worked out from width and height.
 */
using Vantorel.Game.Platform.Device;

namespace Vantorel.Game.Tests.Platform;

public sealed class DeviceFactsTests
{
    [Theory]
    [InlineData("6F9619FF-8B86-D011-B42D-00C04FC964FF", "6f9619ff8b86d011b42d00c04fc964ff")]
    [InlineData("abc-", "abc")]
    [InlineData("", "")]
    public void The_server_gets_the_device_id_in_lower_case_without_dashes(string id, string sent)
    {
        Assert.Equal(sent, new MemoryDeviceInfo { DeviceUniqueIdentifier = id }.ServerDeviceId());
    }

    /// <summary>
    /// A 1000 by 1000 square counts as portrait, so landscape needs a strictly greater width; 0 by
    /// 0 is Unknown, not a square.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, ScreenOrientation.Portrait)]
    [InlineData(1000, 1000, ScreenOrientation.Portrait)]
    [InlineData(1920, 1080, ScreenOrientation.Landscape)]
    [InlineData(0, 0, ScreenOrientation.Unknown)]
    public void The_orientation_follows_the_longer_side(int width, int height, ScreenOrientation orientation)
    {
        Assert.Equal(orientation, DeviceFacts.OrientationOf(width, height));
    }
}
