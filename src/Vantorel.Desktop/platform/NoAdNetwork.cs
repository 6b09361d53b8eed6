/*
 * Answers ad requests with a refusal, so the game can run its usual ad calls where there are no
 * ads. The factory methods hand out objects whose Load reports failure through FailedToLoad and
 * whose other methods, where they have any, do nothing.
 */
using Vantorel.Game.Platform.Ads;

namespace Vantorel.Desktop.Platform;

/// <summary>No ad network yet: it never becomes ready, every load fails with <see cref="Message"/>, and a banner has no height.</summary>
public sealed class NoAdNetwork : IAdNetwork
{
    public const string Message = "No ad network on this platform";

    public int BannerHeightInPixels => 0;

    /// <summary>
    /// Calls back before returning, so the caller must be ready for the answer inside the call.
    /// </summary>
    public void Initialize(Action<bool>? onComplete) => onComplete?.Invoke(false);

    public IFullScreenAd CreateInterstitial(string adUnitId) => new NoFullScreenAd();

    public IRewardedVideoAd CreateRewardedVideo(string adUnitId) => new NoFullScreenAd();

    public IBannerAd CreateBanner(string adUnitId) => new NoBannerAd();

    public INativeAdLoader CreateNativeAdLoader(string adUnitId) => new NoNativeAdLoader();

    /// <summary>
    /// Serves interstitials and rewarded videos alike, since an IRewardedVideoAd is also accepted
    /// as an IFullScreenAd.
    /// </summary>
    private sealed class NoFullScreenAd : IRewardedVideoAd
    {
        public bool IsLoaded => false;

        /// <summary>
        /// Empty accessors drop the handler: the event is never raised, so there is nothing to
        /// keep.
        /// </summary>
        public event Action? Loaded { add { } remove { } }
        public event Action<string>? FailedToLoad;
        public event Action? Closed { add { } remove { } }
        public event Action? LeavingApplication { add { } remove { } }
        public event Action? Rewarded { add { } remove { } }

        /// <summary>
        /// Fails synchronously: a handler added after Load misses the failure, and one that calls
        /// Load again at once recurses.
        /// </summary>
        public void Load(AdRequest request) => FailedToLoad?.Invoke(Message);

        public void Show()
        {
        }

        public void Destroy()
        {
        }
    }

    private sealed class NoBannerAd : IBannerAd
    {
        public event Action? Loaded { add { } remove { } }
        public event Action<string>? FailedToLoad;
        public event Action? Opening { add { } remove { } }
        public event Action? LeavingApplication { add { } remove { } }

        public void Load(AdRequest request) => FailedToLoad?.Invoke(Message);

        public void Show()
        {
        }

        public void Hide()
        {
        }

        public void Destroy()
        {
        }
    }

    private sealed class NoNativeAdLoader : INativeAdLoader
    {
        public event Action<INativeAd>? Loaded { add { } remove { } }
        public event Action<string>? FailedToLoad;

        public void Load(AdRequest request) => FailedToLoad?.Invoke(Message);
    }
}
