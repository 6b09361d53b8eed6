using Vantorel.Game.Platform.Remote;

namespace Vantorel.Desktop.Platform;

/// <summary>No remote-settings service yet: no key is ever present and no update arrives, so the built-in values hold.</summary>
public sealed class NoRemoteSettings : IRemoteSettings
{
    public event Action? Updated
    {
        add { }
        remove { }
    }

    public bool HasKey(string key) => false;

    public int GetInt(string key, int defaultValue = 0) => defaultValue;

    public bool GetBool(string key, bool defaultValue = false) => defaultValue;
}
