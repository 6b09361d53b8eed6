using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Vantorel.Game.Levels;

/// <summary>
/// Reads and writes level records and word lists as compact JSON: members by name, unknown ones ignored,
/// missing ones left at their defaults. Parsing never throws; text that is not a record is a failed parse.
/// </summary>
public static class LevelRecords
{
    private static readonly LevelJsonContext Context = new(new JsonSerializerOptions
    {
        IncludeFields = true,
        // Words are written as they are, not as \u escapes.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    });

    public static bool TryParseClassic(string? text, out ClassicLevelModel? level)
    {
        level = Parse(text, Context.ClassicLevelModel);
        if (level == null) return false;
        level.major ??= "";
        level.words ??= [];
        level.answers ??= [];
        level.words.RemoveAll(w => w == null);
        return true;
    }

    public static bool TryParseCross(string? text, out CrossLevelModel? level)
    {
        level = Parse(text, Context.CrossLevelModel);
        if (level == null) return false;
        level.major ??= "";
        level.answers ??= [];
        level.answers.RemoveAll(a => a == null);
        return true;
    }

    /// <summary>A JSON array of strings, as the exclude and include lists are kept.</summary>
    public static bool TryParseWordArray(string? text, out List<string>? words)
    {
        words = Parse(text, Context.ListString);
        if (words == null) return false;
        words.RemoveAll(w => w == null);
        return true;
    }

    public static string ToJson(ClassicLevelModel level) => JsonSerializer.Serialize(level, Context.ClassicLevelModel);

    public static string ToJson(CrossLevelModel level) => JsonSerializer.Serialize(level, Context.CrossLevelModel);

    public static string ToJson(List<string> words) => JsonSerializer.Serialize(words, Context.ListString);

    private static T? Parse<T>(string? text, JsonTypeInfo<T> type) where T : class
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            return JsonSerializer.Deserialize(text, type);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
