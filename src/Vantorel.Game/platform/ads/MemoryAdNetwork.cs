namespace Vantorel.Game.Platform.Ads;

/// <summary>
/// An ad network in memory: it keeps the ads the game made, by ad unit, and answers nothing by itself; the test raises each
/// ad's events, from any thread, as a network would.
/// </summary>
public sealed class MemoryAdNetwork : IAdNetwork
{
    /// <summary>What initialisation reports; null leaves it unanswered.</summary>
    public bool? InitializeResult { get; set; } = true;

    public int BannerHeightInPixels { get; set; }

    public List<MemoryFullScreenAd> Interstitials { get; } = [];
    public List<MemoryFullScreenAd> RewardedVideos { get; } = [];
    public List<MemoryBannerAd> Banners { get; } = [];
    public List<MemoryNativeAdLoader> NativeAdLoaders { get; } = [];

    public void Initialize(Action<bool>? onComplete)
    {
        if (InitializeResult is { } ready) onComplete?.Invoke(ready);
    }

    public IFullScreenAd CreateInterstitial(string adUnitId) => Add(Interstitials, new MemoryFullScreenAd(adUnitId));

    public IRewardedVideoAd CreateRewardedVideo(string adUnitId) => Add(RewardedVideos, new MemoryFullScreenAd(adUnitId));

    public IBannerAd CreateBanner(string adUnitId) => Add(Banners, new MemoryBannerAd(adUnitId));

    public INativeAdLoader CreateNativeAdLoader(string adUnitId) => Add(NativeAdLoaders, new MemoryNativeAdLoader(adUnitId));

    private static T Add<T>(List<T> list, T ad)
    {
        list.Add(ad);
        return ad;
    }
}
