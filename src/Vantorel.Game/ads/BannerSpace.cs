using System.Numerics;
using Vantorel.Engine;

namespace Vantorel.Game.Ads;

/// <summary>Where a scene's interface may stand while the bottom banner shows.</summary>
public static class BannerSpace
{
    /// <summary>Hides the banner when the remote settings say so, otherwise shows it; then lifts the interface above it.</summary>
    public static void PlaceAboveBanner(RectTransform? uiParent, RectTransform? adsPivot, RectTransform? content = null)
    {
        var ads = AdsManager.Instance;
        if (ConfigManager.Instance.ADS_FREE_BANNER) ads.HideBanner();
        else ads.ShowBanner();
        Fit(uiParent, adsPivot, content);
    }

    /// <summary>
    /// Lifts <paramref name="uiParent"/> above the banner as it shows now: the banner's top edge, taken into
    /// <paramref name="adsPivot"/>'s space, becomes the interface's lower offset. <paramref name="content"/>, laid out on
    /// the whole reference canvas, keeps its top edge and shrinks evenly to the height left, so nothing of it reaches
    /// under the banner.
    /// </summary>
    public static void Fit(RectTransform? uiParent, RectTransform? adsPivot, RectTransform? content = null)
    {
        if (uiParent == null || !uiParent || adsPivot == null || !adsPivot) return;
        var viewport = EngineHost.Current.Viewport;
        var bannerTop = viewport.WindowToCanvas(new Vector2(0, viewport.WindowHeight - AdsManager.Instance.ShownBannerHeight));
        RectTransformUtility.ScreenPointToLocalPointInRectangle(adsPivot, bannerTop, out var local);
        // A banner inside the letterbox below the canvas takes no room from the interface.
        var lift = Math.Clamp(local.Y, 0, Viewport.ReferenceHeight / 2);
        uiParent.offsetMin = new Vector2(0, lift);
        uiParent.offsetMax = Vector2.Zero;
        if (content == null || !content) return;
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(Viewport.ReferenceWidth, Viewport.ReferenceHeight);
        content.anchoredPosition = Vector2.Zero;
        var scale = (Viewport.ReferenceHeight - lift) / Viewport.ReferenceHeight;
        content.localScale = new Vector3(scale, scale, 1);
    }
}
