using System.Globalization;
using Raylib_cs;
using Vantorel.Desktop.Rendering;
using Vantorel.Desktop.Text;
using Vantorel.Engine;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Resources;
using Vantorel.Engine.UI;
using Vantorel.Game;
using Vantorel.Game.Platform;
using Vantorel.Game.PlayerData;

namespace Vantorel.Benchmarks.Rendering;

/// <summary>
/// A screen of the game in a real (hidden) raylib window, the game's own fonts measuring its texts as the desktop does:
/// the densest Cross level with the shop open over it, or the Cross map scrolled half way. Needs a display (xvfb-run).
/// </summary>
public sealed class RenderedScreen : IDisposable
{
    public const float FrameDelta = 1f / 60f;
    private const int Width = 540, Height = 960;

    public enum Screen { CrossLevelWithShop, MapScrolled }

    private readonly ManualClock clock = new(new DateTime(2025, 1, 1, 12, 0, 0, DateTimeKind.Utc));

    public RenderedScreen(Screen screen)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "Vantorel renderer benchmark");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("no window: run under a display (xvfb-run)");

        var fonts = new FontLibrary(Path.Combine(AppContext.BaseDirectory, "fonts"));
        Renderer = new DrawListRenderer(fonts);
        var assets = FolderResourceProvider.FindAssetRoot() ?? throw new InvalidOperationException("no assets folder above the benchmarks");
        var resources = new FolderResourceProvider(assets);
        Host = new EngineHost(clock, new TrueTypeTextMeasurer(fonts), new SilentAudioBackend(), resources) { RethrowExceptions = false };
        Host.LogSink = (_, _) => { };
        Host.Viewport.Resize(Width, Height);

        var store = new MemoryKeyValueStore();
        var later = (clock.UtcNow + TimeSpan.FromDays(2)).Ticks.ToString(CultureInfo.InvariantCulture);
        store.SetString(Define.DAILY_BONUS_TIME, later);
        store.SetString(Define.DAILY_MISSION_TIME, later);
        store.SetInt(Define.CROSS_LEVEL, Gameplay.DensestCrossLevel.Level);
        store.SetInt(Define.COIN, 1_000_000);
        var platform = new GamePlatform { Store = store, Clock = clock, PersistentDataPath = Path.GetTempPath(), Resources = resources };
        var options = screen == Screen.CrossLevelWithShop
            ? new GameLaunchOptions { Scene = Define.SCENE_GAME, Mode = GameMode.Cross, Level = Gameplay.DensestCrossLevel.Level, Popup = nameof(PrefabPool.POPUP_SHOP) }
            : new GameLaunchOptions { Scene = Define.SCENE_MAIN, Mode = GameMode.Cross };
        GameApp.Install(Host, platform, options);
        StepSeconds(2f);
        if (screen == Screen.MapScrolled)
        {
            var map = EngineObject.FindObjectOfType<ScrollRect>() ?? throw new InvalidOperationException("the map has no scroll view");
            map.verticalNormalizedPosition = 0.5f;
            StepSeconds(1f);
        }
        // The first frames bake every picture and glyph the screen needs; the benchmark measures the frames after.
        for (var i = 0; i < 3; i++) Present();
    }

    public EngineHost Host { get; }
    public DrawListRenderer Renderer { get; }

    public void Step()
    {
        clock.Advance(TimeSpan.FromSeconds(FrameDelta));
        Host.Step(FrameDelta);
    }

    public void Prepare() => Renderer.Prepare(Host.DrawList, Host.Viewport);

    /// <summary>What the window does for a changed frame: prepare, draw, swap, release what the frame replaced.</summary>
    public void Present()
    {
        Prepare();
        Raylib.BeginDrawing();
        Renderer.Render(Host.DrawList, Host.Viewport);
        Raylib.EndDrawing();
        Renderer.EndFrame();
    }

    private void StepSeconds(float seconds)
    {
        for (var t = 0f; t < seconds; t += FrameDelta) Step();
    }

    public void Dispose()
    {
        Host.Quit();
        Host.Dispose();
        Renderer.Unload();
        Raylib.CloseWindow();
    }
}
