/*
 * Runs a banner from load to destruction. Load stores the creative from a worker thread, Show
 * builds the view on first use and places it, and Hide only deactivates it so the next Show can
 * reuse it.
 */
using Vantorel.Engine;
using Vantorel.Game.Platform.Ads;

namespace Vantorel.Desktop.Platform.Ads;

/// <summary>The house network's bottom banner: one creative per load, drawn when shown, on the window's bottom edge.</summary>
internal sealed class HouseBannerAd(HouseAdNetwork network) : IBannerAd
{
    private readonly HouseEvents events = new();
    /// <summary>
    /// Written by the fill's worker thread and read on the main thread, hence volatile.
    /// </summary>
    private volatile HouseCreative? creative;
    private volatile bool destroyed;
    private GameObject? view;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action? LeavingApplication;

    public void Load(AdRequest request) => network.Fill("banner", () => destroyed, filled =>
    {
        creative = filled;
        Loaded?.Invoke();
    }, message => FailedToLoad?.Invoke(message));

    public void Show()
    {
        var loaded = creative;
        if (loaded == null || destroyed) return;
        if (!view) view = HouseAdViews.Banner(loaded, () =>
        {
            network.Open(loaded);
            // Both go through one chain, so Opening is delivered before LeavingApplication.
            events.Raise(Opening);
            events.Raise(LeavingApplication);
        });
        // Placed anew at every Show, so a changed window size is taken up then.
        HouseAdViews.PlaceBanner(view!, HouseAdNetwork.BannerHeight, network.Host.Viewport);
        view!.SetActive(true);
    }

    public void Hide()
    {
        if (view) view!.SetActive(false);
    }

    public void Destroy()
    {
        destroyed = true;
        if (view) EngineObject.Destroy(view!);
        view = null;
    }
}
