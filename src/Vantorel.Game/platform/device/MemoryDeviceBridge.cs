using Vantorel.Engine;
using Vantorel.Engine.Drawing;

namespace Vantorel.Game.Platform.Device;

/// <summary>Keeps what the game handed to the system; <see cref="Works"/> false stands for a system that takes nothing.</summary>
public sealed class MemoryDeviceBridge : IDeviceBridge
{
    public bool Works { get; set; } = true;
    public HashSet<string> InstalledApps { get; } = [];
    /// <summary>The system shows its own review request when asked.</summary>
    public bool OffersReview { get; set; }
    public List<string> OpenedUrls { get; } = [];
    public List<string> SharedTexts { get; } = [];
    /// <summary>Each shared picture with the bytes its file held when it was handed over.</summary>
    public List<(string Text, string Path, byte[] Png)> SharedImages { get; } = [];
    public List<(string Subject, string Body, string Recipient)> Emails { get; } = [];

    public bool OpenUrl(string url) => Record(OpenedUrls, url);

    public bool IsAppInstalled(string packageName) => InstalledApps.Contains(packageName);

    public bool ShowNativeReview() => Works && OffersReview;

    public bool ShareText(string text) => Record(SharedTexts, text);

    public bool ShareImage(string text, string pngPath) => Record(SharedImages, (text, pngPath, File.ReadAllBytes(pngPath)));

    public bool PopEmailWindow(string subject, string body, string recipient) => Record(Emails, (subject, body, recipient));

    /// <summary>The host's last frame through its off-screen targets (the headless runner's draw in software).</summary>
    public Picture? Capture(int width, int height) => Works ? EngineHost.Current.RenderToPicture(width, height) : null;

    private bool Record<T>(List<T> list, T item)
    {
        if (Works) list.Add(item);
        return Works;
    }
}
