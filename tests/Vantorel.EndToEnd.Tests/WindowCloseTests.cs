/*
 * Closes a running game through its window and checks what the quit leaves behind: exit code 0, a
 * player store, and a screenshot of the full window size.
 */
using Vantorel.EndToEnd.Tests.Support;

namespace Vantorel.EndToEnd.Tests;

public sealed class WindowCloseTests(XvfbDisplay x) : IClassFixture<XvfbDisplay>, IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vantorel-e2e-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void ClosingTheWindowQuitsCleanlyFlushingTheStoreAndSavingTheFrameOnScreen()
    {
        var shot = Path.Combine(folder, "closed.png");
        var data = Path.Combine(folder, "data");
        // No frame limit is given, so the run lasts until the window is closed.
        using var game = GameProcess.Start(x.Display, "--scene", "Game", "--level", "1", "--screenshot", shot, "--data-dir", data);
        // Closing before a frame was presented would leave no picture on screen to save.
        game.WaitForLine(l => l.StartsWith("First frame presented", StringComparison.Ordinal));

        Assert.True(game.Close() == 0, game.Transcript());
        Assert.True(File.Exists(Path.Combine(data, "store.json")), game.Transcript());
        Assert.Equal((540, 960), (PngPixels.Read(shot).Width, PngPixels.Read(shot).Height));
    }
}
