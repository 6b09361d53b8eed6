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
    public List<(string Text, byte[] Png)> SharedImages { get; } = [];
    public List<(string Subject, string Body, string Recipient)> Emails { get; } = [];
    /// <summary>The picture a capture returns.</summary>
    public byte[]? CapturedPng { get; set; }

    public bool OpenUrl(string url) => Record(OpenedUrls, url);

    public bool IsAppInstalled(string packageName) => InstalledApps.Contains(packageName);

    public bool ShowNativeReview() => Works && OffersReview;

    public bool ShareText(string text) => Record(SharedTexts, text);

    public bool ShareImage(string text, byte[] png) => Record(SharedImages, (text, png));

    public bool PopEmailWindow(string subject, string body, string recipient) => Record(Emails, (subject, body, recipient));

    public byte[]? Capture(int width, int height) => Works ? CapturedPng : null;

    private bool Record<T>(List<T> list, T item)
    {
        if (Works) list.Add(item);
        return Works;
    }
}
