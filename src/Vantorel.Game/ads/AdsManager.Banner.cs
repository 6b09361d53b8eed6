using System.Numerics;
using Vantorel.Engine;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Platform.Device;

namespace Vantorel.Game.Ads;

public sealed partial class AdsManager
{
    /// <summary>
    /// Raised when the room the shown banner takes at the bottom of the window changes: a banner shown, loaded, failed or
    /// hidden, or the window resized. Screens lift their interface above it again.
    /// </summary>
    public event Action? BannerSpaceChanged;

    private int spaceHeight = -1;
    private int spaceWindowWidth;
    private int spaceWindowHeight;

    /// <summary>The room the banner takes now, in device pixels: none while no banner shows.</summary>
    public int ShownBannerHeight => isBannerShow && !ConfigManager.Instance.ADS_FREE_BANNER ? Network.BannerHeightInPixels : 0;
    /// <summary>Asks once for the network banner, unless the device is offline or the remote settings turn banners off.</summary>
    private void InitBanner()
    {
        if (!IsNetworkReachable)
        {
            Log.Info("Network Not reachable");
            return;
        }
        if (ConfigManager.Instance.ADS_FREE_BANNER)
        {
            Log.Info("Remote config Banner Ads Free");
            return;
        }
        Log.Info("Admob Init");
        var banner = Network.CreateBanner(Settings.AdBannerId);
        adMobBanner = banner;
        banner.Loaded += () => OnMain(() => OnBannerLoaded(banner));
        banner.FailedToLoad += message => OnMain(() => OnBannerFailedToLoad(banner, message));
        banner.Opening += () => OnMain(HideInhouseBanner);
        banner.LeavingApplication += () => OnMain(OnBannerLeavingApplication);
        banner.Load(NewRequest(1));
    }

    /// <summary>Shows the network banner when it has loaded, else the in-house banner at the network banner's height.</summary>
    public void ShowBanner()
    {
        if (ConfigManager.Instance.ADS_FREE_BANNER) return;
        Log.Info("Admob Show");
        isBannerShow = true;
        if (adMobBanner != null && isAdMobBannerLoaded)
        {
            adMobBanner.Show();
            HideInhouseBanner();
            NotifyBannerSpace();
            return;
        }
        Log.Info("Admob Banner NOT Loaded, Show inhouse banner");
        ShowInhouseBanner();
        NotifyBannerSpace();
    }

    public void HideBanner()
    {
        Log.Info("Admob Hide");
        isBannerShow = false;
        HideInhouseBanner();
        adMobBanner?.Hide();
        NotifyBannerSpace();
    }

    public void ResetBanner()
    {
        Log.Info("Admob Reset");
        DestroyBanner();
        InitBanner();
    }

    public void DestroyBanner()
    {
        adMobBanner?.Destroy();
        adMobBanner = null;
        HideInhouseBanner();
    }

    /// <summary>The room the banner takes at the bottom of the screen, in device pixels; none when banners are off.</summary>
    public int GetBannerHeight()
    {
        if (ConfigManager.Instance.ADS_FREE_BANNER) return 0;
        var height = Network.BannerHeightInPixels;
        Log.Info("AdSize : " + height);
        return height;
    }

    public void OnClickInhouseBanner() => UrlOpener.Open(inhouseBannerUrlGoogle);

    // Events of a banner that was destroyed since are old news.
    private void OnBannerLoaded(Platform.Ads.IBannerAd banner)
    {
        if (!ReferenceEquals(banner, adMobBanner)) return;
        Log.Info("Admob Ads Loaded");
        isAdMobBannerLoaded = true;
        if (isBannerShow)
        {
            HideInhouseBanner();
            banner.Show();
            NotifyBannerSpace();
            return;
        }
        banner.Hide();
        Log.Info("Admob Ads Loaded => Hide");
    }

    private void OnBannerFailedToLoad(Platform.Ads.IBannerAd banner, string message)
    {
        if (!ReferenceEquals(banner, adMobBanner)) return;
        isAdMobBannerLoaded = false;
        DestroyBanner();
        if (isBannerShow) ShowBanner();
        else HideBanner();
        Log.Info("Admob Banner Load Failed :: " + message);
    }

    private static void OnBannerLeavingApplication()
    {
        Log.Info("AdMobBanner_OnAdLeavingApplication");
        SendAttribution("af_ad_click", "Banner");
    }

    /// <summary>
    /// The in-house picture at the network banner's height, in its own proportions, standing on the window's bottom edge:
    /// k = h / p / s × r, with h the banner height in pixels, p the picture's height, s the pixels per canvas unit and r the
    /// screen rate.
    /// </summary>
    private void ShowInhouseBanner()
    {
        if (inhouseBanner == null || !inhouseBanner) return;
        var sprite = inhouseBanner.sprite;
        var viewport = EngineHost.Current.Viewport;
        float w = sprite?.Width ?? inhouseBanner.rectTransform.sizeDelta.X, p = sprite?.Height ?? inhouseBanner.rectTransform.sizeDelta.Y;
        var k = GetBannerHeight() / p / viewport.Scale * GameData.Instance.screenRate;
        var rect = inhouseBanner.rectTransform;
        rect.sizeDelta = new Vector2(k * w, k * p);
        var bottom = viewport.WindowToCanvas(new Vector2(viewport.WindowWidth / 2f, viewport.WindowHeight));
        rect.position = new Vector3(0, bottom.Y, 0);
        inhouseBanner.gameObject.SetActive(true);
    }

    /// <summary>The in-house banner follows the window's bottom edge and the banner's height in pixels.</summary>
    private void OnWindowResized()
    {
        if (inhouseBanner != null && inhouseBanner && inhouseBanner.gameObject.activeSelf) ShowInhouseBanner();
        NotifyBannerSpace();
    }

    /// <summary>Tells the screens when the banner's room has changed since they were last told; nothing otherwise.</summary>
    private void NotifyBannerSpace()
    {
        var viewport = EngineHost.Current.Viewport;
        var height = ShownBannerHeight;
        if (height == spaceHeight && viewport.WindowWidth == spaceWindowWidth && viewport.WindowHeight == spaceWindowHeight) return;
        spaceHeight = height;
        spaceWindowWidth = viewport.WindowWidth;
        spaceWindowHeight = viewport.WindowHeight;
        BannerSpaceChanged?.Invoke();
    }

    private void HideInhouseBanner()
    {
        if (inhouseBanner != null && inhouseBanner) inhouseBanner.gameObject.SetActive(false);
    }
}
