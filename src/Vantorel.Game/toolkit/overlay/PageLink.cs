using Vantorel.Game.Platform.Device;

namespace Vantorel.Game.Toolkit.Overlay;

/// <summary>A page the player asked for, through the platform's one opener; when it cannot be opened, the overlay says so.</summary>
public static class PageLink
{
    public const string NotOpenedMessage = "The page could not be opened";
    public const float MessageSeconds = 2f;

    public static bool Open(string url)
    {
        if (UrlOpener.Open(url)) return true;
        Indicator.Instance.ShowMessage(NotOpenedMessage, MessageSeconds);
        return false;
    }
}
