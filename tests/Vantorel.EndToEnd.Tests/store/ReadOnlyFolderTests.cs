using Raylib_cs;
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
        // The message is white text across the middle of the screen, fading over several seconds (at most half way by the
        // picture: 30 frames of at most a tenth of a second each). The same level saved normally shows the level alone, so
        // what differs strongly between the two pictures there is the message.
        var message = DifferentInTheMiddle(readOnly, writable);
        Assert.True(message > 500, $"no message in the middle: {message} pixels differ from the writable game's picture");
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

    private static int DifferentInTheMiddle(string first, string second)
    {
        var a = PngPixels.Read(first);
        var b = PngPixels.Read(second);
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var different = 0;
        for (var y = a.Height * 2 / 5; y < a.Height * 3 / 5; y++)
        for (var x = a.Width / 10; x < a.Width * 9 / 10; x++)
        {
            Color p = a[x, y], q = b[x, y];
            if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 150) different++;
        }
        return different;
    }
}
