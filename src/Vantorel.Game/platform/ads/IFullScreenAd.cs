namespace Vantorel.Game.Platform.Ads;

/// <summary>An interstitial: loaded ahead, shown over the game, closed by the player. Its events may come on any thread.</summary>
public interface IFullScreenAd
{
    bool IsLoaded { get; }

    void Load(AdRequest request);

    void Show();

    void Destroy();

    event Action? Loaded;
    /// <summary>With the network's message.</summary>
    event Action<string>? FailedToLoad;
    event Action? Closed;
    /// <summary>The player left the game through the ad.</summary>
    event Action? LeavingApplication;
}
