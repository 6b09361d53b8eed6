/*
 * Runs the game scene for a fixed number of frames and judges the screenshot it leaves behind.
 * Tile positions come from the game's own log and are mapped from canvas to picture pixels, where
 * each tile must show the contrast of a letter. A second test gives a path that cannot be written
 * and expects a failing exit code.
 */
using Vantorel.Engine;
using Vantorel.EndToEnd.Tests.Play;
using Vantorel.EndToEnd.Tests.Support;

namespace Vantorel.EndToEnd.Tests;

public sealed class WheelScreenshotTests(XvfbDisplay x) : IClassFixture<XvfbDisplay>, IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vantorel-e2e-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TheGameSceneSavesAScreenshotShowingTheWheelLettersInARealFont()
    {
        var shot = Path.Combine(folder, "wheel.png");
        var data = Path.Combine(folder, "data");
        // No greeting popup dims the wheel: no daily reward is due and level 2 has no tutorial.
        PlayerStore.WriteQuietPlayer(data, classicLevel: 2, crossLevel: 2);
        // The frame limit ends the run by itself, so the test only waits for the exit before
        // reading the files.
        using var game = GameProcess.Start(x.Display, "--scene", "Game", "--level", "2", "--frames", "120",
            "--screenshot", shot, "--data-dir", data, "--log-layout");

        Assert.True(game.WaitForExit() == 0, game.Transcript());
        // The player's store in the folder given is still whole after the game's quit flushed it.
        using (var store = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, "store.json"))))
            Assert.Equal(System.Text.Json.JsonValueKind.Object, store.RootElement.ValueKind);

        var fontLine = Assert.Single(game.Lines, l => l.StartsWith("Font Display: ", StringComparison.Ordinal));
        // A font file name in the line shows that the display face was loaded from a file.
        Assert.Matches(@"\.(ttf|otf)", fontLine);
        var tiles = WheelTile.Parse(game.Lines);
        Assert.True(tiles.Count >= 3, $"expected the tiles of a word of three or more letters.\n{game.Transcript()}");

        var png = PngPixels.Read(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        var viewport = new Viewport();
        // Sized to the picture, so that CanvasToWindow yields pixel positions within it.
        viewport.Resize(png.Width, png.Height);
        foreach (var tile in tiles)
        {
            // A letter on its tile: dark and light pixels mixed within the middle of the tile.
            var centre = viewport.CanvasToWindow(tile.Canvas);
            var luminance = png.Luminance((int)centre.X, (int)centre.Y, (int)(30 * viewport.Scale));
            var sorted = luminance.Order().ToList();
            // Taking the values 5% in from each end keeps a few stray pixels from passing for a
            // letter. Of 400 sorted samples these are numbers 20 and 380; values of 40 and 210
            // there differ by 170 and pass, while an evenly coloured tile differs by about 0.
            var dark = sorted[sorted.Count / 20];
            var light = sorted[sorted.Count * 19 / 20];
            Assert.True(light - dark > 80, $"tile {tile.Index} '{tile.Letter}' at {centre} looks blank (luminance {dark:F0}..{light:F0})");
        }
    }

    [Fact]
    public void AScreenshotThatCannotBeSavedIsAnErrorNotASuccess()
    {
        // Linux does not let directories be created under /proc, even by root, so the save fails
        // on any account.
        using var game = GameProcess.Start(x.Display, "--scene", "Game", "--level", "1", "--frames", "3",
            "--screenshot", "/proc/vantorel-cannot-write-here/shot.png", "--data-dir", Path.Combine(folder, "data"));

        Assert.Equal(1, game.WaitForExit());
        Assert.Contains(game.Errors, l => l.StartsWith("Screenshot could not be saved to /proc/vantorel-cannot-write-here/shot.png", StringComparison.Ordinal));
    }
}
