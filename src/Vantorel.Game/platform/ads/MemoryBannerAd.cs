/*
 * Calls from the game only change recorded state, and events fire only through the Raise methods,
 * on the thread that calls them.
 */
namespace Vantorel.Game.Platform.Ads;

/// <summary>A banner in memory: it keeps its requests and whether it shows, and raises what the test says.</summary>
public sealed class MemoryBannerAd(string adUnitId) : IBannerAd
{
    public string AdUnitId { get; } = adUnitId;
    public List<AdRequest> Requests { get; } = [];
    public bool IsShown { get; private set; }
    public bool IsDestroyed { get; private set; }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action? LeavingApplication;

    /// <summary>
    /// Neither Loaded nor FailedToLoad follows by itself; the request just joins the list, in call
    /// order.
    /// </summary>
    public void Load(AdRequest request) => Requests.Add(request);

    public void Show() => IsShown = true;

    public void Hide() => IsShown = false;

    /// <summary>
    /// Clears IsShown as well, so a destroyed banner does not still count as showing. Handlers stay
    /// attached.
    /// </summary>
    public void Destroy()
    {
        IsShown = false;
        IsDestroyed = true;
    }

    public void RaiseLoaded() => Loaded?.Invoke();

    public void RaiseFailedToLoad(string message) => FailedToLoad?.Invoke(message);

    public void RaiseOpening() => Opening?.Invoke();

    public void RaiseLeavingApplication() => LeavingApplication?.Invoke();
}
