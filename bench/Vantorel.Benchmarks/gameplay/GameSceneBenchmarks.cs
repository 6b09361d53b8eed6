using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vantorel.Engine;
using Vantorel.Engine.Headless;

namespace Vantorel.Benchmarks.Gameplay;

/// <summary>
/// One frame of the game scene on the densest Cross level (goal: under 0.2 ms, nothing allocated): idle; with the finger
/// dragging on the wheel, the trace redrawn each frame; with that drag while a cell's coin flies to the counter; and while
/// typing, a letter typed in one frame and taken back with Backspace in the next.
/// </summary>
[MemoryDiagnoser]
public class GameSceneFrameBenchmarks
{
    // The coin case runs in slow motion, so that one flight outlasts each measured run of frames.
    private const float SlowMotion = 0.001f;
    private const int FramesPerRun = 20000;

    private DensestCrossLevel level = null!;
    private Vector2 tile;
    private bool flip;
    private string letter = "";

    public enum SceneState { Idle, Dragging, DraggingWithCoinFlight, Typing }

    [Params(SceneState.Idle, SceneState.Dragging, SceneState.DraggingWithCoinFlight, SceneState.Typing)]
    public SceneState State { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        level = new DensestCrossLevel();
        var runner = level.Runner;
        tile = HeadlessRunner.CanvasPointOf(level.Scene.letterBlocks[0].transform);
        letter = level.Scene.letterBlocks[1].letter.ToString();
        if (State == SceneState.Typing) runner.TypeText(level.Scene.letterBlocks[0].letter.ToString());
        else if (State != SceneState.Idle)
        {
            runner.PointerDown(tile);
            runner.PointerMove(HeadlessRunner.CanvasPointOf(level.Scene.letterBlocks[1].transform));
            runner.PointerMove(tile + new Vector2(10, 0));
        }
        runner.Step(30);
    }

    /// <summary>
    /// A covered cell is uncovered as a hint does it, and its coin sets off to the counter (the price and the counter's
    /// count are left out: they are not the flight); a fresh copy of the level comes when its coins run low.
    /// </summary>
    [IterationSetup]
    public void LaunchCoin()
    {
        if (State != SceneState.DraggingWithCoinFlight) return;
        var board = level.Scene.crossBoard!;
        if (board.cells.Count(c => c.hasCoin) < 2)
        {
            level.Rebuild();
            level.Runner.StepSeconds(1.5f);
        }
        board.ShowHint(board.cells.First(c => c.hasCoin).index);
        level.Host.Step(DensestCrossLevel.FrameDelta * SlowMotion);
    }

    [GlobalCleanup]
    public void Cleanup() => level.Dispose();

    [Benchmark(OperationsPerInvoke = FramesPerRun)]
    [InvocationCount(1, 1)]
    public void Frame()
    {
        var host = level.Host;
        var delta = State == SceneState.DraggingWithCoinFlight ? DensestCrossLevel.FrameDelta * SlowMotion : DensestCrossLevel.FrameDelta;
        for (var i = 0; i < FramesPerRun; i++)
        {
            flip = !flip;
            if (State == SceneState.Typing)
            {
                if (flip) host.Input.AddText(letter);
                else host.Input.PressKey(KeyCode.Backspace);
            }
            else if (State != SceneState.Idle) host.Input.PointerMove(tile + new Vector2(flip ? 12 : -12, 0));
            host.Step(delta);
        }
    }
}

/// <summary>
/// StartGame of the densest Cross level (goal: under 2 ms), as Next and Retry run it: the old board and wheel cleared, the
/// level read from its file and built (31 cells, seven tiles, the shuffle), and the frame that follows, where the old ones go.
/// </summary>
[MemoryDiagnoser]
public class GameSceneStartBenchmarks
{
    private DensestCrossLevel level = null!;

    [GlobalSetup]
    public void Setup() => level = new DensestCrossLevel();

    [GlobalCleanup]
    public void Cleanup() => level.Dispose();

    [Benchmark]
    public void RebuildLevel()
    {
        level.Rebuild();
        level.Host.Step(DensestCrossLevel.FrameDelta);
    }
}
