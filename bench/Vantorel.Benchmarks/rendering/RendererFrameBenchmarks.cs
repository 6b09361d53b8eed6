using BenchmarkDotNet.Attributes;

namespace Vantorel.Benchmarks.Rendering;

/// <summary>
/// One frame of the real window, side by side: the engine's step, the renderer preparing its draw list (glyphs, baked
/// pictures), and the whole present (prepare, draw, swap) on the densest Cross level with the shop open and on the
/// scrolled map. Run under a display: <c>xvfb-run -a dotnet run -c Release --project bench/Vantorel.Benchmarks -- --filter '*Renderer*'</c>.
/// Under Xvfb the drawing is Mesa's software rasteriser, so the present is the cost a machine without a GPU pays.
/// </summary>
[MemoryDiagnoser]
public class RendererFrameBenchmarks
{
    private RenderedScreen screen = null!;

    [Params(RenderedScreen.Screen.CrossLevelWithShop, RenderedScreen.Screen.MapScrolled)]
    public RenderedScreen.Screen Screen { get; set; }

    [GlobalSetup]
    public void Setup() => screen = new RenderedScreen(Screen);

    [GlobalCleanup]
    public void Cleanup() => screen.Dispose();

    [Benchmark(Baseline = true)]
    public void EngineStep() => screen.Step();

    [Benchmark]
    public void Prepare() => screen.Prepare();

    [Benchmark]
    public void Present() => screen.Present();
}
