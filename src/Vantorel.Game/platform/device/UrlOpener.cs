using Vantorel.Engine;

namespace Vantorel.Game.Platform.Device;

/// <summary>The game's one way to open a page: an address of the settings that may be empty, through the device bridge.</summary>
public static class UrlOpener
{
    /// <summary>False, with the reason logged, when there is no address or the system could not open it.</summary>
    public static bool Open(string url)
    {
        if (string.IsNullOrEmpty(url))
        {
            Log.Error("Cannot open a page: no address is set");
            return false;
        }
        if (GamePlatform.Current.Bridge.OpenUrl(url)) return true;
        Log.Error($"Cannot open '{url}' on this platform");
        return false;
    }
}
