using Vantorel.Game.Platform.Ads;

namespace Vantorel.Desktop.Platform.Ads;

/// <summary>Loads native ads of the house network: one creative per load, with its pictures drawn.</summary>
internal sealed class HouseNativeAdLoader(HouseAdNetwork network) : INativeAdLoader
{
    public event Action<INativeAd>? Loaded;
    public event Action<string>? FailedToLoad;

    public void Load(AdRequest request) => network.Fill("native", () => false, filled => Loaded?.Invoke(new HouseNativeAd(network, filled)),
        message => FailedToLoad?.Invoke(message));
}
