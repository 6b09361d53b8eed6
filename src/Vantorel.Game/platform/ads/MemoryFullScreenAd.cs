/*
 * Serves interstitials and rewarded videos alike, since IRewardedVideoAd extends IFullScreenAd; a
 * load stays unanswered until a Raise method is called.
 */
namespace Vantorel.Game.Platform.Ads;

/// <summary>An interstitial or rewarded video in memory: it keeps its requests and shows, and raises what the test says.</summary>
public sealed class MemoryFullScreenAd(string adUnitId) : IRewardedVideoAd
{
    public string AdUnitId { get; } = adUnitId;
    public List<AdRequest> Requests { get; } = [];
    public int ShowCount { get; private set; }
    public bool IsDestroyed { get; private set; }
    public bool IsLoaded { get; private set; }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Closed;
    public event Action? LeavingApplication;
    public event Action? Rewarded;

    public void Load(AdRequest request) => Requests.Add(request);

    /// <summary>
    /// Uses up the loaded ad: IsLoaded stays false until the next RaiseLoaded. The show counts even
    /// when nothing was loaded.
    /// </summary>
    public void Show()
    {
        ShowCount++;
        IsLoaded = false;
    }

    public void Destroy() => IsDestroyed = true;

    /// <summary>
    /// The flag is set before the event, so a handler that checks IsLoaded finds it true, and one
    /// that calls Show leaves it false afterwards.
    /// </summary>
    public void RaiseLoaded()
    {
        IsLoaded = true;
        Loaded?.Invoke();
    }

    public void RaiseFailedToLoad(string message) => FailedToLoad?.Invoke(message);

    public void RaiseClosed() => Closed?.Invoke();

    public void RaiseRewarded() => Rewarded?.Invoke();

    public void RaiseLeavingApplication() => LeavingApplication?.Invoke();
}
