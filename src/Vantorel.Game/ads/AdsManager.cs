using Vantorel.Engine;
using Vantorel.Game.Platform;
using Vantorel.Game.Toolkit;

namespace Vantorel.Game.Ads;

/// <summary>
/// The one way to advertising. No ad network is connected yet, so no interstitial or reward video is ever ready and no
/// banner shows: every request is refused at once, as a network with nothing loaded would refuse it.
/// </summary>
public sealed class AdsManager : QvSingleton<AdsManager>
{
    public enum Placement
    {
        None = 0,
        Main = 1,
        Game = 2,
        Back = 3,
    }

    /// <summary>A screen wants the banner visible (screens that cover it hide it while they are open).</summary>
    public bool isBannerShow;

    /// <summary>The callback gets true after an interstitial was shown and closed; false when none is shown.</summary>
    public void ShowInterstitialAds(Placement placement, DelegateB? callback) => callback?.Invoke(false);

    /// <summary>The callback gets true when the player watched a video to its reward.</summary>
    public void ShowRewardVideo(DelegateB? callback)
    {
        Log.Info("AdmobVideoAds Can't show. Not loaded.");
        callback?.Invoke(false);
    }

    public bool IsRewardVideoLoaded() => false;

    public void ShowBanner() => isBannerShow = true;

    public void HideBanner() => isBannerShow = false;

    /// <summary>The room the banner takes at the bottom of the screen, in device pixels; none when banners are off.</summary>
    public int GetBannerHeight() => ConfigManager.Instance.ADS_FREE_BANNER ? 0 : GamePlatform.Current.Ads.BannerHeightInPixels;
}
