using Vantorel.Engine;
using Vantorel.LevelTools.Layout;

namespace Vantorel.LevelTools.WordLists;

/// <summary>One level of the word list: its major word and every known word its letters spell, the major included.</summary>
public sealed record WordListLevel(string Major, IReadOnlyList<string> Words, int PlacedWords)
{
    /// <summary>The word-list line: the major, then one ";"-separated group per word length, shortest first.</summary>
    public string ToLine() => Major + string.Concat(Words.GroupBy(w => w.Length).OrderBy(g => g.Key)
        .Select(g => "," + string.Join(";", g.OrderBy(w => w, StringComparer.Ordinal))));
}

/// <summary>
/// Chooses the major word of every level along the difficulty curve: familiar levels first, each set of wheel
/// letters once, every Cross layout reaching its band's number of placed words, and no two neighbouring levels
/// where one's major is a word of the other.
/// </summary>
public sealed class WordListBuilder(IReadOnlyCollection<string> knownWords, IReadOnlyDictionary<string, long> frequencies,
    CrossLayoutEngine layoutEngine, int seed)
{
    public const int MinMajorLength = 3;
    public const int MaxMajorLength = 7;

    private readonly SpellIndex index = new(knownWords);

    /// <summary>Called with (levels chosen, levels in all) as the bands fill.</summary>
    public Action<int, int>? Progress { get; set; }

    public List<WordListLevel> Build(IReadOnlyList<DifficultyBand> bands)
    {
        var random = new Random(seed);
        var candidates = Candidates(random);
        var usedSignatures = new HashSet<string>(StringComparer.Ordinal);
        var levels = new List<WordListLevel>();
        var total = bands.Sum(b => b.LevelCount);
        foreach (var band in bands)
        {
            var chosen = ChooseForBand(band, candidates, usedSignatures, done => Progress?.Invoke(levels.Count + done, total));
            if (chosen.Count < band.LevelCount)
                Log.Error($"Levels {band.FirstLevel}-{band.LastLevel}: only {chosen.Count} of {band.LevelCount} major words qualify");
            var sorted = chosen.OrderBy(c => c.Level.Major.Length).ThenBy(c => c.Level.Words.Count)
                .ThenByDescending(c => c.Familiarity).Select(c => c.Level).ToList();
            levels.AddRange(OrderApartFrom(sorted, levels.Count > 0 ? levels[^1] : null));
        }
        return levels;
    }

    private sealed record Candidate(WordListLevel Level, string Signature, double Familiarity);

    /// <summary>One candidate per set of wheel letters: its most frequent word is the major.</summary>
    private List<Candidate> Candidates(Random random)
    {
        var best = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var word in knownWords.Where(w => w.Length is >= MinMajorLength and <= MaxMajorLength).Order(StringComparer.Ordinal))
        {
            var signature = SpellIndex.Signature(word);
            if (!best.TryGetValue(signature, out var current) || Frequency(word) > Frequency(current)) best[signature] = word;
        }
        // Ordered by signature before the jitter is drawn, so the seed alone fixes the result.
        return [.. best.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p =>
        {
            var words = index.SpelledBy(p.Value).Distinct(StringComparer.Ordinal).ToList();
            // Familiar levels have a common major and no rare word among their answers.
            var familiarity = 0.5 * Math.Log10(Frequency(p.Value) + 1) + 0.5 * Math.Log10(words.Min(Frequency) + 1)
                + (random.NextDouble() - 0.5) * 0.4;
            return new Candidate(new WordListLevel(p.Value, words, 0), p.Key, familiarity);
        })];
    }

    private List<Candidate> ChooseForBand(DifficultyBand band, List<Candidate> candidates, HashSet<string> usedSignatures, Action<int> chosenSoFar)
    {
        var pool = candidates
            .Where(c => band.MajorLengths.Contains(c.Level.Major.Length) && c.Level.Words.Count >= band.MinWords
                && c.Level.Words.Count <= band.MaxWords && !usedSignatures.Contains(c.Signature))
            .OrderByDescending(c => c.Familiarity).ThenBy(c => c.Signature, StringComparer.Ordinal).ToList();
        var chosen = new List<Candidate>();
        const int batch = 64;
        for (var start = 0; start < pool.Count && chosen.Count < band.LevelCount; start += batch)
        {
            var slice = pool.Skip(start).Take(batch).ToArray();
            var placed = new int[slice.Length];
            Parallel.For(0, slice.Length, i => placed[i] = layoutEngine.Layout(slice[i].Level.Words,
                LayoutSeed.For(seed, slice[i].Level.Major)).Placed.Count);
            for (var i = 0; i < slice.Length && chosen.Count < band.LevelCount; i++)
            {
                if (placed[i] < band.MinPlaced) continue;
                chosen.Add(slice[i] with { Level = slice[i].Level with { PlacedWords = placed[i] } });
                usedSignatures.Add(slice[i].Signature);
            }
            chosenSoFar(chosen.Count);
        }
        return chosen;
    }

    /// <summary>
    /// Keeps the band's order but takes, at each step, the first level that is not related to the one before it,
    /// so that neighbouring levels never share a major word.
    /// </summary>
    private static List<WordListLevel> OrderApartFrom(List<WordListLevel> sorted, WordListLevel? previous)
    {
        var remaining = new List<WordListLevel>(sorted);
        var ordered = new List<WordListLevel>(sorted.Count);
        while (remaining.Count > 0)
        {
            var pick = previous == null ? 0 : remaining.FindIndex(l => !AreRelated(previous, l));
            if (pick < 0) pick = 0;
            previous = remaining[pick];
            ordered.Add(previous);
            remaining.RemoveAt(pick);
        }
        return ordered;
    }

    public static bool AreRelated(WordListLevel a, WordListLevel b) =>
        a.Major == b.Major || a.Words.Contains(b.Major) || b.Words.Contains(a.Major);

    private long Frequency(string word) => frequencies.GetValueOrDefault(word);
}
