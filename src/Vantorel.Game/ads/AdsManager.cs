using System.Collections;
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Audio;
using Vantorel.Game.Platform;
using Vantorel.Game.Platform.Ads;
using Vantorel.Game.Toolkit;

namespace Vantorel.Game.Ads;

/// <summary>
/// The one way to advertising: interstitials at three placements with their pacing, the bottom banner with the in-house
/// banner in its place while none has loaded, rewarded videos and one native ad. The network may raise its events on any
/// thread: the three that end a shown ad only set a flag under <see cref="threadLock"/>, and a checker on the main thread
/// turns the flags into the callers' callbacks every 0.1 seconds; the others come back through the host's posted calls.
/// </summary>
public sealed partial class AdsManager : QvSingleton<AdsManager>
{
    public enum Placement
    {
        None = 0,
        Main = 1,
        Game = 2,
        Back = 3,
    }

    public const float CheckSeconds = 0.1f;

    public INativeAd? nativeAd;
    public bool isNativeInRequest;
    public Image? inhouseBanner;
    public string inhouseBannerUrlGoogle = "";
    public DelegateB? interstitialCallback;
    public DelegateB? onVideoRewarded;
    public DateTime launchTime;
    public DateTime lastAdsTime;
    public Placement placement;
    public int requestCount;
    public int startInterstitialCount;
    public readonly Lock threadLock = new();
    public bool interstitialShown;
    public bool rewardVideoShown;
    public bool rewardVideoClosed;
    public IFullScreenAd? adMobInterstitialMain;
    public IFullScreenAd? adMobInterstitialGame;
    public IFullScreenAd? adMobInterstitialBack;
    public IBannerAd? adMobBanner;
    public bool isAdMobBannerLoaded;
    public bool isBannerShow;

    /// <summary>Raised on the main thread when a rewarded video has become ready, for the buttons that offer one.</summary>
    public event Action? RewardVideoLoaded;

    private IRewardedVideoAd? rewardVideo;
    private EngineHost? host;

    private static IAdNetwork Network => GamePlatform.Current.Ads;

    private static DeploymentSettings Settings => GamePlatform.Current.Settings;

    private static bool IsNetworkReachable => GamePlatform.Current.Web is { IsInternetReachable: true };

    protected override void Awake()
    {
        base.Awake();
        if (!IsInstance) return;
        host = EngineHost.Current;
        host.Viewport.Resized += OnWindowResized;
        launchTime = lastAdsTime = Time.UtcNow;
    }

    protected override void OnDestroy()
    {
        host?.Viewport.Resized -= OnWindowResized;
        base.OnDestroy();
    }

    protected override void Start()
    {
        rewardVideo = Network.CreateRewardedVideo(Settings.AdRewardVideoId);
        rewardVideo.Loaded += () => OnMain(() => RewardVideoLoaded?.Invoke());
        rewardVideo.FailedToLoad += message => OnMain(() => Log.Info("AdmobVideoAds Failed to load :: " + message));
        rewardVideo.Rewarded += OnRewardVideoRewarded;
        rewardVideo.Closed += OnRewardVideoClosed;
        rewardVideo.LeavingApplication += () => OnMain(OnRewardVideoLeavingApplication);
        Network.Initialize(_ => OnMain(OnNetworkReady));
        launchTime = lastAdsTime = Time.UtcNow;
        StartCoroutine(coCheckCallback());
    }

    private void OnNetworkReady()
    {
        InitInterstitial();
        InitBanner();
        InitNative();
        LoadRewardVideo();
    }

    /// <summary>Runs a network event's work on the main thread, at the next frame; dropped once the manager is gone.</summary>
    private void OnMain(Action work) => host?.Post(this, work);

    /// <summary>What every request carries: no personalised-ads opt-out, and the settings' test devices (as many as asked).</summary>
    private static AdRequest NewRequest(int testDevices) =>
        new(new Dictionary<string, string> { ["npa"] = "0" }, Settings.AdTestDeviceIds.Take(testDevices).ToList());

    private static void SendAttribution(string name, string adType) =>
        GamePlatform.Current.Analytics.SendAttributionEvent(name, new Dictionary<string, string> { ["af_adrev_ad_type"] = adType });

    /// <summary>Turns the flags of shown ads into their callbacks, on the main thread, for the manager's whole life.</summary>
    private IEnumerator coCheckCallback()
    {
        var wait = new WaitForSecondsRealtime(CheckSeconds);
        while (true)
        {
            yield return wait;
            CheckCallbacks();
        }
    }

    private void CheckCallbacks()
    {
        lock (threadLock)
        {
            if (interstitialShown)
            {
                interstitialShown = false;
                if (placement == Placement.Game) requestCount = 0;
                interstitialCallback?.Invoke(true);
                InitInterstitial();
                MusicManager.Instance.Resume();
            }
            else if (rewardVideoShown)
            {
                if (!rewardVideoClosed) return;
                rewardVideoShown = rewardVideoClosed = false;
                onVideoRewarded?.Invoke(true);
                SendAttribution("af_ad_view", "Reward");
            }
            else if (rewardVideoClosed)
            {
                rewardVideoShown = rewardVideoClosed = false;
                onVideoRewarded?.Invoke(false);
            }
        }
    }
}
