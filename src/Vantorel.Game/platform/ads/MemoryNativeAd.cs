using Vantorel.Engine;
using Vantorel.Engine.Drawing;

namespace Vantorel.Game.Platform.Ads;

/// <summary>A native ad whose parts the test sets; it keeps which object was registered for each part.</summary>
public sealed class MemoryNativeAd : INativeAd
{
    public IReadOnlyList<Sprite> Images { get; init; } = [];
    public Sprite? Icon { get; init; }
    public Sprite? AdChoicesLogo { get; init; }
    public string Headline { get; init; } = "";
    public string Body { get; init; } = "";
    public string CallToAction { get; init; } = "";
    public Dictionary<NativeAdAsset, GameObject> Registered { get; } = [];
    public bool IsDestroyed { get; private set; }

    public bool Register(NativeAdAsset asset, GameObject view)
    {
        Registered[asset] = view;
        return true;
    }

    public void Destroy() => IsDestroyed = true;
}
