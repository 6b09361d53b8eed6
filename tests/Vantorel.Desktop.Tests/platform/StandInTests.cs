/*
 * Asks a DesktopDeviceBridge to share, capture, look up an app and show a review with no window
 * present, and expects false or null from each call.
 */
using Vantorel.Desktop.Platform;
using Vantorel.Desktop.Tests.Support;
using Vantorel.Engine;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Drawing;
using Vantorel.Engine.Resources;

namespace Vantorel.Desktop.Tests.Platform;

/// <summary>The services the desktop has not got yet say so: every answer is a failure, never a success made up.</summary>
public sealed class StandInTests
{
    [Fact]
    public void Without_a_window_nothing_can_be_shared_and_no_picture_can_be_captured()
    {
        var bridge = new DesktopDeviceBridge();
        using var folder = new TempFolder();
        var png = Path.Combine(folder.Path, "image.png");
        // Three bytes make the file exist, so the two image calls below cover a present file and a
        // missing one.
        File.WriteAllBytes(png, [1, 2, 3]);
        using var host = new EngineHost(new SystemClock(), new MonospaceTextMeasurer(), new SilentAudioBackend(), new FolderResourceProvider(folder.Path));

        Assert.False(bridge.ShareText("Vantorel"));
        Assert.False(bridge.ShareImage("Vantorel", png));
        Assert.False(bridge.ShareImage("Vantorel", Path.Combine(folder.Path, "missing.png")));
        Assert.Null(bridge.Capture(64, 64));
        // A true from either call fails the assertion.
        Assert.False(bridge.IsAppInstalled("com.facebook.katana") || bridge.ShowNativeReview());
    }
}
