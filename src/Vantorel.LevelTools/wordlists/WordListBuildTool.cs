using System.Text;
using Vantorel.LevelTools.Layout;

namespace Vantorel.LevelTools.WordLists;

/// <summary>
/// BuildWordList: writes each mode's level word list ("Classic 2000.txt", "Cross 2000.txt") and the plain-form
/// "ExcludeWords.txt" and "IncludeWords.txt" of an asset folder from the restored public word lists and the
/// hand-reviewed lists.
/// </summary>
public sealed class WordListBuildTool(string assetFolder, NpmWordLists lists, CrossLayoutEngine layoutEngine, int seed)
{
    public const string ReviewedExcludeFile = "ReviewedExcludeWords.txt";
    public const string ReviewedIncludeFile = "ReviewedIncludeWords.txt";

    /// <summary>Levels of each mode: the game plays the first thousand, the editor and the tools work on all.</summary>
    public const int LevelCount = 2000;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    public Action<int, int>? Progress { get; init; }

    public (List<WordListLevel> Classic, List<WordListLevel> Cross) Run()
    {
        var (exclude, include) = ExcludeAndInclude();
        var common = CommonWords.FromLists(lists, EffectiveExclusions(exclude, include), ReviewedNames(assetFolder));
        var levels = new WordListBuilder(common, layoutEngine, seed) { Progress = Progress }.Build(LevelCount);

        // No final line break: the Cross generator would read one more, empty, level from it.
        WriteList(WordSets.ClassicListFile, levels.Classic);
        WriteList(WordSets.CrossListFile, levels.Cross);
        File.WriteAllText(WordSets.WordDataPath(assetFolder, WordSets.ExcludeFile), string.Join("\n", exclude) + "\n", Utf8NoBom);
        File.WriteAllText(WordSets.WordDataPath(assetFolder, WordSets.IncludeFile), string.Join("\n", include) + "\n", Utf8NoBom);
        return levels;
    }

    private void WriteList(string file, List<WordListLevel> levels) =>
        File.WriteAllText(WordSets.WordDataPath(assetFolder, file), string.Join("\n", levels.Select(l => l.ToLine())), Utf8NoBom);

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

    /// <summary>The hand-kept names of an asset folder that the frequency list's capitals do not show.</summary>
    public static HashSet<string> ReviewedNames(string assetFolder) =>
        new(WordSets.ReadReviewedList(WordSets.WordDataPath(assetFolder, CommonWords.ReviewedNamesFile)), StringComparer.Ordinal);

    /// <summary>The broader list of real words a Cross level accepts as extra words.</summary>
    public static SpellIndex BroadExtraWords(NpmWordLists lists, IReadOnlySet<string> excluded)
    {
        var dictionary = lists.ValidationWords();
        return new SpellIndex(lists.ScowlWords(NpmWordLists.BroadLevels).Where(w =>
            w.Length is >= 3 and <= WordListBuilder.MaxMajorLength && dictionary.Contains(w) && !excluded.Contains(w)));
    }
}
