using BenchmarkDotNet.Attributes;
using Vantorel.Game.Gameplay.Meanings;

namespace Vantorel.Benchmarks.Meanings;

/// <summary>
/// The meaning lookup on the file the build made for the built-in levels (goals: loading it under 50 ms, a lookup under
/// 10 µs): the cold load (reading the file, its tables, and the first word), the first lookup of words not yet decoded,
/// and the lookup of a word asked for before.
/// </summary>
[MemoryDiagnoser]
public class MeaningLookupBenchmarks
{
    private const int Words = 64;
    private static readonly string[] Sample = ["cats", "tub", "hoped", "sat", "fact", "add", "dad", "act", "cat", "eat", "tea", "run"];

    private string path = "";
    private byte[] bytes = [];
    private WordMeanings warm = null!;
    private WordMeanings fresh = null!;
    private string[] words = [];
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        path = FindFile();
        bytes = File.ReadAllBytes(path);
        warm = WordMeanings.Parse(bytes);
        words = Sample.Where(w => warm.Find(w).Count > 0).ToArray();
        if (words.Length == 0) throw new InvalidOperationException("the meaning file holds none of the sample words");
        words = Enumerable.Range(0, Words).Select(i => words[i % words.Length]).ToArray();
    }

    [IterationSetup(Target = nameof(FirstLookup))]
    public void FreshCopy() => fresh = WordMeanings.Parse(bytes);

    [Benchmark]
    public int ColdLoad() => WordMeanings.Load(path)!.Find("cats").Count;

    /// <summary>Each sample word decoded once in a freshly parsed copy (later ones of the 64 repeat them).</summary>
    [Benchmark(OperationsPerInvoke = Words)]
    [InvocationCount(1, 1)]
    public int FirstLookup()
    {
        var count = 0;
        foreach (var word in words) count += fresh.Find(word).Count;
        return count;
    }

    [Benchmark]
    public int WarmLookup()
    {
        next = (next + 1) % words.Length;
        return warm.Find(words[next]).Count;
    }

    private static string FindFile()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var file = Path.Combine(dir.FullName, "src", "Vantorel.MeaningBuild", "obj", "meanings", MeaningFile.FileName);
            if (File.Exists(file)) return file;
        }
        throw new InvalidOperationException("no meaning file: build src/Vantorel.MeaningBuild with npm reachable");
    }
}
