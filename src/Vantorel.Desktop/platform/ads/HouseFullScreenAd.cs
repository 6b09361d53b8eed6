/*
 * Carries one full-screen ad through load, show and close. A fill stores the creative on a worker
 * thread, Show spends it on a page, and the page's callbacks come back as events through one
 * ordered chain.
 */
using Vantorel.Engine;
using Vantorel.Game.Platform.Ads;

namespace Vantorel.Desktop.Platform.Ads;

/// <summary>An interstitial or a rewarded clip of the house network: filled from the server, shown as a full-window page.</summary>
internal sealed class HouseFullScreenAd(HouseAdNetwork network, bool rewarded) : IRewardedVideoAd
{
    private readonly HouseEvents events = new();
    private volatile HouseCreative? creative;
    private volatile bool destroyed;
    private HouseAdPage? page;

    public bool IsLoaded => creative != null && !destroyed;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Closed;
    public event Action? LeavingApplication;
    public event Action? Rewarded;

    public void Load(AdRequest request) => network.Fill(rewarded ? "rewarded" : "interstitial", () => destroyed, filled =>
    {
        creative = filled;
        Loaded?.Invoke();
    }, message => FailedToLoad?.Invoke(message));

    public void Show()
    {
        var shown = creative;
        // Does nothing without a fill, after Destroy, or while a page is still up.
        if (shown == null || destroyed || page) return;
        // A fill is good for one showing: IsLoaded turns false until another Load succeeds.
        creative = null;
        Log.Info($"House ad shown: {(rewarded ? "rewarded" : "interstitial")} {shown.Name}");
        void Tap()
        {
            network.Open(shown);
            events.Raise(LeavingApplication);
        }
        page = rewarded ? HouseAdViews.Clip(shown, HouseAdNetwork.ClipSeconds, Tap) : HouseAdViews.Interstitial(shown, HouseAdNetwork.CloseSeconds, Tap);
        // Sharing the chain with Closed keeps Rewarded ahead of it.
        page.onRewarded = () => events.Raise(Rewarded);
        page.onClosed = () => events.Raise(Closed);
    }

    /// <summary>
    /// Only sets the flag, which silences a pending fill and blocks Show.
    /// </summary>
    public void Destroy() => destroyed = true;
}
