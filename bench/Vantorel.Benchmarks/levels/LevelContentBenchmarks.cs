using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Vantorel.Game.Levels;
using Vantorel.LevelTools;
using Vantorel.LevelTools.Layout;
using Vantorel.LevelTools.Pipeline;
using Vantorel.LevelTools.WordLists;

namespace Vantorel.Benchmarks.Levels;

/// <summary>
/// The level content's speed goals: laying out the 2000 Cross levels, building both modes' word lists, and the whole rebuild
/// of all content (goal: under 30 seconds). Each runs for seconds, so a few single runs are measured.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
[MemoryDiagnoser]
public class LevelContentBenchmarks
{
    private readonly CrossLayoutEngine engine = new();
    private List<(string Major, List<string> Words)> wordSets = [];
    private NpmWordLists lists = null!;
    private CommonWords common = null!;
    private string scratch = "";

    [GlobalSetup]
    public void Setup()
    {
        // As with --quiet: thousands of progress lines would only time the console.
        Engine.Log.SetSink((_, _) => { });
        var assets = RepositoryPaths.DefaultAssets();
        wordSets = [.. File.ReadLines(Path.Combine(assets, "WordData", WordSets.CrossListFile)).Select(l => (WordListLine.Major(l), WordListLine.Words(l)))];
        lists = new NpmWordLists(RepositoryPaths.DefaultWordLists());
        if (!lists.IsInstalled) throw new InvalidOperationException($"word lists missing from {lists.Folder}; build src/Vantorel.LevelTools first");
        var tool = new WordListBuildTool(assets, lists, engine, ToolContext.DefaultSeed);
        var (exclude, include) = tool.ExcludeAndInclude();
        common = CommonWords.FromLists(lists, WordListBuildTool.EffectiveExclusions(exclude, include), WordListBuildTool.ReviewedNames(assets));

        scratch = Path.Combine(Path.GetTempPath(), "vantorel-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(scratch, "WordData"));
        foreach (var reviewed in new[] { WordListBuildTool.ReviewedExcludeFile, WordListBuildTool.ReviewedIncludeFile, CommonWords.ReviewedNamesFile })
            File.Copy(Path.Combine(assets, "WordData", reviewed), Path.Combine(scratch, "WordData", reviewed));
        foreach (var folder in new[] { "ClassicLevels", "CrossLevels", "NewCrossLevels" })
            Directory.CreateDirectory(Path.Combine(scratch, "Resources", folder));
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(scratch, recursive: true);

    /// <summary>The layouts of the committed Cross word list alone, in parallel as LayoutCrossLevels makes them.</summary>
    [Benchmark]
    public int LayOut2000CrossLevels()
    {
        var placed = 0;
        Parallel.ForEach(wordSets, set => Interlocked.Add(ref placed, engine.Layout(set.Words, LayoutSeed.For(ToolContext.DefaultSeed, set.Major)).Placed.Count));
        return placed;
    }

    /// <summary>Choosing the wheels of 2000 levels of each mode from the loaded lists, each Cross candidate's layout foreseen.</summary>
    [Benchmark]
    public int BuildWordList() => new WordListBuilder(common, engine, ToolContext.DefaultSeed).Build(WordListBuildTool.LevelCount).Cross.Count;

    /// <summary>Every step of the documented rebuild, from the npm lists to the validated level files.</summary>
    [Benchmark]
    public bool RebuildAllContent() =>
        RebuildPipeline.Run(new ToolContext(scratch, lists.Folder, ToolContext.DefaultSeed)) is { Passed: true };
}
