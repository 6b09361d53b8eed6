using System.Text;
using Vantorel.LevelTools.Layout;

namespace Vantorel.LevelTools.WordLists;

/// <summary>
/// BuildWordList: writes the level word list "Word 2000.txt" and the plain-form "ExcludeWords.txt" and
/// "IncludeWords.txt" of an asset folder from the restored public word lists and the two hand-reviewed lists.
/// </summary>
public sealed class WordListBuildTool(string assetFolder, NpmWordLists lists, CrossLayoutEngine layoutEngine, int seed)
{
    public const string ReviewedExcludeFile = "ReviewedExcludeWords.txt";
    public const string ReviewedIncludeFile = "ReviewedIncludeWords.txt";

    /// <summary>Words heard fewer times than this in the spoken-frequency corpus are not counted as known.</summary>
    public const int MinSpokenCount = 3;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    public Action<int, int>? Progress { get; init; }

    public List<WordListLevel> Run()
    {
        var (exclude, include) = ExcludeAndInclude();
        var excluded = EffectiveExclusions(exclude, include);
        var frequencies = lists.SpokenFrequencies();
        var known = KnownWords(lists, excluded, frequencies);
        var levels = new WordListBuilder(known, frequencies, layoutEngine, seed) { Progress = Progress }.Build(DifficultyBand.Curve);

        // No final line break: the Cross generator would read one more, empty, level from it.
        File.WriteAllText(WordSets.WordDataPath(assetFolder, WordSets.WordListFile), string.Join("\n", levels.Select(l => l.ToLine())), Utf8NoBom);
        File.WriteAllText(WordSets.WordDataPath(assetFolder, WordSets.ExcludeFile), string.Join("\n", exclude) + "\n", Utf8NoBom);
        File.WriteAllText(WordSets.WordDataPath(assetFolder, WordSets.IncludeFile), string.Join("\n", include) + "\n", Utf8NoBom);
        return levels;
    }

    /// <summary>The offensive words (the naughty-words list and the reviewed ones) and the reviewed words that stay anyway.</summary>
    public (List<string> Exclude, List<string> Include) ExcludeAndInclude()
    {
        var exclude = lists.OffensiveWords();
        exclude.UnionWith(WordSets.ReadReviewedList(WordSets.WordDataPath(assetFolder, ReviewedExcludeFile)));
        var include = WordSets.ReadReviewedList(WordSets.WordDataPath(assetFolder, ReviewedIncludeFile)).Select(w => w.ToLowerInvariant());
        return ([.. exclude.Order(StringComparer.Ordinal)], [.. include.Distinct().Order(StringComparer.Ordinal)]);
    }

    public static HashSet<string> EffectiveExclusions(IEnumerable<string> exclude, IEnumerable<string> include)
    {
        var set = new HashSet<string>(exclude, StringComparer.Ordinal);
        set.ExceptWith(include);
        return set;
    }

    /// <summary>Words players know: common SCOWL words of 3 to 7 letters that the dictionary holds, heard in speech, not excluded.</summary>
    public static HashSet<string> KnownWords(NpmWordLists lists, IReadOnlySet<string> excluded, IReadOnlyDictionary<string, long> frequencies)
    {
        var dictionary = lists.ValidationWords();
        return new HashSet<string>(lists.ScowlWords(NpmWordLists.KnownLevels).Where(w =>
            w.Length is >= WordListBuilder.MinMajorLength and <= WordListBuilder.MaxMajorLength && dictionary.Contains(w)
            && !excluded.Contains(w) && frequencies.GetValueOrDefault(w) >= MinSpokenCount), StringComparer.Ordinal);
    }

    /// <summary>The broader list of real words a Cross level accepts as extra words.</summary>
    public static SpellIndex BroadExtraWords(NpmWordLists lists, IReadOnlySet<string> excluded)
    {
        var dictionary = lists.ValidationWords();
        return new SpellIndex(lists.ScowlWords(NpmWordLists.BroadLevels).Where(w =>
            w.Length is >= 3 and <= WordListBuilder.MaxMajorLength && dictionary.Contains(w) && !excluded.Contains(w)));
    }
}
