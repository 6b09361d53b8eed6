namespace Vantorel.Game.Platform;

/// <summary>The persistent key-value store of the player's record: int and text values by key.</summary>
public interface IKeyValueStore
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    void DeleteKey(string key);
    /// <summary>Writes every change to lasting storage, for good: the game calls it after the changes that must survive a power cut.</summary>
    void Flush();
    /// <summary>
    /// Changes could not be written, with why in a few plain words ("the data folder is read-only"). Raised once, and again
    /// only after a write has worked since; on the thread that wrote.
    /// </summary>
    event Action<string>? SaveFailed;
}
