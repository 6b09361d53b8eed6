using Vantorel.Game.Platform;
using Vantorel.Game.Platform.Remote;
using Vantorel.Game.Toolkit;

namespace Vantorel.Game.Ads;

/// <summary>
/// The remotely tunable numbers of ad pacing and the review request. Each keeps its built-in starting value until the
/// remote settings report one under its own name; a key they leave out keeps the value it had.
/// </summary>
public sealed class ConfigManager : QvSingleton<ConfigManager>
{
    private IRemoteSettings? remote;

    /// <summary>Seconds after launch before a level-end interstitial may show.</summary>
    public int ADS_LAUNCH_TIME_LIMIT { get; private set; }

    /// <summary>Seconds since the last interstitial before another may show.</summary>
    public int ADS_TIME_LIMIT { get; private set; }

    /// <summary>Level-end requests needed for one interstitial.</summary>
    public int ADS_PLAY_COUNT_LIMIT { get; private set; } = 1;

    public bool ADS_FREE_BANNER { get; private set; }
    public bool ADS_FREE_INTERSTITIAL { get; private set; }
    public bool ADS_FREE_INTERSTITIAL_MAIN { get; private set; }

    /// <summary>The current review campaign; a player who answered it is not asked again.</summary>
    public int REVIEW_POPUP_ID { get; private set; } = 1;

    /// <summary>The level at which the level-complete popup asks for a review.</summary>
    public int REVIEW_POPUP_LEVEL { get; private set; } = 20;

    /// <summary>No level-end interstitial while the Cross level is at most this.</summary>
    public int TUTORIAL_ADS_FREE_LEVEL { get; private set; } = 10;

    /// <summary>Creates the manager; the splash scene calls it so the values are in place early.</summary>
    public static void Init() => _ = Instance;

    protected override void Awake()
    {
        base.Awake();
        if (!IsInstance) return;
        remote = GamePlatform.Current?.RemoteSettings;
        if (remote != null) remote.Updated += OnRemoteSettingsUpdated;
    }

    protected override void OnDestroy()
    {
        if (remote != null) remote.Updated -= OnRemoteSettingsUpdated;
        base.OnDestroy();
    }

    private void OnRemoteSettingsUpdated()
    {
        var r = remote!;
        ADS_LAUNCH_TIME_LIMIT = ReadInt(r, nameof(ADS_LAUNCH_TIME_LIMIT), ADS_LAUNCH_TIME_LIMIT);
        ADS_TIME_LIMIT = ReadInt(r, nameof(ADS_TIME_LIMIT), ADS_TIME_LIMIT);
        ADS_PLAY_COUNT_LIMIT = ReadInt(r, nameof(ADS_PLAY_COUNT_LIMIT), ADS_PLAY_COUNT_LIMIT);
        ADS_FREE_BANNER = ReadBool(r, nameof(ADS_FREE_BANNER), ADS_FREE_BANNER);
        ADS_FREE_INTERSTITIAL = ReadBool(r, nameof(ADS_FREE_INTERSTITIAL), ADS_FREE_INTERSTITIAL);
        ADS_FREE_INTERSTITIAL_MAIN = ReadBool(r, nameof(ADS_FREE_INTERSTITIAL_MAIN), ADS_FREE_INTERSTITIAL_MAIN);
        REVIEW_POPUP_ID = ReadInt(r, nameof(REVIEW_POPUP_ID), REVIEW_POPUP_ID);
        REVIEW_POPUP_LEVEL = ReadInt(r, nameof(REVIEW_POPUP_LEVEL), REVIEW_POPUP_LEVEL);
        TUTORIAL_ADS_FREE_LEVEL = ReadInt(r, nameof(TUTORIAL_ADS_FREE_LEVEL), TUTORIAL_ADS_FREE_LEVEL);
    }

    private static int ReadInt(IRemoteSettings remote, string key, int current) => remote.HasKey(key) ? remote.GetInt(key, current) : current;

    private static bool ReadBool(IRemoteSettings remote, string key, bool current) => remote.HasKey(key) ? remote.GetBool(key, current) : current;
}
