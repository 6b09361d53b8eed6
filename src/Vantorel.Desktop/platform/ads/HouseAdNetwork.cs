using Vantorel.Engine;
using Vantorel.Game.Platform.Ads;

namespace Vantorel.Desktop.Platform.Ads;

/// <summary>
/// Our own ad network: it promotes the maker's games that the game server serves, draws them itself, and raises its events
/// on worker threads, as a real network's SDK does. Pages and banners are made and changed on the main thread only.
/// </summary>
public sealed class HouseAdNetwork(HouseAdServer server, EngineHost host, Func<string, bool> openUrl) : IAdNetwork
{
    /// <summary>Longest wait before an interstitial can be closed.</summary>
    public const float CloseSeconds = 3;
    /// <summary>How long a rewarded clip runs before it pays.</summary>
    public const float ClipSeconds = 10;
    /// <summary>A standard banner's height in canvas units (the 50 points of a phone's standard banner on the 720-unit-wide canvas).</summary>
    public const float BannerHeight = 100;

    internal HouseAdServer Server => server;
    internal EngineHost Host => host;

    public int BannerHeightInPixels => (int)MathF.Round(BannerHeight * host.Viewport.Scale);

    public void Initialize(Action<bool>? onComplete) => Task.Run(() => onComplete?.Invoke(true));

    public IFullScreenAd CreateInterstitial(string adUnitId) => new HouseFullScreenAd(this, rewarded: false);

    public IRewardedVideoAd CreateRewardedVideo(string adUnitId) => new HouseFullScreenAd(this, rewarded: true);

    public IBannerAd CreateBanner(string adUnitId) => new HouseBannerAd(this);

    public INativeAdLoader CreateNativeAdLoader(string adUnitId) => new HouseNativeAdLoader(this);

    /// <summary>Opens the promoted page; the player leaves the game.</summary>
    internal void Open(HouseCreative creative)
    {
        if (!openUrl(creative.Url)) Log.Error($"The promoted page '{creative.Url}' could not be opened");
    }

    /// <summary>Fills on a worker thread and reports there, unless the ad was destroyed meanwhile.</summary>
    internal void Fill(string kind, Func<bool> destroyed, Action<HouseCreative> filled, Action<string> failed) => Task.Run(async () =>
    {
        var (creative, error) = await server.FillAsync().ConfigureAwait(false);
        if (destroyed()) return;
        if (creative == null)
        {
            failed(error);
            return;
        }
        Log.Info($"House ad filled: {kind} {creative.Name}");
        filled(creative);
    });
}
