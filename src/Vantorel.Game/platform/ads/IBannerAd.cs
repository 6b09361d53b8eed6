namespace Vantorel.Game.Platform.Ads;

/// <summary>The bottom banner. Its events may come on any thread.</summary>
public interface IBannerAd
{
    void Load(AdRequest request);

    void Show();

    void Hide();

    void Destroy();

    event Action? Loaded;
    /// <summary>With the network's message.</summary>
    event Action<string>? FailedToLoad;
    /// <summary>The player opened the banner's ad.</summary>
    event Action? Opening;
    event Action? LeavingApplication;
}
