namespace Vantorel.Game.PlayerData;

/// <summary>
/// A Classic level left half-way, kept under "LAST_CLASSIC_PLAY_DATA" so that the next start resumes it: the rows found and
/// the rows the hints went to, each by its word.
/// </summary>
public sealed class ClassicProgressModel
{
    public int level;
    /// <summary>The words of the rows found, in the order found.</summary>
    public List<string> foundWords = [];
    /// <summary>The word of the row each hint went to, one entry per hint bought, in the order bought.</summary>
    public List<string> hintWords = [];

    /// <summary>Reads a stored record; unknown members are ignored and missing ones keep their new-record values.</summary>
    public static bool TryParse(string? json, out ClassicProgressModel record)
    {
        record = new ClassicProgressModel();
        if (!StoredJson.TryRead<ClassicProgressModel>(json, out var parsed)) return false;
        parsed!.foundWords ??= [];
        parsed.hintWords ??= [];
        record = parsed;
        return true;
    }

    /// <summary>Stores the record under "LAST_CLASSIC_PLAY_DATA"; the store is flushed later by whoever owns it.</summary>
    public void Save() => GameData.Instance.SaveProgress(this);
}
