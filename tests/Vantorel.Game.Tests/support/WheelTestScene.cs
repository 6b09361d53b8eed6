using System.Globalization;
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Resources;
using Vantorel.Game.Gameplay;
using Vantorel.Game.Gameplay.Scene;
using Vantorel.Game.PlayerData;

namespace Vantorel.Game.Tests.Support;

/// <summary>
/// The game installed headless in the game scene on a Classic level whose wheel holds the letters the test gives, laid out
/// in letter order (tile i at 360 / n × i degrees) and settled, with no popup in the way and no word it could find.
/// Records the wheel's events as "+a" (selected), "-c" (taken back) and "end".
/// </summary>
public sealed class WheelTestScene : IDisposable
{
    private const int Level = 2;
    private readonly TempFolder assets = new();

    public WheelTestScene(string major = "abcd", bool logLayout = false)
    {
        assets.Write($"Resources/ClassicLevels/{Level}.txt", $$"""{"major":"{{major}}","words":["{{new string('z', major.Length)}}"],"answers":[0]}""");
        Game = new GameTestHost(resources: new FolderResourceProvider(assets.Path));
        var later = (GameTestHost.Epoch + TimeSpan.FromDays(2)).Ticks.ToString(CultureInfo.InvariantCulture);
        Game.Store.SetString(Define.DAILY_BONUS_TIME, later);
        Game.Store.SetString(Define.DAILY_MISSION_TIME, later);
        Log = new LogCapture();
        Game.Install(new GameLaunchOptions { Scene = Define.SCENE_GAME, Mode = GameMode.Classic, Level = Level, LogLayout = logLayout });
        Scene = EngineObject.FindObjectOfType<GameScene>() ?? throw new InvalidOperationException("The game scene did not load.");
        Board = Scene.letterBoard!;
        Game.Runner.StepSeconds(1f);
        for (var i = 0; i < Scene.letterBlocks.Count; i++) Scene.letterBlocks[i].SetAngle(360f / Scene.letterBlocks.Count * i);
        Game.Runner.StepSeconds(1f);
        Board.OnLetterSelected += tile => Events.Add("+" + tile.letter);
        Board.OnLetterDeselected += tile => Events.Add("-" + tile.letter);
        Board.OnLetterSelectEnd += () => Events.Add("end");
    }

    public GameTestHost Game { get; }
    public LogCapture Log { get; }
    public GameScene Scene { get; }
    public LetterBoard Board { get; }
    public List<string> Events { get; } = [];

    public Engine.Headless.HeadlessRunner Runner => Game.Runner;

    public LetterBlock Tile(char letter) => Scene.letterBlocks.First(t => t.letter == letter);

    /// <summary>The tile's centre on the canvas, where the finger aims.</summary>
    public Vector2 At(char letter)
    {
        var p = Tile(letter).transform.position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A point on the wheel's disc that no tile covers.</summary>
    public static Vector2 WheelMiddle => GameSceneLook.WheelCentre;

    public string Selection => string.Concat(GameData.Instance.selectedLetters.Select(t => t.letter));

    /// <summary>Moves the pressed finger to a point in a few frames.</summary>
    public void MoveTo(Vector2 point, int steps = 4)
    {
        var from = Runner.PointerPosition;
        for (var i = 1; i <= steps; i++) Runner.PointerMove(Vector2.Lerp(from, point, (float)i / steps));
    }

    /// <summary>Presses on the first letter and moves through the others, without lifting.</summary>
    public void Press(string letters)
    {
        Runner.PointerDown(At(letters[0]));
        foreach (var letter in letters.Skip(1)) MoveTo(At(letter));
    }

    public void Dispose()
    {
        Log.Dispose();
        Game.Dispose();
        assets.Dispose();
    }
}
