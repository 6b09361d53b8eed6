using System.Numerics;
using Vantorel.Engine;

namespace Vantorel.Game.Ads;

/// <summary>Where a scene's interface may stand while the bottom banner shows.</summary>
public static class BannerSpace
{
    /// <summary>
    /// Hides the banner when the remote settings say so; otherwise shows it and lifts <paramref name="uiParent"/> above it:
    /// the banner's top edge, taken into <paramref name="adsPivot"/>'s space, becomes the interface's lower offset.
    /// </summary>
    public static void PlaceAboveBanner(RectTransform? uiParent, RectTransform? adsPivot)
    {
        var ads = AdsManager.Instance;
        if (ConfigManager.Instance.ADS_FREE_BANNER)
        {
            ads.HideBanner();
            return;
        }
        ads.ShowBanner();
        if (uiParent == null || !uiParent || adsPivot == null || !adsPivot) return;
        var viewport = EngineHost.Current.Viewport;
        var bannerTop = viewport.WindowToCanvas(new Vector2(0, viewport.WindowHeight - ads.GetBannerHeight()));
        RectTransformUtility.ScreenPointToLocalPointInRectangle(adsPivot, bannerTop, out var local);
        // A banner inside the letterbox below the canvas takes no room from the interface.
        uiParent.offsetMin = new Vector2(0, MathF.Max(0, local.Y));
        uiParent.offsetMax = Vector2.Zero;
    }
}
