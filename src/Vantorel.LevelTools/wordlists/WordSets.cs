using Vantorel.Game.Levels;

namespace Vantorel.LevelTools.WordLists;

/// <summary>Reading the word data files of an asset folder as sets of words.</summary>
public static class WordSets
{
    /// <summary>The list the level generators read; the rebuild fills it with each mode's list in turn.</summary>
    public const string WordListFile = "Word 2000.txt";
    public const string ClassicListFile = "Classic 2000.txt";
    public const string CrossListFile = "Cross 2000.txt";
    public const string ExcludeFile = "ExcludeWords.txt";
    public const string IncludeFile = "IncludeWords.txt";

    public static string WordDataPath(string assetFolder, string fileName) => Path.Combine(assetFolder, "WordData", fileName);

    /// <summary>A word file in either form: a JSON list of words, or words separated by "," and line breaks.</summary>
    public static HashSet<string> ReadWordFile(string path)
    {
        if (!File.Exists(path)) return new HashSet<string>(StringComparer.Ordinal);
        var text = File.ReadAllText(path);
        var words = text.TrimStart().StartsWith('[') && LevelRecords.TryParseWordArray(text, out var list) ? list! : WordListLine.PlainWords(text);
        return new HashSet<string>(words, StringComparer.Ordinal);
    }

    /// <summary>Every word of every line of the level word list, majors included: the words players know.</summary>
    public static HashSet<string> ReadWordListWords(string path)
    {
        var words = new HashSet<string>(StringComparer.Ordinal);
        if (!File.Exists(path)) return words;
        foreach (var line in WordListLine.ReadLines(File.ReadAllText(path)))
        {
            words.Add(WordListLine.Major(line));
            words.UnionWith(WordListLine.Words(line));
        }
        words.Remove("");
        return words;
    }

    /// <summary>A hand-kept list: one word per line or ","-separated; a "#" starts a note (the reason) that runs to the line's end.</summary>
    public static List<string> ReadReviewedList(string path) =>
        !File.Exists(path) ? [] : WordListLine.PlainWords(string.Join("\n", File.ReadLines(path).Select(l => l.IndexOf('#') is var i and >= 0 ? l[..i] : l)))
            .Select(w => w.Trim()).Where(w => w.Length > 0).ToList();
}
