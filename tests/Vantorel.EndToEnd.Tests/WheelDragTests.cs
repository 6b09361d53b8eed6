using System.Globalization;
using Vantorel.Engine;
using Vantorel.EndToEnd.Tests.Play;
using Vantorel.EndToEnd.Tests.Support;

namespace Vantorel.EndToEnd.Tests;

[Collection(WindowCollection.Name)]
public sealed class WheelDragTests(XvfbDisplay x) : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);
    private readonly string folder = Directory.CreateTempSubdirectory("vantorel-e2e-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void DraggingAcrossThreeTilesAndBackOntoTheSecondFormsTheFirstTwoLetters()
    {
        HostTools.Require("xdotool");
        var data = Path.Combine(folder, "data");
        // No greeting popup takes the pointer: no daily reward is due and level 2 has no tutorial.
        PlayerStore.WriteQuietPlayer(data, classicLevel: 2, crossLevel: 2);
        // The frame limit only ends a game this test failed to stop.
        using var game = GameProcess.Start(x.Display, "--scene", "Game", "--level", "2", "--size", "540x960",
            "--data-dir", data, "--log-layout", "--frames", "5400");
        game.WaitForLine(WheelTile.IsTileLine, Patience);
        Thread.Sleep(300);
        var tiles = WheelTile.Parse(game.Lines);
        Assert.True(tiles.Count >= 3, game.Transcript());

        var window = HostTools.Run("xdotool", ["search", "--sync", "--onlyvisible", "--pid", game.Id.ToString(CultureInfo.InvariantCulture)],
            x.Display, Patience).Split('\n', StringSplitOptions.RemoveEmptyEntries).First();
        var viewport = new Viewport();
        viewport.Resize(540, 960);
        var path = new[] { tiles[0], tiles[1], tiles[2], tiles[1] }.Select(t => viewport.CanvasToWindow(t.Canvas)).ToList();

        var script = new List<string>();
        void MoveTo(System.Numerics.Vector2 p) =>
            script.AddRange(["mousemove", "--window", window, ((int)p.X).ToString(CultureInfo.InvariantCulture), ((int)p.Y).ToString(CultureInfo.InvariantCulture), "sleep", "0.02"]);
        MoveTo(path[0]);
        script.AddRange(["sleep", "0.2", "mousedown", "1", "sleep", "0.1"]);
        for (var leg = 0; leg + 1 < path.Count; leg++)
        {
            const int Steps = 12;
            for (var step = 1; step <= Steps; step++) MoveTo(System.Numerics.Vector2.Lerp(path[leg], path[leg + 1], step / (float)Steps));
            script.AddRange(["sleep", "0.15"]);
        }
        script.AddRange(["mouseup", "1"]);
        HostTools.Run("xdotool", script, x.Display, Patience);

        var word = game.WaitForLine(l => l.StartsWith("Word formed: ", StringComparison.Ordinal), Patience);
        Assert.Equal("Word formed: " + tiles[0].Letter + tiles[1].Letter, word);
    }
}
