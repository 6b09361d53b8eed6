using Vantorel.Engine;
using Vantorel.Engine.Drawing;
using Vantorel.Game.Platform;
using Vantorel.Game.Toolkit.Overlay;

namespace Vantorel.Game.Toolkit;

/// <summary>
/// The game's bridge to the operating system: its release and the locale's country, the memory, the social app, sharing,
/// e-mail, the review request and a capture of the game's view, each through the platform's device parts.
/// </summary>
public sealed class QvNative : QvSingleton<QvNative>
{
    public const string FacebookPackage = "com.facebook.katana";
    /// <summary>Below this much system memory, in megabytes, the device counts as low on memory.</summary>
    public const int LowMemoryMegabytes = 900;
    public const string ImageFileName = "image.png";
    public const string TextSharedMessage = "Copied to the clipboard";
    public const string ImageSharedMessage = "Picture saved; its folder is open";
    public const string NotSharedMessage = "This could not be shared";
    public const float MessageSeconds = 2f;

    private static GamePlatform Platform => GamePlatform.Current;

    /// <summary>The release of the operating system, such as 24.04.</summary>
    public string OSVersion => Platform.Device.OSVersion;

    /// <summary>The two-letter country of the user's locale, such as KR; empty when it names none.</summary>
    public string UserLocaleCountryCode => Platform.Device.LocaleCountry;

    public static bool IsLowMemory() => Platform.Device.SystemMemorySize < LowMemoryMegabytes;

    public static bool IsFacebookAppInstalled() => Platform.Bridge.IsAppInstalled(FacebookPackage);

    public bool ShowNativeReview() => Platform.Bridge.ShowNativeReview();

    /// <summary>Hands the text on; the overlay says where it went, or that it could not go.</summary>
    public void ShareTextNative(string text) => Tell(Platform.Bridge.ShareText(text) ? TextSharedMessage : NotSharedMessage);

    /// <summary>Writes the picture as a PNG to <see cref="ImageFileName"/> in the data folder, replacing the last one, and hands it on.</summary>
    public void ShareImageNative(string text, Picture picture)
    {
        var path = Path.Combine(Platform.PersistentDataPath, ImageFileName);
        try
        {
            File.WriteAllBytes(path, picture.EncodePng());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The picture could not be written to {path}: {e.Message}");
            Tell(NotSharedMessage);
            return;
        }
        Tell(Platform.Bridge.ShareImage(text, path) ? ImageSharedMessage : NotSharedMessage);
    }

    public void PopEmailWindow(string subject, string body, string recipient)
    {
        if (!Platform.Bridge.PopEmailWindow(subject, body, recipient)) Tell(PageLink.NotOpenedMessage);
    }

    /// <summary>The game's view as a new picture of width × height pixels; none when it cannot be drawn.</summary>
    public Picture? Capture(int width, int height) => Platform.Bridge.Capture(width, height);

    private static void Tell(string message) => Indicator.Instance.ShowMessage(message, MessageSeconds);
}
