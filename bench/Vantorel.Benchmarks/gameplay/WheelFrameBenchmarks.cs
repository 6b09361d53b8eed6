using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vantorel.Engine;
using Vantorel.Engine.Headless;
using Vantorel.Engine.Resources;
using Vantorel.Game;
using Vantorel.Game.Gameplay;
using Vantorel.Game.Gameplay.Scene;
using Vantorel.Game.Platform;
using Vantorel.Game.PlayerData;

namespace Vantorel.Benchmarks.Gameplay;

/// <summary>
/// One frame of the game scene headless (update, routines, tweens, draw-list build) with a seven-letter wheel:
/// finger lifted (idle), held still on a tile, moving inside one tile (the trace is redrawn), and crossing
/// between two tiles (a tile is selected or taken back every frame, with its punch).
/// </summary>
[MemoryDiagnoser]
public class WheelFrameBenchmarks
{
    private const float FrameDelta = 1f / 60f;

    private string assets = "";
    private HeadlessRunner runner = null!;
    private EngineHost host = null!;
    private Vector2 tileA;
    private Vector2 tileB;
    private bool flip;

    public enum FingerState { Lifted, HeldStill, InsideATile, CrossingTiles }

    [Params(FingerState.Lifted, FingerState.HeldStill, FingerState.InsideATile, FingerState.CrossingTiles)]
    public FingerState Finger { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        assets = Path.Combine(Path.GetTempPath(), "vantorel-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(assets, "Resources", "ClassicLevels"));
        File.WriteAllText(Path.Combine(assets, "Resources", "ClassicLevels", "2.txt"),
            """{"major":"planets","words":["planets"],"answers":[0]}""");
        var resources = new FolderResourceProvider(assets);
        runner = new HeadlessRunner(FrameDelta, resources);
        host = runner.Host;
        host.RethrowExceptions = false;
        Log.SetSink((_, _) => { });
        var store = new MemoryKeyValueStore();
        // No daily popup in front of the wheel.
        var later = (runner.Clock.UtcNow + TimeSpan.FromDays(2)).Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture);
        store.SetString(Define.DAILY_BONUS_TIME, later);
        store.SetString(Define.DAILY_MISSION_TIME, later);
        var platform = new GamePlatform
        {
            Store = store,
            Clock = runner.Clock,
            PersistentDataPath = assets,
            Resources = resources,
        };
        GameApp.Install(host, platform, new GameLaunchOptions { Scene = Define.SCENE_GAME, Mode = GameMode.Classic, Level = 2 });
        runner.StepSeconds(1.5f);
        var scene = EngineObject.FindObjectOfType<GameScene>()!;
        tileA = CentreOf(scene.letterBlocks[0]);
        tileB = CentreOf(scene.letterBlocks[1]);
        PlaceFinger();
        runner.Step(30);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Quit();
        runner.Dispose();
        Directory.Delete(assets, recursive: true);
    }

    /// <summary>Puts the finger in the state of the case: lifted, or pressed on the wheel with a drag under way.</summary>
    private void PlaceFinger()
    {
        if (Finger == FingerState.Lifted) return;
        runner.PointerDown(tileA);
        runner.PointerMove(tileB);
        runner.PointerMove(tileB + new Vector2(10, 0));
    }

    [Benchmark]
    public void Frame()
    {
        switch (Finger)
        {
            case FingerState.InsideATile:
                flip = !flip;
                host.Input.PointerMove(tileB + new Vector2(flip ? 12 : -12, 0));
                break;
            case FingerState.CrossingTiles:
                flip = !flip;
                host.Input.PointerMove(flip ? tileA : tileB);
                break;
        }
        host.Step(FrameDelta);
    }

    private static Vector2 CentreOf(LetterBlock tile)
    {
        var p = tile.transform.position;
        return new Vector2(p.X, p.Y);
    }
}
