using Vantorel.Game.Toolkit;

namespace Vantorel.Game.Ads;

/// <summary>
/// The remotely tunable numbers of ad pacing and the review request. No remote-settings service is connected yet, so
/// every value keeps its built-in starting value.
/// </summary>
public sealed class ConfigManager : QvSingleton<ConfigManager>
{
    /// <summary>Seconds after launch before a level-end interstitial may show.</summary>
    public int ADS_LAUNCH_TIME_LIMIT { get; }

    /// <summary>Seconds since the last interstitial before another may show.</summary>
    public int ADS_TIME_LIMIT { get; }

    /// <summary>Level-end requests needed for one interstitial.</summary>
    public int ADS_PLAY_COUNT_LIMIT { get; } = 1;

    public bool ADS_FREE_BANNER { get; }
    public bool ADS_FREE_INTERSTITIAL { get; }
    public bool ADS_FREE_INTERSTITIAL_MAIN { get; }

    /// <summary>The current review campaign; a player who answered it is not asked again.</summary>
    public int REVIEW_POPUP_ID { get; } = 1;

    /// <summary>The level at which the level-complete popup asks for a review.</summary>
    public int REVIEW_POPUP_LEVEL { get; } = 20;

    /// <summary>No level-end interstitial while the Cross level is at most this.</summary>
    public int TUTORIAL_ADS_FREE_LEVEL { get; } = 10;

    /// <summary>Creates the manager; the splash scene calls it so the values are in place early.</summary>
    public static void Init() => _ = Instance;
}
