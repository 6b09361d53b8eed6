/*
 * Prepares the exclude and include lists that the level tools use, replacing each file in place.
 * Conversion turns plain words into the JSON array that ReadWordArray demands, so it must come
 * before RemoveIncludeWordOnExcludeWord and the exclude-word removal tools.
 */
namespace Vantorel.Game.Levels;

public sealed partial class LevelBuildTools
{
    public bool ConvertExcludeWords() => ConvertPlainWords("ExcludeWords.txt", lowerCase: false);

    public bool ConvertIncludeWords() => ConvertPlainWords("IncludeWords.txt", lowerCase: true);

    public bool RemoveIncludeWordOnExcludeWord()
    {
        var exclude = ReadWordArray("ExcludeWords.txt", firstLineOnly: false);
        var include = ReadWordArray("IncludeWords.txt", firstLineOnly: false);
        if (exclude == null || include == null) return false;
        // The comparison is ordinal, so case counts: "cat" in the include list does not spare
        // "Cat".
        var kept = new HashSet<string>(include, StringComparer.Ordinal);
        for (var i = exclude.Count - 1; i >= 0; i--)
        {
            if (kept.Contains(exclude[i])) exclude.Remove(exclude[i]);
        }
        WriteWordData("ExcludeWords.txt", exclude);
        return true;
    }

    private bool ConvertPlainWords(string fileName, bool lowerCase)
    {
        var text = ReadWordData(fileName);
        if (text == null) return false;
        var words = WordListLine.PlainWords(text);
        // Invariant lower-casing gives the same list whatever the machine's culture.
        if (lowerCase) words = [.. words.Select(w => w.ToLowerInvariant())];
        WriteWordData(fileName, words);
        return true;
    }
}
