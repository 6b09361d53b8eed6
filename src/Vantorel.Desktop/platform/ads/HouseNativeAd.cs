using Vantorel.Engine;
using Vantorel.Engine.Drawing;
using Vantorel.Engine.UI;
using Vantorel.Game.Platform.Ads;

namespace Vantorel.Desktop.Platform.Ads;

/// <summary>A native house ad: the creative's picture, icon, texts and the ad mark; a tap on a registered part opens the promoted page.</summary>
internal sealed class HouseNativeAd(HouseAdNetwork network, HouseCreative creative) : INativeAd
{
    private bool destroyed;

    public IReadOnlyList<Sprite> Images { get; } = [HousePictures.Image(creative)];
    public Sprite? Icon { get; } = HousePictures.Icon(creative);
    public Sprite? AdChoicesLogo => HousePictures.AdChoices;
    public string Headline => creative.Name;
    public string Body => creative.Body.Length > 0 ? creative.Body : creative.Tagline;
    public string CallToAction => creative.Action;

    public bool Register(NativeAdAsset asset, GameObject view)
    {
        if (destroyed || !view) return false;
        // The ad mark is the network's own and does not open the page.
        if (asset == NativeAdAsset.AdChoicesLogo) return true;
        if (view.GetComponent<Graphic>() is { } graphic) graphic.raycastTarget = true;
        var button = view.GetComponent<Button>() ?? view.AddComponent<Button>();
        button.onClick.AddListener(() =>
        {
            if (!destroyed) network.Open(creative);
        });
        return true;
    }

    public void Destroy() => destroyed = true;
}
