namespace Vantorel.Game.Platform.Ads;

/// <summary>A native-ad loader in memory: it keeps its requests and delivers the ad the test gives.</summary>
public sealed class MemoryNativeAdLoader(string adUnitId) : INativeAdLoader
{
    public string AdUnitId { get; } = adUnitId;
    public List<AdRequest> Requests { get; } = [];

    public event Action<INativeAd>? Loaded;
    public event Action<string>? FailedToLoad;

    public void Load(AdRequest request) => Requests.Add(request);

    public void RaiseLoaded(INativeAd ad) => Loaded?.Invoke(ad);

    public void RaiseFailedToLoad(string message) => FailedToLoad?.Invoke(message);
}
