using System.Globalization;
using System.Numerics;
using Vantorel.Engine;
using Vantorel.EndToEnd.Tests.Support;
using Vantorel.Game.PlayerData;

namespace Vantorel.EndToEnd.Tests.Play;

/// <summary>
/// The real game in its window on one level, played with the mouse through xdotool: words are dragged across the wheel
/// tiles that the game reports with --log-layout, and each release is awaited in the game's log. The finger goes in
/// straight legs from tile to tile, so levels of up to four letters suit it: no leg between two of four tiles crosses a third.
/// </summary>
public sealed class PlaySession : IDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);
    public const int Width = 540;
    public const int Height = 960;

    private readonly string display;
    private readonly string window;
    private readonly Viewport viewport = new();

    public PlaySession(string display, GameMode mode, int level, string dataDir, string? screenshot = null)
    {
        HostTools.Require("xdotool");
        this.display = display;
        Level = LevelAnswers.Of(mode, level);
        string[] args = ["--scene", "Game", "--mode", mode.ToString(), "--level", level.ToString(CultureInfo.InvariantCulture),
            "--size", $"{Width}x{Height}", "--data-dir", dataDir, "--log-layout"];
        Game = GameProcess.Start(display, screenshot == null ? args : [.. args, "--screenshot", screenshot]);
        Game.WaitForLine(l => WheelTile.Parse([l]).Count == 1 && l.StartsWith($"Wheel tile {Level.Major.Length - 1} ", StringComparison.Ordinal), Patience);
        window = HostTools.Run("xdotool", ["search", "--sync", "--onlyvisible", "--pid", Game.Id.ToString(CultureInfo.InvariantCulture)],
            display, Patience).Split('\n', StringSplitOptions.RemoveEmptyEntries).First();
        viewport.Resize(Width, Height);
    }

    public GameProcess Game { get; }
    public LevelAnswers Level { get; }
    public ulong WindowId => ulong.Parse(window, CultureInfo.InvariantCulture);

    /// <summary>Drags the word across distinct tiles bearing its letters and waits until the game has judged the release.</summary>
    public void Play(string word)
    {
        var tiles = WheelTile.Parse(Game.Lines);
        var taken = new List<WheelTile>();
        foreach (var letter in word) taken.Add(tiles.First(t => t.Letter == letter.ToString() && !taken.Contains(t)));
        var path = taken.Select(t => viewport.CanvasToWindow(t.Canvas)).ToList();
        var released = Released(word);

        var script = new List<string>();
        void MoveTo(Vector2 p) =>
            script.AddRange(["mousemove", "--window", window, ((int)p.X).ToString(CultureInfo.InvariantCulture), ((int)p.Y).ToString(CultureInfo.InvariantCulture), "sleep", "0.02"]);
        MoveTo(path[0]);
        script.AddRange(["sleep", "0.1", "mousedown", "1", "sleep", "0.08"]);
        for (var leg = 0; leg + 1 < path.Count; leg++)
        {
            const int Steps = 8;
            for (var step = 1; step <= Steps; step++) MoveTo(Vector2.Lerp(path[leg], path[leg + 1], step / (float)Steps));
            script.AddRange(["sleep", "0.08"]);
        }
        script.AddRange(["mouseup", "1"]);
        HostTools.Run("xdotool", script, display, Patience);

        var deadline = DateTime.UtcNow + Patience;
        while (Released(word) == released)
        {
            Assert.True(DateTime.UtcNow < deadline, $"the release of '{word}' was not logged.\n{Game.Transcript()}");
            Thread.Sleep(20);
        }
        // The row's effects run out before the next word, as a player's would.
        Thread.Sleep(700);
    }

    private int Released(string word) => Game.Lines.Count(l => l == "Word formed: " + word);

    /// <summary>Closes the window as a window manager does; the game saves its last frame and flushes the store.</summary>
    public void Close()
    {
        WindowCloser.RequestClose(display, WindowId);
        Assert.True(Game.WaitForExit(Patience) == 0, Game.Transcript());
    }

    public void Dispose() => Game.Dispose();
}
