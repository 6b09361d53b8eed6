using System.Text.Json;
using Vantorel.Engine;

namespace Vantorel.Game.PlayerData;

/// <summary>A Cross level left half-way, kept under "LAST_PLAY_DATA" so that the next start resumes it.</summary>
public sealed class PlayProgressModel
{
    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    public GameMode gameMode;
    public int level;
    public int hint;
    public List<int> showingIndex = [];
    public List<string> showingExtra = [];

    public string ToJson() => JsonSerializer.Serialize(this, JsonOptions);

    /// <summary>Reads a stored record; unknown members are ignored and missing ones keep their new-record values.</summary>
    public static bool TryParse(string? json, out PlayProgressModel record)
    {
        record = new PlayProgressModel();
        if (string.IsNullOrEmpty(json)) return false;
        try
        {
            var parsed = JsonSerializer.Deserialize<PlayProgressModel>(json, JsonOptions);
            if (parsed == null) return false;
            // An explicit null list would otherwise break every later Add.
            parsed.showingIndex ??= [];
            parsed.showingExtra ??= [];
            record = parsed;
            return true;
        }
        catch (JsonException e)
        {
            Log.Info($"Stored play progress is not readable: {e.Message}");
            return false;
        }
    }

    /// <summary>Stores the record under "LAST_PLAY_DATA"; the store is flushed later by whoever owns it.</summary>
    public void Save() => GameData.Instance.SaveProgress(this);
}
