using Vantorel.Engine.Drawing;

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

    /// <summary>Hands the text to the system for the player to pass on.</summary>
    bool ShareText(string text);

    /// <summary>Hands the text on with the picture the game wrote as a PNG file at <paramref name="pngPath"/>.</summary>
    bool ShareImage(string text, string pngPath);

    /// <summary>Opens an e-mail composer with a prepared message to the one recipient.</summary>
    bool PopEmailWindow(string subject, string body, string recipient);

    /// <summary>The game's view drawn once into an off-screen target of width × height pixels and read back; none when it cannot be drawn.</summary>
    Picture? Capture(int width, int height);
}
