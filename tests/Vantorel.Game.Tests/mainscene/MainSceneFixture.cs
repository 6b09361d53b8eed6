using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Audio;
using Vantorel.Engine.UI;
using Vantorel.Game.Platform;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Scenes.Map;
using Vantorel.Game.Tests.Support;

namespace Vantorel.Game.Tests.MainScreen;

/// <summary>
/// The game installed headless in the scene "Main" with a chosen mode and current level, stepped until the map is filled
/// and the interface has faded in. Records the pages the game asks to open.
/// </summary>
public sealed class MainSceneFixture : IDisposable
{
    public const float SettleSeconds = 2f;

    public MainSceneFixture(GameMode mode = GameMode.Cross, int currentLevel = 1, DeploymentSettings? settings = null,
        IAudioBackend? audio = null, bool everyLevelCleared = false)
    {
        Game = new GameTestHost(settings: settings);
        Game.Store.SetInt(mode == GameMode.Classic ? Define.CLASSIC_LEVEL : Define.CROSS_LEVEL, currentLevel);
        if (everyLevelCleared) Game.Store.SetInt(mode == GameMode.Classic ? Define.CLASSIC_ALL_CLEARED : Define.CROSS_ALL_CLEARED, 1);
        var platform = new GamePlatform
        {
            Store = Game.Store,
            Clock = Game.Clock,
            PersistentDataPath = Game.Platform.PersistentDataPath,
            Resources = Game.Platform.Resources,
            Settings = Game.Platform.Settings,
            Bridge = Game.Bridge,
            Analytics = Game.Analytics,
            Audio = audio ?? new SilentAudioBackend(),
        };
        GameApp.Install(Game.Host, platform, new GameLaunchOptions { Scene = Define.SCENE_MAIN, Mode = mode });
        Runner.Step();
        Runner.StepSeconds(SettleSeconds);
        Scene = EngineObject.FindObjectOfType<Scenes.Main.MainScene>() ?? throw new InvalidOperationException("The main scene did not load.");
        Levels = EngineObject.FindObjectOfType<LevelScroll>()!;
        Grid = Levels.grid!;
    }

    public GameTestHost Game { get; }
    public Engine.Headless.HeadlessRunner Runner => Game.Runner;
    public Scenes.Main.MainScene Scene { get; }
    public LevelScroll Levels { get; }
    public RecyclingGrid Grid { get; }
    public List<string> OpenedUrls => Game.Bridge.OpenedUrls;

    public string ActiveSceneName => Game.Host.Scenes.activeScene.name;

    /// <summary>The cell bound to the item at <paramref name="index"/> of the map's data, scrolling it into view first.</summary>
    public LevelCell CellAt(int index)
    {
        if (!Grid.TryGetCell(index, out var cell))
        {
            Grid.ScrollToIndex(index);
            Runner.Step();
            Assert.True(Grid.TryGetCell(index, out cell), $"item {index} has no cell in view");
        }
        return cell.GetComponent<LevelCell>()!;
    }

    public LevelCell CellOfLevel(int level) => CellAt(Levels.Data.IndexOf(level));

    public void Tap(RectTransform target) => Runner.Tap(Engine.Headless.HeadlessRunner.CanvasPointOf(target));

    /// <summary>The top edge of a rectangle on the canvas.</summary>
    public static float TopOf(RectTransform rect) => rect.TransformPoint(new Vector3(0, rect.rect.YMax, 0)).Y;

    public void Dispose() => Game.Dispose();
}
