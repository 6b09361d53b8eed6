using Vantorel.Engine;
using Vantorel.Engine.Drawing;

namespace Vantorel.Game.Platform.Ads;

/// <summary>One unified native ad: its pictures and texts, which the game lays out, and the objects that show them.</summary>
public interface INativeAd
{
    /// <summary>The main pictures; the game shows the first.</summary>
    IReadOnlyList<Sprite> Images { get; }
    Sprite? Icon { get; }
    Sprite? AdChoicesLogo { get; }
    string Headline { get; }
    string Body { get; }
    string CallToAction { get; }

    /// <summary>Tells the network which object shows the asset, so that its views and taps count; false when refused.</summary>
    bool Register(NativeAdAsset asset, GameObject view);

    void Destroy();
}
