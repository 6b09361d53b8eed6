using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Resources;
using Vantorel.Game.Gameplay;
using Vantorel.Game.PlayerData;

namespace Vantorel.Game.Tests.Support;

/// <summary>
/// The game installed headless in the wheel scene of a Classic level whose major word the test gives, settled and
/// ready for the finger. Records the wheel's events as "+a" (selected), "-c" (taken back) and "end".
/// </summary>
public sealed class WheelTestScene : IDisposable
{
    private readonly TempFolder assets = new();

    public WheelTestScene(string major = "abcd", bool logLayout = false)
    {
        assets.Write("Resources/ClassicLevels/1.txt", $$"""{"major":"{{major}}","words":["{{major}}"],"answers":[0]}""");
        Game = new GameTestHost(resources: new FolderResourceProvider(assets.Path));
        Log = new LogCapture();
        Game.Install(new GameLaunchOptions { Scene = Define.SCENE_GAME, Mode = GameMode.Classic, Level = 1, LogLayout = logLayout });
        Scene = EngineObject.FindObjectOfType<WheelScene>() ?? throw new InvalidOperationException("The wheel scene did not load.");
        Board = Scene.letterBoard!;
        Board.OnLetterSelected += tile => Events.Add("+" + tile.letter);
        Board.OnLetterDeselected += tile => Events.Add("-" + tile.letter);
        Board.OnLetterSelectEnd += () => Events.Add("end");
        Game.Runner.StepSeconds(1f);
    }

    public GameTestHost Game { get; }
    public LogCapture Log { get; }
    public WheelScene Scene { get; }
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
    public static Vector2 WheelMiddle => WheelScene.WheelCentre;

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
