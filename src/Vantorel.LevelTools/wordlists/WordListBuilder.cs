using Vantorel.LevelTools.Layout;
using Vantorel.LevelTools.Validation;

namespace Vantorel.LevelTools.WordLists;

/// <summary>
/// One level of a mode's word list: its major word, the common words its wheel spells (the line's words) and the
/// words the level requires: all of them in Classic, the placed ones in Cross.
/// </summary>
public sealed record WordListLevel(string Major, IReadOnlyList<string> Words, IReadOnlyList<string> Required)
{
    public string Signature => SpellIndex.Signature(Major);

    /// <summary>The letters to find: the lengths of the required words added up.</summary>
    public int Letters => Required.Sum(w => w.Length);

    /// <summary>The word-list line: the major, then one ";"-separated group per word length, shortest first.</summary>
    public string ToLine() => Major + string.Concat(Words.GroupBy(w => w.Length).OrderBy(g => g.Key)
        .Select(g => "," + string.Join(";", g.OrderBy(w => w, StringComparer.Ordinal))));
}

/// <summary>
/// Chooses the wheels of both modes: Classic first, from wheels that spell at most ten common words (so the answer
/// generator, with its cap of ten, keeps them all), then Cross from the wheels left, by their foreseen layouts. No
/// wheel serves twice in either mode or across them; each level's letters follow its mode's curve.
/// </summary>
public sealed class WordListBuilder(CommonWords common, CrossLayoutEngine layoutEngine, int seed)
{
    public const int MinMajorLength = CommonWords.MinLength;
    public const int MaxMajorLength = CommonWords.MaxLength;

    /// <summary>The most answers the Classic answer generator keeps.</summary>
    public const int MaxClassicAnswers = 10;

    /// <summary>
    /// Cross wheels spelling more common words than this are left out: their layouts place no more than smaller
    /// wheels do, and foreseeing them would take most of the rebuild's time.
    /// </summary>
    public const int MaxCrossWords = 18;

    /// <summary>
    /// A Cross wheel spelling more words than one of these is also offered with only that many of its most frequent
    /// words laid out (the rest stay extra words), so that large wheels can serve levels of middling length, whose
    /// small wheels Classic takes.
    /// </summary>
    public static readonly int[] TrimmedCrossWords = [8, 11];

    /// <summary>Called with (steps done, steps in all).</summary>
    public Action<int, int>? Progress { get; set; }

    public (List<WordListLevel> Classic, List<WordListLevel> Cross) Build(int levelCount)
    {
        var candidates = Candidates(new Random(seed));
        var used = new HashSet<string>(StringComparer.Ordinal);
        var classicPool = candidates.Where(c => c.Words.Count <= MaxClassicAnswers)
            .Select(c => Offer(c, c.Words, c.Words)).ToList();
        var classic = LevelPicker.Pick(classicPool, DifficultyCurve.Classic, levelCount, used, "Classic");

        var crossWheels = candidates.Where(c => !used.Contains(c.Signature) && c.Words.Count >= 2)
            .SelectMany(c => CrossWordSets(c).Select(words => (Wheel: c, Words: words))).ToArray();
        var placed = new IReadOnlyList<string>[crossWheels.Length];
        var done = 0;
        Parallel.For(0, crossWheels.Length, i =>
        {
            var (wheel, words) = crossWheels[i];
            placed[i] = [.. layoutEngine.Layout(words, LayoutSeed.For(seed, wheel.Major)).Placed.Select(p => p.Word)];
            var count = Interlocked.Increment(ref done);
            if (count % 256 == 0) Progress?.Invoke(count, crossWheels.Length);
        });
        var crossPool = crossWheels.Select((x, i) => Offer(x.Wheel, x.Words, placed[i])).ToList();
        var cross = LevelPicker.Pick(crossPool, DifficultyCurve.Cross, levelCount, used, "Cross");
        return (classic, cross);
    }

    private sealed record Wheel(string Signature, string Major, List<string> Words, double Jitter);

    /// <summary>The word sets a Cross wheel is laid out with: all its words, and its most frequent few.</summary>
    private IEnumerable<List<string>> CrossWordSets(Wheel wheel)
    {
        if (wheel.Words.Count <= MaxCrossWords) yield return wheel.Words;
        foreach (var size in TrimmedCrossWords.Where(size => wheel.Words.Count > size))
        {
            yield return [.. wheel.Words.OrderBy(w => w == wheel.Major ? 0 : common.Rank(w)).ThenBy(w => w, StringComparer.Ordinal)
                .Take(size).Order(StringComparer.Ordinal)];
        }
    }

    /// <summary>
    /// A wheel as a level: familiar levels have a frequent major and no rare required word; lower is more
    /// familiar, and the wheel's jitter lets the seed vary the choice among equals.
    /// </summary>
    private LevelPicker.Candidate Offer(Wheel wheel, IReadOnlyList<string> words, IReadOnlyList<string> required) =>
        new(new WordListLevel(wheel.Major, words, required),
            0.5 * Math.Log10(common.Rank(wheel.Major)) + 0.5 * Math.Log10(required.Count == 0 ? int.MaxValue : required.Max(common.Rank)) + wheel.Jitter);

    /// <summary>One wheel per set of letters: its most frequent common word is the major.</summary>
    private List<Wheel> Candidates(Random random)
    {
        var best = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var word in common.Words.Order(StringComparer.Ordinal))
        {
            var signature = SpellIndex.Signature(word);
            if (!best.TryGetValue(signature, out var current) || common.Rank(word) < common.Rank(current)) best[signature] = word;
        }
        // Ordered by signature before the jitter is drawn, so the seed alone fixes the result.
        return [.. best.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p =>
        {
            return new Wheel(p.Key, p.Value, common.SpelledBy(p.Value), (random.NextDouble() - 0.5) * 0.4);
        })];
    }

    /// <summary>Whether one level's wheel spells the other's major: such levels never stand side by side.</summary>
    public static bool AreRelated(WordListLevel a, WordListLevel b) =>
        LevelValidator.CanSpell(a.Major, b.Major) || LevelValidator.CanSpell(b.Major, a.Major);

    /// <summary>Whether two levels share more than half the required words of either.</summary>
    public static bool OverlapTooMuch(IReadOnlyCollection<string> a, IReadOnlySet<string> b)
    {
        var shared = a.Count(b.Contains);
        return shared * 2 > Math.Min(a.Count, b.Count);
    }
}
