using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Headless;
using Vantorel.Engine.Resources;
using Vantorel.Game.Audio;
using Vantorel.Game.Gameplay;
using Vantorel.Game.Gameplay.Scene;
using Vantorel.Game.Platform;
using Vantorel.Game.Platform.Web;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Tests.Audio;
using Vantorel.Game.Tests.Support;

namespace Vantorel.Game.Tests.Play;

/// <summary>
/// The game installed headless in the scene "Game" on a level whose records the test writes, with the wheel settled and
/// the finger ready. The daily bonus and mission are not due unless asked, so no popup stands in the way; the level
/// played is the first uncleared one of its mode unless told otherwise. Sounds and posts to the server are recorded.
/// </summary>
public sealed class GameSceneFixture : IDisposable
{
    public const float SettleSeconds = 1.2f;

    private readonly TempFolder assets = new();
    private readonly TempFolder data = new();

    public GameSceneFixture(GameMode mode, int level, IReadOnlyDictionary<int, string> levels, Action<GameSceneFixture>? beforeStart = null,
        bool rewardsDue = false, int? modeLevel = null, DeploymentSettings? settings = null, string? meaningsPath = null)
    {
        var folder = mode == GameMode.Classic ? "ClassicLevels" : "CrossLevels";
        foreach (var (number, record) in levels) assets.Write($"Resources/{folder}/{number}.txt", record);
        Audio = new RecordingAudioBackend(new Dictionary<string, string[]> { [SFXManager.Folder] = AudioTestHost.EffectNames });
        Game = new GameTestHost(data.Path, new FolderResourceProvider(assets.Path), settings, Audio, Web, meaningsPath: meaningsPath);
        Log = new LogCapture();
        Store.SetInt(mode == GameMode.Classic ? Define.CLASSIC_LEVEL : Define.CROSS_LEVEL, modeLevel ?? level);
        if (!rewardsDue)
        {
            var later = (GameTestHost.Epoch + TimeSpan.FromDays(2)).Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Store.SetString(Define.DAILY_BONUS_TIME, later);
            Store.SetString(Define.DAILY_MISSION_TIME, later);
        }
        beforeStart?.Invoke(this);
        Game.Install(new GameLaunchOptions { Scene = Define.SCENE_GAME, Mode = mode, Level = level });
        Scene = EngineObject.FindObjectOfType<GameScene>() ?? throw new InvalidOperationException("The game scene did not load.");
        Runner.StepSeconds(SettleSeconds);
    }

    public GameTestHost Game { get; }
    public HeadlessRunner Runner => Game.Runner;
    public MemoryKeyValueStore Store => Game.Store;
    public GameScene Scene { get; }
    public LogCapture Log { get; }
    internal RecordingAudioBackend Audio { get; }
    /// <summary>A game server that answers every post with success.</summary>
    public MemoryWebClient Web { get; } = new() { PostReply = _ => """{"result_packet":{"status":0}}""" };
    public GameData Data => GameData.Instance;

    /// <summary>The effects played since the last call.</summary>
    public List<string> TakeSounds()
    {
        var names = Audio.PlayedNames.ToList();
        Audio.OneShots.Clear();
        return names;
    }

    /// <summary>A wheel tile with the letter, other than those in <paramref name="taken"/>.</summary>
    public LetterBlock Tile(char letter, ICollection<LetterBlock>? taken = null) =>
        Scene.letterBlocks.First(t => t.letter == letter && (taken == null || !taken.Contains(t)));

    public static Vector2 CentreOf(LetterBlock tile) => HeadlessRunner.CanvasPointOf(tile.transform);

    /// <summary>Presses on the word's first letter and drags through the others, each on its own tile, without lifting.</summary>
    public void Press(string word)
    {
        var taken = new List<LetterBlock>();
        foreach (var letter in word) taken.Add(Tile(letter, taken));
        Runner.PointerDown(CentreOf(taken[0]));
        foreach (var tile in taken.Skip(1)) MoveTo(CentreOf(tile));
    }

    public void MoveTo(Vector2 point, int steps = 4)
    {
        var from = Runner.PointerPosition;
        for (var i = 1; i <= steps; i++) Runner.PointerMove(Vector2.Lerp(from, point, (float)i / steps));
    }

    /// <summary>Drags the word across the wheel and lifts the finger; the frame of the release is stepped.</summary>
    public void Play(string word)
    {
        Press(word);
        Runner.PointerUp();
    }

    /// <summary>Plays the word and lets its effects run out.</summary>
    public void PlayAndSettle(string word)
    {
        Play(word);
        Runner.StepSeconds(SettleSeconds);
    }

    public void Tap(RectTransform button) => Runner.Tap(HeadlessRunner.CanvasPointOf(button));

    public void Dispose()
    {
        Log.Dispose();
        Game.Dispose();
        assets.Dispose();
        data.Dispose();
    }
}
