namespace Vantorel.Game.PlayerData;

// The level left half-way, one record per mode, kept so that coming back to it resumes where the player stopped.
public sealed partial class GameData
{
    /// <summary>The stored Cross record of this level, or a fresh one when there is none, it does not read, or it belongs elsewhere.</summary>
    public PlayProgressModel RestoreProgress(GameMode mode, int level)
    {
        var stored = Store.GetString(Define.KEY_LAST_PLAY_DATA);
        if (PlayProgressModel.TryParse(stored, out var record) && record.gameMode == mode && record.level == level) return record;
        return new PlayProgressModel { gameMode = mode, level = level };
    }

    /// <summary>The stored Classic record of this level, or a fresh one when there is none, it does not read, or it belongs elsewhere.</summary>
    public ClassicProgressModel RestoreClassicProgress(int level)
    {
        var stored = Store.GetString(Define.KEY_LAST_CLASSIC_PLAY_DATA);
        if (ClassicProgressModel.TryParse(stored, out var record) && record.level == level) return record;
        return new ClassicProgressModel { level = level };
    }

    /// <summary>Stores the record under "LAST_PLAY_DATA"; the store is flushed later by whoever owns it.</summary>
    public void SaveProgress(PlayProgressModel record) => Store.SetString(Define.KEY_LAST_PLAY_DATA, record.ToJson());

    /// <summary>Stores the record under "LAST_CLASSIC_PLAY_DATA"; the store is flushed later by whoever owns it.</summary>
    public void SaveProgress(ClassicProgressModel record) => Store.SetString(Define.KEY_LAST_CLASSIC_PLAY_DATA, StoredJson.Write(record));

    /// <summary>A level of the mode was finished: nothing of that mode is left to resume.</summary>
    public void DeleteProgress(GameMode mode) =>
        Store.DeleteKey(mode == GameMode.Classic ? Define.KEY_LAST_CLASSIC_PLAY_DATA : Define.KEY_LAST_PLAY_DATA);
}
