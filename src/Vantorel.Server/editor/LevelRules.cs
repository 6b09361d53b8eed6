/*
 * Turns level records from their wire form into objects, tests them and turns them back into
 * compact JSON. Decode yields the record, then ClassicError or CrossError tests it, both through
 * WordError for the spelling. CrossError walks the answers once, asking CellsError about each
 * placed word while it gathers the letter held by each cell, and ends with IsConnected over the
 * placed words. The checks stop at the first fault found and share no state between calls, so
 * their order decides which message is given.
 */
using System.Text;
using System.Text.Json;
using Vantorel.Protocol;
using Vantorel.Protocol.Levels;

namespace Vantorel.Server.Editor;

/// <summary>
/// What a saved level must be: the rules that hold for every layout the editor can make. Each check gives the fault in
/// words for the administrator, or null when the record is sound.
/// </summary>
public static class LevelRules
{
    public const int MaxLevel = 2000;
    /// <summary>
    /// Cells are numbered row by row from 0, so cell / GridColumns is the row: cell 27 is row 2,
    /// column 3. The word length limit follows this constant too.
    /// </summary>
    public const int GridColumns = 12;
    public const int GridRows = 10;
    public const int MinClassicAnswers = 1;
    public const int MaxClassicAnswers = 10;
    private const int MaxWordLength = GridColumns;
    private const int MaxWords = 200;

    /// <summary>
    /// Both ends are allowed: 1 and 2000 pass, 0 and 2001 do not.
    /// </summary>
    public static string? LevelError(int level) =>
        level is >= 1 and <= MaxLevel ? null : $"The level number must be between 1 and {MaxLevel}; {level} is not.";

    /// <summary>The record inside "level_data": Base64 of UTF-8 JSON, or why it is not one.</summary>
    public static (T? Record, string? Error) Decode<T>(string levelData, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> type) where T : class
    {
        if (string.IsNullOrEmpty(levelData)) return (null, "The level record is missing.");
        string text;
        try
        {
            // The second argument makes the decoder throw on bytes that are not UTF-8. Without it
            // they would silently become replacement characters and the damage would go on into
            // the JSON.
            text = new UTF8Encoding(false, true).GetString(Convert.FromBase64String(levelData));
        }
        catch (Exception e) when (e is FormatException or DecoderFallbackException)
        {
            return (null, "The level record is not Base64 of UTF-8 text.");
        }
        try
        {
            var record = JsonSerializer.Deserialize(text, type);
            // The JSON text "null" parses without an exception yet gives no record, so it is
            // refused here and a caller never gets null for both record and error.
            return record == null ? (null, "The level record is not a JSON object.") : (record, null);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            return (null, "The level record is not a level in JSON.");
        }
    }

    public static string? ClassicError(ClassicLevelModel record)
    {
        if (WordError(record.major, "The major word") is { } major) return major;
        if (record.words == null || record.words.Count > MaxWords) return $"A level has 0 to {MaxWords} words.";
        // A null entry is let through, as an empty slot that keeps the positions of the later
        // words; an answer may not point at one. An empty string is not a slot and fails in
        // WordError.
        for (var i = 0; i < record.words.Count; i++)
            if (record.words[i] != null && WordError(record.words[i], $"Word {i + 1}") is { } word) return word;
        if (record.answers == null) return "The answer list is missing.";
        // Repeats count once, so the answers 3, 3, 5 are two answers towards the limits of 1 and
        // 10.
        var answers = record.answers.Distinct().ToList();
        if (answers.Count is < MinClassicAnswers or > MaxClassicAnswers)
            return $"A Classic level needs {MinClassicAnswers} to {MaxClassicAnswers} answers; this one has {answers.Count}.";
        foreach (var answer in answers)
        {
            // Answers are positions in the word list counted from 0. The range is tested before
            // the lookup on the next check, which would throw otherwise.
            if (answer < 0 || answer >= record.words.Count) return $"Answer {answer} points past the word list ({record.words.Count} words).";
            if (record.words[answer] == null) return $"Answer {answer} points at an empty word.";
        }
        return null;
    }

