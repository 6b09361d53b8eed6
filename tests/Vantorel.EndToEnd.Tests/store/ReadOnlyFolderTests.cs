using Vantorel.Desktop.Tests.Support;
using Vantorel.EndToEnd.Tests.Play;
using Vantorel.EndToEnd.Tests.Support;

namespace Vantorel.EndToEnd.Tests.Store;

/// <summary>A data folder the game may read but not write: it plays on, and the player is told that nothing is saved.</summary>
public sealed class ReadOnlyFolderTests(XvfbDisplay x) : IClassFixture<XvfbDisplay>, IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vantorel-e2e-readonly-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_player_is_told_once_in_the_game_that_progress_cannot_be_saved()
    {
        var readOnly = Play("read-only", readOnly: true, out var told);
        var writable = Play("writable", readOnly: false, out _);

        Assert.Single(told.Errors, l => l.Contains("could not be written"));
        // The message is white on a dark plate across the middle of the screen, where nothing else is white.
        Assert.True(WhiteInTheMiddle(readOnly) > 20 * WhiteInTheMiddle(writable) + 200,
            $"no message in the middle: {WhiteInTheMiddle(readOnly)} white pixels read-only, {WhiteInTheMiddle(writable)} writable");
    }

    /// <summary>A still level, pictured once the message has had a moment to show (it fades over several seconds).</summary>
    private string Play(string name, bool readOnly, out GameProcess game)
    {
        var data = Path.Combine(folder, name);
        var shot = Path.Combine(folder, name + ".png");
        PlayerStore.WriteQuietPlayer(data, crossLevel: 30);
        using (readOnly ? new ReadOnlyFolder(data) : null)
        {
            game = GameProcess.Start(x.Display, "--scene", "Game", "--mode", "Cross", "--level", "30", "--data-dir", data,
                "--frames", "30", "--screenshot", shot);
            Assert.True(game.WaitForExit() == 0, game.Transcript());
        }
        game.Dispose();
        Assert.Equal(readOnly, game.Lines.Concat(game.Errors).Any(l => l.Contains("could not be written")));
        return shot;
    }

    private static int WhiteInTheMiddle(string shot)
    {
        var png = PngPixels.Read(shot);
        var white = 0;
        for (var y = png.Height * 2 / 5; y < png.Height * 3 / 5; y++)
        for (var x = png.Width / 10; x < png.Width * 9 / 10; x++)
        {
            var c = png[x, y];
            if (c.R > 200 && c.G > 200 && c.B > 200) white++;
        }
        return white;
    }
}
