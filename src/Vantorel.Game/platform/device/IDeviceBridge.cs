namespace Vantorel.Game.Platform.Device;

/// <summary>
/// What the game asks of the operating system on the main thread. Each answers at once whether the system took it: false
/// means nothing happened, so the game can tell the player.
/// </summary>
public interface IDeviceBridge
{
    /// <summary>Opens a web address in the system's browser or store.</summary>
    bool OpenUrl(string url);

    /// <summary>Whether an application of that package name is installed.</summary>
    bool IsAppInstalled(string packageName);

    /// <summary>Shows the system's own review request; true when one was shown.</summary>
    bool ShowNativeReview();

    bool ShareText(string text);

    /// <summary>Shares the text with a picture given as PNG bytes.</summary>
    bool ShareImage(string text, byte[] png);

    /// <summary>Opens an e-mail composer with a prepared message to the one recipient.</summary>
    bool PopEmailWindow(string subject, string body, string recipient);

    /// <summary>The game's view drawn into a picture of width × height pixels, as PNG bytes; none when it cannot be drawn.</summary>
    byte[]? Capture(int width, int height);
}
