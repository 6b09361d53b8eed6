namespace Vantorel.Game.Levels;

/// <summary>
/// One line of the level word list: field 0 is the major word, every further field a ";"-separated group of words.
/// A group whose first piece is empty adds nothing; otherwise all its pieces count, empty ones included.
/// </summary>
public static class WordListLine
{
    public static string Major(string line)
    {
        var comma = line.IndexOf(',');
        return comma < 0 ? line : line[..comma];
    }

    public static List<string> Words(string line)
    {
        var words = new List<string>();
        var fields = line.Split(',');
        for (var i = 1; i < fields.Length; i++)
        {
            var pieces = fields[i].Split(';');
            if (pieces[0].Length == 0) continue;
            words.AddRange(pieces);
        }
        return words;
    }

    /// <summary>Lines as the Classic generator reads them: a final line break makes no extra line.</summary>
    public static string[] ReadLines(string text)
    {
        using var reader = new StringReader(text);
        var lines = new List<string>();
        while (reader.ReadLine() is { } line) lines.Add(line);
        return [.. lines];
    }

    /// <summary>Lines as the Cross generator splits them: every piece is kept, so a final line break makes an empty line.</summary>
    public static string[] SplitLines(string text) => text.Split(LineBreaks, StringSplitOptions.None);

    /// <summary>The plain form of the exclude and include lists: words separated by "," and line breaks, empty pieces skipped.</summary>
    public static List<string> PlainWords(string text)
    {
        var words = new List<string>();
        foreach (var line in SplitLines(text))
        {
            foreach (var piece in line.Split(','))
            {
                if (piece.Length > 0) words.Add(piece);
            }
        }
        return words;
    }

    private static readonly string[] LineBreaks = ["\r\n", "\r", "\n"];
}
