using Raylib_cs;
using Vantorel.Game.Platform.Device;

namespace Vantorel.Desktop.Platform;

/// <summary>
/// The desktop's equivalents of a phone's system screens: the browser for pages, the e-mail program for messages, the
/// clipboard for shared text. Pictures, installed apps, the review request and capture have no service here yet.
/// </summary>
public sealed class DesktopDeviceBridge : IDeviceBridge
{
    public bool OpenUrl(string url) => UrlOpener.Open(url);

    public bool IsAppInstalled(string packageName) => false;

    public bool ShowNativeReview() => false;

    /// <summary>Puts the text on the clipboard, for the player to paste where they like.</summary>
    public bool ShareText(string text)
    {
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetClipboardText(text);
        return true;
    }

    public bool ShareImage(string text, byte[] png) => false;

    public bool PopEmailWindow(string subject, string body, string recipient) => UrlOpener.OpenMail(subject, body, recipient);

    public byte[]? Capture(int width, int height) => null;
}
