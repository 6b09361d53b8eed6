using System.Globalization;
using Vantorel.Engine;
using Vantorel.Engine.Headless;
using Vantorel.Engine.Resources;
using Vantorel.Game;
using Vantorel.Game.Gameplay.Scene;
using Vantorel.Game.Platform;
using Vantorel.Game.Platform.Ads;
using Vantorel.Game.PlayerData;

namespace Vantorel.Benchmarks.Gameplay;

/// <summary>
/// The game scene headless on the densest Cross level of play (level 996: 31 cells, seven letters), from the built-in level
/// files, first played and never cleared, so every cell carries a coin; no popup in front, coins to spare for hints.
/// </summary>
public sealed class DensestCrossLevel : IDisposable
{
    public const int Level = 996;
    public const int Cells = 31;
    public const float FrameDelta = 1f / 60f;

    /// <param name="bannerPixels">The network's banner height; above 0 the in-house banner stands at the bottom, as it does
    /// while no network banner has loaded.</param>
    public DensestCrossLevel(int bannerPixels = 0)
    {
        var assets = FolderResourceProvider.FindAssetRoot() ?? throw new InvalidOperationException("no assets folder above the benchmarks");
        var resources = new FolderResourceProvider(assets);
        Runner = new HeadlessRunner(FrameDelta, resources);
        Host.RethrowExceptions = false;
        Log.SetSink((_, _) => { });
        var later = (Runner.Clock.UtcNow + TimeSpan.FromDays(2)).Ticks.ToString(CultureInfo.InvariantCulture);
        Store.SetString(Define.DAILY_BONUS_TIME, later);
        Store.SetString(Define.DAILY_MISSION_TIME, later);
        Store.SetInt(Define.CROSS_LEVEL, Level);
        Store.SetInt(Define.COIN, 1_000_000);
        var platform = new GamePlatform
        {
            Store = Store, Clock = Runner.Clock, PersistentDataPath = Path.GetTempPath(), Resources = resources,
            Ads = new MemoryAdNetwork { BannerHeightInPixels = bannerPixels },
        };
        GameApp.Install(Host, platform, new GameLaunchOptions { Scene = Define.SCENE_GAME, Mode = GameMode.Cross, Level = Level });
        Runner.StepSeconds(1.5f);
        Scene = EngineObject.FindObjectOfType<GameScene>()!;
        if (Scene.crossBoard!.cells.Count != Cells) throw new InvalidOperationException($"level {Level} is not the level measured here");
    }

    public HeadlessRunner Runner { get; }
    public EngineHost Host => Runner.Host;
    public MemoryKeyValueStore Store { get; } = new();
    public GameScene Scene { get; }

    /// <summary>Next or Retry of the same level, from scratch: no stored progress, so every cell carries its coin again.</summary>
    public void Rebuild()
    {
        Store.DeleteKey(Define.KEY_LAST_PLAY_DATA);
        Scene.ReloadGame();
    }

    public void Dispose()
    {
        Host.Quit();
        Runner.Dispose();
    }
}
