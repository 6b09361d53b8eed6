using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vantorel.Engine.Headless;
using Vantorel.Game.Ads;

namespace Vantorel.Benchmarks.Gameplay;

/// <summary>
/// One frame of the game scene on the densest Cross level with the bottom banner shown (goal: under 0.2 ms, nothing
/// allocated): the in-house banner at a standard banner's height, the ad manager's checker running; idle, and with the
/// finger dragging on the wheel.
/// </summary>
[MemoryDiagnoser]
public class GameSceneBannerFrameBenchmarks
{
    private const int FramesPerRun = 20000;

    private DensestCrossLevel level = null!;
    private Vector2 tile;
    private bool flip;

    [Params(false, true)]
    public bool Dragging { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        level = new DensestCrossLevel(bannerPixels: 100);
        if (!AdsManager.Instance.inhouseBanner!.gameObject.activeSelf) throw new InvalidOperationException("the in-house banner is not shown");
        var runner = level.Runner;
        tile = HeadlessRunner.CanvasPointOf(level.Scene.letterBlocks[0].transform);
        if (Dragging)
        {
            runner.PointerDown(tile);
            runner.PointerMove(HeadlessRunner.CanvasPointOf(level.Scene.letterBlocks[1].transform));
            runner.PointerMove(tile + new Vector2(10, 0));
        }
        runner.Step(30);
    }

    [GlobalCleanup]
    public void Cleanup() => level.Dispose();

    [Benchmark(OperationsPerInvoke = FramesPerRun)]
    [InvocationCount(1, 1)]
    public void Frame()
    {
        var host = level.Host;
        for (var i = 0; i < FramesPerRun; i++)
        {
            flip = !flip;
            if (Dragging) host.Input.PointerMove(tile + new Vector2(flip ? 12 : -12, 0));
            host.Step(DensestCrossLevel.FrameDelta);
        }
    }
}
