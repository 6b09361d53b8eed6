using System.Text.Json;
using Vantorel.Engine;

namespace Vantorel.Game.PlayerData;

/// <summary>The records kept as JSON text in the store: members by field name, unknown ones ignored, missing ones at their defaults.</summary>
public static class StoredJson
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public static string Write<T>(T record) => JsonSerializer.Serialize(record, Options);

    /// <summary>The stored record, or false (with a log line when the text is there but does not read as one).</summary>
    public static bool TryRead<T>(string? json, out T? record) where T : class
    {
        record = null;
        if (string.IsNullOrEmpty(json)) return false;
        try
        {
            record = JsonSerializer.Deserialize<T>(json, Options);
            return record != null;
        }
        catch (JsonException e)
        {
            Log.Info($"Stored {typeof(T).Name} is not readable: {e.Message}");
            return false;
        }
    }
}
