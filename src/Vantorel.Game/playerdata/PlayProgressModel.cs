namespace Vantorel.Game.PlayerData;

/// <summary>A Cross level left half-way, kept under "LAST_PLAY_DATA" so that the next start resumes it.</summary>
public sealed class PlayProgressModel
{
    public GameMode gameMode;
    public int level;
    public int hint;
    public List<int> showingIndex = [];
    public List<string> showingExtra = [];

    public string ToJson() => StoredJson.Write(this);

    /// <summary>Reads a stored record; unknown members are ignored and missing ones keep their new-record values.</summary>
    public static bool TryParse(string? json, out PlayProgressModel record)
    {
        record = new PlayProgressModel();
        if (!StoredJson.TryRead<PlayProgressModel>(json, out var parsed)) return false;
        // An explicit null list would otherwise break every later Add.
        parsed!.showingIndex ??= [];
        parsed.showingExtra ??= [];
        record = parsed;
        return true;
    }

    /// <summary>Stores the record under "LAST_PLAY_DATA"; the store is flushed later by whoever owns it.</summary>
    public void Save() => GameData.Instance.SaveProgress(this);
}
