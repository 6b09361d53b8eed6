using Vantorel.Engine;
using Vantorel.Game.Platform;

namespace Vantorel.Game.Scenes.Map;

/// <summary>Opens a web page in the system browser, when the platform can.</summary>
public static class UrlOpener
{
    public static void Open(string url)
    {
        if (string.IsNullOrEmpty(url)) return;
        var open = GamePlatform.Current?.OpenUrl;
        if (open == null)
        {
            Log.Info("No browser to open " + url);
            return;
        }
        open(url);
    }
}