    /// <summary>
    /// Words may cross only where their letters agree: "cat" in cells 0, 1, 2 and "arm" in cells 1,
    /// 13, 25 share the "a" of cell 1. An empty answer list passes if both counts are 0.
    /// </summary>
    public static string? CrossError(EditorCrossLevelModel record)
    {
        if (WordError(record.major, "The major word") is { } major) return major;
        if (record.answers == null || record.answers.Count > MaxWords) return $"A level has 0 to {MaxWords} words.";
        var letters = new Dictionary<int, (char Letter, string Word)>();
        var placed = new List<CrossAnswerModel>();
        foreach (var answer in record.answers)
        {
            if (answer == null) return "An answer is empty.";
            if (WordError(answer.word, "A word") is { } word) return word;
            // Off the grid: no cell numbers at all, or -1 for every letter.
            if (answer.index.All(c => c == -1)) continue;
            if (answer.index.Count != answer.word.Length)
                return $"\"{answer.word}\" has {answer.word.Length} letters but {answer.index.Count} cell numbers.";
            // A mix of -1 and real cells gets this far, since only a word with -1 throughout is
            // skipped above; the range test in CellsError refuses it.
            if (CellsError(answer) is { } cells) return cells;
            for (var i = 0; i < answer.word.Length; i++)
            {
                var cell = answer.index[i];
                if (letters.TryGetValue(cell, out var held) && held.Letter != answer.word[i])
                    return $"\"{answer.word}\" puts '{answer.word[i]}' in cell {cell}, where \"{held.Word}\" has '{held.Letter}'.";
                // On a crossing the letter stays the same and the later word becomes the one named
                // in a conflict message.
                letters[cell] = (answer.word[i], answer.word);
            }
            placed.Add(answer);
        }
        if (!IsConnected(placed)) return "The placed words do not form one connected layout.";
        // Words off the grid count towards wordCount but not answerCount: five words with two of
        // them off the grid need 5 and 3.
        if (record.answerCount != placed.Count)
            return $"\"answerCount\" is {record.answerCount}, but {placed.Count} words are placed on the grid.";
        if (record.wordCount != record.answers.Count) return $"\"wordCount\" is {record.wordCount}, but the level has {record.answers.Count} words.";
        return null;
    }

    /// <summary>Every cell on the grid, one after the other along a row or down a column.</summary>
    private static string? CellsError(CrossAnswerModel answer)
    {
        var cells = answer.index;
        if (cells.Any(c => c < 0 || c >= GridColumns * GridRows))
            return $"\"{answer.word}\" has a cell outside the grid of {GridColumns} by {GridRows} (cells 0 to {GridColumns * GridRows - 1}).";
        // One cell has no direction to test, and the step below needs a second cell.
        if (cells.Count == 1) return null;
        var step = cells[1] - cells[0];
        // A step of 1 alone would let a word run over the edge: cells 10, 11, 12 go from row 0
        // into row 1, so the first and last cell must share a row.
        var across = step == 1 && cells[^1] / GridColumns == cells[0] / GridColumns;
        var down = step == GridColumns;
        for (var i = 1; i < cells.Count; i++)
            if (cells[i] - cells[i - 1] != step) across = down = false;
        return across || down ? null : $"\"{answer.word}\" does not run straight along a row or down a column.";
    }

    /// <summary>Placed words joined through shared cells; none or one placed word counts as connected.</summary>
    private static bool IsConnected(List<CrossAnswerModel> placed)
    {
        // The search below starts from word 0, so an empty list must not reach it.
        if (placed.Count <= 1) return true;
        var reached = new HashSet<int> { 0 };
        var queue = new Queue<int>([0]);
        while (queue.Count > 0)
        {
            // Spreads out from word 0 one crossing at a time. If word 0 meets 1 and 1 meets 2, all
            // three are reached; words that merely lie side by side without a common cell are not
            // joined.
            var cells = placed[queue.Dequeue()].index;
            for (var other = 0; other < placed.Count; other++)
                if (!reached.Contains(other) && placed[other].index.Intersect(cells).Any())
                {
                    reached.Add(other);
                    queue.Enqueue(other);
                }
        }
        return reached.Count == placed.Count;
    }

    private static string? WordError(string? word, string what)
    {
        if (string.IsNullOrEmpty(word)) return $"{what} is empty.";
        // The limit is twice the grid's width, 24 letters, because words off the grid and Classic
        // words pass here too. A placed word is held to the grid by CellsError.
        if (word.Length > MaxWordLength * 2) return $"{what} is longer than {MaxWordLength * 2} letters.";
        return word.All(c => c is >= 'a' and <= 'z') ? null : $"{what} \"{WireLimit(word)}\" must be lower-case letters a to z only.";
    }

    private static string WireLimit(string text) => Wire.WireText.Clean(text, 30);

    /// <summary>The record as stored and sent: compact JSON of the wire record.</summary>
    public static string Json(ClassicLevelModel record) => JsonSerializer.Serialize(record, ProtocolJson.Context.ClassicLevelModel);

    /// <summary>
    /// LevelStore.ListJsonAsync joins stored text into an array unparsed, so what is stored must be
    /// one whole JSON value, as this gives.
    /// </summary>
    public static string Json(EditorCrossLevelModel record) => JsonSerializer.Serialize(record, ProtocolJson.Context.EditorCrossLevelModel);
}
