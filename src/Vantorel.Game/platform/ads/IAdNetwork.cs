namespace Vantorel.Game.Platform.Ads;

/// <summary>
/// The ad network's SDK: one object per ad unit, each with its load, show and events. Events may be raised on any thread;
/// the game brings them to the main thread itself.
/// </summary>
public interface IAdNetwork
{
    /// <summary>The callback gets whether the network is ready; the game loads its ads either way.</summary>
    void Initialize(Action<bool>? onComplete);

    IFullScreenAd CreateInterstitial(string adUnitId);

    IRewardedVideoAd CreateRewardedVideo(string adUnitId);

    /// <summary>A banner of the network's standard size, anchored at the bottom of the screen; hidden until shown.</summary>
    IBannerAd CreateBanner(string adUnitId);

    INativeAdLoader CreateNativeAdLoader(string adUnitId);

    /// <summary>The height of the network's standard banner on this screen, in device pixels.</summary>
    int BannerHeightInPixels { get; }
}
