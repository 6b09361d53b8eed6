/*
 * Decides whether a requested interstitial may show, shows it, and keeps one ad object per
 * placement. A refusal calls back straight from the coroutine, while a shown ad reports through a
 * flag: its close event sets interstitialShown, and CheckCallbacks later invokes the stored
 * callback, calls InitInterstitial for a replacement and resumes the music. The placement field
 * links the two halves, since it selects which ad is replaced.
 */
using System.Collections;
using Vantorel.Engine;
using Vantorel.Game.Audio;
using Vantorel.Game.Platform.Ads;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.Overlay;

namespace Vantorel.Game.Ads;

public sealed partial class AdsManager
{
    /// <summary>
    /// The callback gets true after an interstitial was shown and closed (from the checker, on the main thread), false at
    /// once when the pacing or the ad-free settings refuse one or none has loaded.
    /// </summary>
    public void ShowInterstitialAds(Placement placement, DelegateB? callback)
    {
        // CheckCallbacks reads these two fields, not the coroutine's arguments, so a later request
        // redirects the report of an ad still open.
        interstitialCallback = callback;
        this.placement = placement;
        StartCoroutine(coShowInterstitial(placement, callback));
    }

    private IEnumerator coShowInterstitial(Placement placement, DelegateB? callback)
    {
        // Refused requests count too; CheckCallbacks resets the count when a Game interstitial has
        // closed.
        if (placement == Placement.Game) requestCount++;
        var now = Time.UtcNow;
        var sinceLaunch = (now - launchTime).TotalSeconds;
        var sinceLastAds = (now - lastAdsTime).TotalSeconds;
        var config = ConfigManager.Instance;
        var adFree = placement switch
        {
            Placement.Main => config.ADS_FREE_INTERSTITIAL_MAIN,
            Placement.Game => config.ADS_FREE_INTERSTITIAL || GameData.Instance.CrossLevel <= config.TUTORIAL_ADS_FREE_LEVEL,
            _ => false,
        };
        var interstitial = placement switch
        {
            Placement.Main => adMobInterstitialMain,
            Placement.Game => adMobInterstitialGame,
            Placement.Back => adMobInterstitialBack,
            _ => null,
        };
        var firstMain = false;
        // Counted before the refusals below, so a first Main request that finds no loaded ad still
        // uses up the only one allowed to show.
        if (placement == Placement.Main) firstMain = ++startInterstitialCount == 1;

        if (adFree)
        {
            callback?.Invoke(false);
            yield break;
        }
        if (interstitial is not { IsLoaded: true })
        {
            InitInterstitial();
            callback?.Invoke(false);
            yield break;
        }
        var shows = placement switch
        {
            Placement.Main => firstMain,
            Placement.Back => true,
            Placement.Game => sinceLastAds >= config.ADS_TIME_LIMIT && sinceLaunch >= config.ADS_LAUNCH_TIME_LIMIT
                && requestCount >= config.ADS_PLAY_COUNT_LIMIT,
            _ => false,
        };
        if (!shows)
        {
            callback?.Invoke(false);
            yield break;
        }
        if (placement == Placement.Game)
        {
            var indicator = Indicator.Instance;
            indicator.Show(true);
            yield return new WaitForSecondsRealtime(CheckSeconds);
            indicator.Hide();
        }
        SendAttribution("af_ad_view", "Interstitial");
        MusicManager.Instance.Pause();
        // No callback here: true is reported only after the ad closes.
        interstitial.Show();
    }

    /// <summary>A fresh interstitial for the latest request's placement, or for all three before the first request.</summary>
    public void InitInterstitial()
    {
        if (placement is Placement.Main or Placement.None)
            adMobInterstitialMain = NewInterstitial(adMobInterstitialMain, Settings.AdInterstitialMainId);
        if (placement is Placement.Game or Placement.None)
            adMobInterstitialGame = NewInterstitial(adMobInterstitialGame, Settings.AdInterstitialGameId);
        if (placement is Placement.Back or Placement.None)
            adMobInterstitialBack = NewInterstitial(adMobInterstitialBack, Settings.AdInterstitialBackId);
    }

    /// <summary>
    /// Destroys the placement's previous ad, so the caller must store the returned one in its
    /// place. Offline, the new ad is returned without a load, and a later request that finds it
    /// unloaded comes back here through InitInterstitial.
    /// </summary>
    private IFullScreenAd NewInterstitial(IFullScreenAd? previous, string adUnitId)
    {
        previous?.Destroy();
        var ad = Network.CreateInterstitial(adUnitId);
        ad.FailedToLoad += message => OnMain(() => Log.Info("OnAdFailedToLoad " + message));
        ad.Closed += OnInterstitialClosed;
        ad.LeavingApplication += () => OnMain(OnInterstitialLeavingApplication);
        if (IsNetworkReachable) ad.Load(NewRequest(1));
        return ad;
    }

    private void OnInterstitialClosed()
    {
        // May run on a network thread, so it only sets the flag, under the lock CheckCallbacks
        // holds while reading it.
        lock (threadLock) interstitialShown = true;
    }

    private static void OnInterstitialLeavingApplication()
    {
        Log.Info("AdMobInterstitial_OnAdLeavingApplication");
        SendAttribution("af_ad_click", "Interstitial");
    }
}
