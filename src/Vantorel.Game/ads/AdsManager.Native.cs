/*
 * Holds at most one native ad, with isNativeInRequest keeping a second request from starting until
 * the first has loaded or failed.
 */
using Vantorel.Engine;
using Vantorel.Game.Platform.Ads;

namespace Vantorel.Game.Ads;

public sealed partial class AdsManager
{
    /// <summary>Asks for the next native ad unless one is on its way.</summary>
    public void InitNative()
    {
        if (isNativeInRequest) return;
        var loader = Network.CreateNativeAdLoader(Settings.AdNativeId);
        loader.Loaded += ad => OnMain(() => OnNativeLoaded(ad));
        loader.FailedToLoad += message => OnMain(() => OnNativeFailedToLoad(message));
        loader.Load(NewRequest(2));
        // Both handlers are posted to a later frame, so they clear this flag after it is set, even
        // if Load raises its event immediately.
        isNativeInRequest = true;
    }

    public bool HasNativeAd() => nativeAd != null;

    public INativeAd? GetNativeAd() => nativeAd;

    private void OnNativeLoaded(INativeAd ad)
    {
        isNativeInRequest = false;
        nativeAd?.Destroy();
        nativeAd = ad;
    }

    private void OnNativeFailedToLoad(string message)
    {
        isNativeInRequest = false;
        // A failed request also drops the ad held from before, so HasNativeAd turns false.
        nativeAd?.Destroy();
        nativeAd = null;
        Log.Info("AdMobNative_OnAdFailedToLoad " + message);
    }
}
