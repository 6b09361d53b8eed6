using Raylib_cs;
using Vantorel.Engine;
using Vantorel.Engine.Drawing;
using Vantorel.Game.Platform.Device;

namespace Vantorel.Desktop.Platform;

/// <summary>
/// The desktop's equivalents of a phone's system screens: the browser for pages, the e-mail program for messages, the
/// clipboard for shared text, the file manager for a shared picture. No social app is installed and no review request
/// is offered here; a capture draws the last frame into one of the renderer's off-screen targets.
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

    /// <summary>The text goes to the clipboard and the picture's folder opens, so the player can attach the file anywhere.</summary>
    public bool ShareImage(string text, string pngPath)
    {
        if (!File.Exists(pngPath) || !ShareText(text)) return false;
        return UrlOpener.OpenFolder(Path.GetDirectoryName(Path.GetFullPath(pngPath))!);
    }

    public bool PopEmailWindow(string subject, string body, string recipient) => UrlOpener.OpenMail(subject, body, recipient);

    public Picture? Capture(int width, int height) => EngineHost.Current.RenderToPicture(width, height);
}
