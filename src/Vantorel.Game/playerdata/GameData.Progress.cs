namespace Vantorel.Game.PlayerData;

// The level left half-way, kept so that coming back to it resumes where the player stopped.
public sealed partial class GameData
{
    /// <summary>The stored record of this level of the mode, or a fresh one when there is none, it does not read, or it belongs elsewhere.</summary>
    public PlayProgressModel RestoreProgress(GameMode mode, int level)
    {
        var stored = Store.GetString(Define.KEY_LAST_PLAY_DATA);
        if (PlayProgressModel.TryParse(stored, out var record) && record.gameMode == mode && record.level == level) return record;
        return new PlayProgressModel { gameMode = mode, level = level };
    }

    /// <summary>Stores the record under "LAST_PLAY_DATA"; the store is flushed later by whoever owns it.</summary>
    public void SaveProgress(PlayProgressModel record)
    {
        var json = record.ToJson();
        if (json.Length > 0) Store.SetString(Define.KEY_LAST_PLAY_DATA, json);
    }

    /// <summary>The level was finished: nothing is left to resume.</summary>
    public void DeleteProgress() => Store.DeleteKey(Define.KEY_LAST_PLAY_DATA);
}
