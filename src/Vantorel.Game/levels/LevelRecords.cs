using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Vantorel.Protocol;
using Vantorel.Protocol.Levels;

namespace Vantorel.Game.Levels;

/// <summary>
/// Reads and writes level records and word lists as compact JSON: members by name, unknown ones ignored,
/// missing ones left at their defaults. Parsing never throws; text that is not a record is a failed parse.
/// </summary>
public static class LevelRecords
{
    private static readonly LevelJsonContext WordLists = new(ProtocolJson.CreateOptions());

    public static bool TryParseClassic(string? text, out ClassicLevelModel? level) => TryParseClassic(text, out level, out _);

    /// <param name="error">Why the text is not a record; empty on success.</param>
    public static bool TryParseClassic(string? text, out ClassicLevelModel? level, out string error)
    {
        level = Parse(text, ProtocolJson.Context.ClassicLevelModel, out error);
        if (level == null) return false;
        level.major ??= "";
        level.words ??= [];
        level.answers ??= [];
        // A null word keeps its place: the answers point into the list by position.
        return true;
    }

    public static bool TryParseCross(string? text, out CrossLevelModel? level) => TryParseCross(text, out level, out _);

    /// <param name="error">Why the text is not a record; empty on success.</param>
    public static bool TryParseCross(string? text, out CrossLevelModel? level, out string error)
    {
        level = Parse(text, ProtocolJson.Context.CrossLevelModel, out error);
        if (level == null) return false;
        level.major ??= "";
        level.answers ??= [];
        level.answers.RemoveAll(a => a == null);
        return true;
    }

    /// <summary>A JSON array of strings, as the exclude and include lists are kept.</summary>
    public static bool TryParseWordArray(string? text, out List<string>? words)
    {
        words = Parse(text, WordLists.ListString, out _);
        if (words == null) return false;
        words.RemoveAll(w => w == null);
        return true;
    }

    public static string ToJson(ClassicLevelModel level) => JsonSerializer.Serialize(level, ProtocolJson.Context.ClassicLevelModel);

    public static string ToJson(CrossLevelModel level) => JsonSerializer.Serialize(level, ProtocolJson.Context.CrossLevelModel);

    public static string ToJson(List<string> words) => JsonSerializer.Serialize(words, WordLists.ListString);

    private static T? Parse<T>(string? text, JsonTypeInfo<T> type, out string error) where T : class
    {
        error = "";
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "empty text";
            return null;
        }
        try
        {
            var value = JsonSerializer.Deserialize(text, type);
            if (value == null) error = "null instead of a record";
            return value;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return null;
        }
    }
}
