using System.Globalization;
using System.Numerics;
using Vantorel.Engine;
using Vantorel.EndToEnd.Tests.Support;
using Vantorel.Game.Gameplay.Scene;
using Vantorel.Game.PlayerData;

namespace Vantorel.EndToEnd.Tests.Play;

/// <summary>
/// The real game in its window on one level, played with the mouse through xdotool: words are dragged across the wheel
/// tiles that the game reports with --log-layout, and each release is awaited in the game's log. The finger goes in
/// straight legs from tile to tile, so levels of up to four letters suit it: no leg between two of four tiles crosses a third.
/// </summary>
public sealed class PlaySession : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;

    private readonly string display;
    private readonly Viewport viewport = new();

    public PlaySession(string display, GameMode mode, int level, string dataDir, string? screenshot = null)
    {
        HostTools.Require("xdotool");
        this.display = display;
        Level = LevelAnswers.Of(mode, level);
        string[] args = ["--scene", "Game", "--mode", mode.ToString(), "--level", level.ToString(CultureInfo.InvariantCulture),
            "--size", $"{Width}x{Height}", "--data-dir", dataDir, "--log-layout"];
        Game = GameProcess.Start(display, screenshot == null ? args : [.. args, "--screenshot", screenshot]);
        // The tiles are logged in order once they have sprung out: the last one means the wheel is ready.
        var last = $"Wheel tile {Level.Major.Length - 1} ";
        Game.WaitForLine(l => WheelTile.IsTileLine(l) && l.StartsWith(last, StringComparison.Ordinal));
        viewport.Resize(Width, Height);
    }

    public GameProcess Game { get; }
    public LevelAnswers Level { get; }

    /// <summary>The wheel tiles where the game last logged them.</summary>
    public IReadOnlyList<WheelTile> Tiles => WheelTile.Parse(Game.Lines);

    /// <summary>Drags the word across distinct tiles bearing its letters and waits until the game has judged the release.</summary>
    public void Play(string word)
    {
        var tiles = Tiles;
        var taken = new List<WheelTile>();
        foreach (var letter in word) taken.Add(tiles.First(t => t.Letter == letter.ToString() && !taken.Contains(t)));
        Assert.Equal(GameScene.WordFormedLog + word, Drag(taken));
        // The row's effects run out before the next word, as a player's would.
        Thread.Sleep(700);
    }

    /// <summary>Presses on the first tile, drags through the others in turn and lets go; returns the word the game logged.</summary>
    public string Drag(IReadOnlyList<WheelTile> path)
    {
        var points = path.Select(t => viewport.CanvasToWindow(t.Canvas)).ToList();
        var window = Game.Window.ToString(CultureInfo.InvariantCulture);
        var script = new List<string>();
        void MoveTo(Vector2 p) =>
            script.AddRange(["mousemove", "--window", window, ((int)p.X).ToString(CultureInfo.InvariantCulture), ((int)p.Y).ToString(CultureInfo.InvariantCulture), "sleep", "0.02"]);
        MoveTo(points[0]);
        script.AddRange(["sleep", "0.1", "mousedown", "1", "sleep", "0.08"]);
        for (var leg = 0; leg + 1 < points.Count; leg++)
        {
            const int Steps = 8;
            for (var step = 1; step <= Steps; step++) MoveTo(Vector2.Lerp(points[leg], points[leg + 1], step / (float)Steps));
            script.AddRange(["sleep", "0.08"]);
        }
        script.AddRange(["mouseup", "1"]);
        var before = Game.Lines.Count;
        HostTools.Run("xdotool", script, display, GameProcess.Patience);
        string? formed = null;
        Game.WaitUntil(lines => (formed = lines.Skip(before).FirstOrDefault(l => l.StartsWith(GameScene.WordFormedLog, StringComparison.Ordinal))) != null);
        return formed!;
    }

    /// <summary>Closes the window as a window manager does; the game saves its last frame and flushes the store.</summary>
    public void Close() => Assert.True(Game.Close() == 0, Game.Transcript());

    public void Dispose() => Game.Dispose();
}
