using Vantorel.Engine;
using Vantorel.Game.Platform;

namespace Vantorel.Game.Rewards;

/// <summary>Opens the store and social pages in the system browser.</summary>
public static class RewardLinks
{

    public static void Open(string url)
    {
        var open = GamePlatform.Current.OpenUrl;
        if (string.IsNullOrEmpty(url) || open == null)
        {
            Log.Error($"Cannot open '{url}': no address set or no browser on this platform");
            return;
        }
        open(url);
    }
}
