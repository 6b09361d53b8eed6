namespace Vantorel.Game.Platform.Ads;

/// <summary>Loads unified native ads of one ad unit. Its events may come on any thread.</summary>
public interface INativeAdLoader
{
    void Load(AdRequest request);

    event Action<INativeAd>? Loaded;
    /// <summary>With the network's message.</summary>
    event Action<string>? FailedToLoad;
}
