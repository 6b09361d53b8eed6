using System.Globalization;
using Vantorel.Engine;
using Vantorel.EndToEnd.Tests.Support;
using Vantorel.Game.Gameplay.Scene;
using Vantorel.Game.PlayerData;

namespace Vantorel.EndToEnd.Tests.Play;

/// <summary>
/// The real game in its window on one level, played with the mouse through xdotool: words are dragged across the wheel
/// tiles that the game reports with --log-layout, each tile taken and each release awaited in the game's log.
/// </summary>
public sealed class PlaySession : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;

    private readonly string display;
    private readonly Viewport viewport = new();

    public PlaySession(string display, GameMode mode, int level, string dataDir, string? screenshot = null, IReadOnlyList<string>? moreArgs = null,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        HostTools.Require("xdotool");
        this.display = display;
        Level = LevelAnswers.Of(mode, level);
        string[] args = ["--scene", "Game", "--mode", mode.ToString(), "--level", level.ToString(CultureInfo.InvariantCulture),
            "--size", $"{Width}x{Height}", "--data-dir", dataDir, "--log-layout"];
        if (screenshot != null) args = [.. args, "--screenshot", screenshot];
        Game = GameProcess.Start(display, environment ?? new Dictionary<string, string>(), [.. args, .. moreArgs ?? []]);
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
    }

    /// <summary>
    /// Presses on the first tile, goes to each of the others in turn and lets go; returns the word the game logged. Each
    /// step waits until the game has logged the selection it made, so no frame ever misses a tile however slow it runs.
    /// </summary>
    public string Drag(IReadOnlyList<WheelTile> path)
    {
        var window = Game.Window.ToString(CultureInfo.InvariantCulture);
        var start = Game.Lines.Count;
        bool IsSelection(string line) => line.StartsWith(GameScene.WheelSelectionLog, StringComparison.Ordinal);
        for (var i = 0; i < path.Count; i++)
        {
            var p = viewport.CanvasToWindow(path[i].Canvas);
            List<string> script = ["mousemove", "--window", window, ((int)p.X).ToString(CultureInfo.InvariantCulture), ((int)p.Y).ToString(CultureInfo.InvariantCulture)];
            if (i == 0) script.AddRange(["mousedown", "1"]);
            HostTools.Run("xdotool", script, display, GameProcess.Patience);
            Game.WaitUntil(lines => lines.Skip(start).Count(IsSelection) > i);
        }
        HostTools.Run("xdotool", ["mouseup", "1"], display, GameProcess.Patience);
        string? formed = null;
        Game.WaitUntil(lines => (formed = lines.Skip(start).FirstOrDefault(l => l.StartsWith(GameScene.WordFormedLog, StringComparison.Ordinal))) != null);
        return formed!;
    }

    /// <summary>Waits until the game has logged a line starting with <paramref name="since"/> and its tweens have run out after the last such line.</summary>
    public void WaitForRest(string since) => Game.WaitUntil(lines =>
    {
        var at = lines.ToList().FindLastIndex(l => l.StartsWith(since, StringComparison.Ordinal));
        return at >= 0 && lines.Skip(at + 1).Contains(GameScene.TweensSettledLog);
    });

    /// <summary>Types the word and Enter, as xdotool taps keys, and waits until the game has judged it.</summary>
    public void Type(string word)
    {
        var formed = GameScene.WordFormedLog + word;
        var before = Game.Lines.Count(l => l == formed);
        HostTools.Run("xdotool", ["key", "--delay", "0", .. word.Select(c => c.ToString()), "Return"], display, GameProcess.Patience);
        Game.WaitUntil(lines => lines.Count(l => l == formed) > before);
    }

    /// <summary>Gives the window the keyboard.</summary>
    public void Focus() => HostTools.Run("xdotool", ["windowfocus", Game.Window.ToString(CultureInfo.InvariantCulture)], display, GameProcess.Patience);

    /// <summary>Clicks at a point of the canvas, the button held a moment so that a frame sees it down.</summary>
    public void Click(System.Numerics.Vector2 canvas)
    {
        var p = viewport.CanvasToWindow(canvas);
        HostTools.Run("xdotool", ["mousemove", "--window", Game.Window.ToString(CultureInfo.InvariantCulture),
            ((int)p.X).ToString(CultureInfo.InvariantCulture), ((int)p.Y).ToString(CultureInfo.InvariantCulture), "mousedown", "1", "sleep", "0.15", "mouseup", "1"], display, GameProcess.Patience);
    }

    /// <summary>The letters of the found words where the game logged them: word, cell number (−1 in a Classic row) and canvas centre.</summary>
    public IReadOnlyList<(string Word, int Cell, System.Numerics.Vector2 Canvas)> FoundLetters() => Game.Lines
        .Where(l => l.StartsWith(GameScene.FoundWordLog, StringComparison.Ordinal))
        .Select(l => l[GameScene.FoundWordLog.Length..].Split(' '))
        .Select(f => (f[0], int.Parse(f[1], CultureInfo.InvariantCulture),
            new System.Numerics.Vector2(float.Parse(f[2], CultureInfo.InvariantCulture), float.Parse(f[3], CultureInfo.InvariantCulture))))
        .ToList();

    /// <summary>Closes the window as a window manager does; the game saves its last frame and flushes the store.</summary>
    public void Close() => Assert.True(Game.Close() == 0, Game.Transcript());

    public void Dispose() => Game.Dispose();
}
