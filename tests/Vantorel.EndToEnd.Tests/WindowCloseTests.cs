using System.Globalization;
using Vantorel.EndToEnd.Tests.Support;

namespace Vantorel.EndToEnd.Tests;

[Collection(WindowCollection.Name)]
public sealed class WindowCloseTests(XvfbDisplay x) : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);
    private readonly string folder = Directory.CreateTempSubdirectory("vantorel-e2e-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void ClosingTheWindowQuitsCleanlyFlushingTheStoreAndSavingTheFrameOnScreen()
    {
        var shot = Path.Combine(folder, "closed.png");
        var data = Path.Combine(folder, "data");
        using var game = GameProcess.Start(x.Display, "--scene", "Game", "--level", "1", "--screenshot", shot, "--data-dir", data);
        game.WaitForLine(l => l.StartsWith("First frame presented", StringComparison.Ordinal), Patience);
        var window = HostTools.Run("xdotool", ["search", "--sync", "--onlyvisible", "--pid", game.Id.ToString(CultureInfo.InvariantCulture)],
            x.Display, Patience).Split('\n', StringSplitOptions.RemoveEmptyEntries).First();

        WindowCloser.RequestClose(x.Display, ulong.Parse(window, CultureInfo.InvariantCulture));

        Assert.True(game.WaitForExit(Patience) == 0, game.Transcript());
        Assert.True(File.Exists(Path.Combine(data, "store.json")), game.Transcript());
        Assert.Equal((540, 960), (PngPixels.Read(shot).Width, PngPixels.Read(shot).Height));
    }
}
