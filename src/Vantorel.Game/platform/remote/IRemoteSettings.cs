namespace Vantorel.Game.Platform.Remote;

/// <summary>Values the operator tunes from afar, by key; until the first answer there are none.</summary>
public interface IRemoteSettings
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    bool GetBool(string key, bool defaultValue = false);

    /// <summary>Raised on the main thread each time new values have arrived.</summary>
    event Action? Updated;
}
