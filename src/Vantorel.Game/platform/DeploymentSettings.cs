namespace Vantorel.Game.Platform;

/// <summary>
/// Addresses and ids that differ between deployments. The host fills them from its settings file;
/// the game only reads them through <see cref="Define"/>.
/// </summary>
public sealed class DeploymentSettings
{
    public const int AchievementCount = 20;

    /// <summary>The application's package identifier, which the device facts report.</summary>
    public string ApplicationId { get; init; } = "";
    public string ServerUrl { get; init; } = "";
    /// <summary>The OpenID Connect provider the player signs in with (its issuer address).</summary>
    public string IdentityAuthority { get; init; } = "";
    /// <summary>The game's client id at that provider.</summary>
    public string IdentityClientId { get; init; } = "";
    /// <summary>The base address of the social network's Graph calls ("/me?fields=…" is put after it).</summary>
    public string SocialGraphUrl { get; init; } = "";
    public string PromoUrl { get; init; } = "";
    public string SupportEmail { get; init; } = "";
    public string ReviewUrl { get; init; } = "";
    public string MoreGameUrl { get; init; } = "";
    /// <summary>The maker's page on the social network, as a web address.</summary>
    public string SocialPageUrl { get; init; } = "";
    /// <summary>The same page as the social network's app opens it.</summary>
    public string SocialPageAppUrl { get; init; } = "";
    public string FBBundleID { get; init; } = "";
    public string PushApplicationId { get; init; } = "";
    public string PushProjectNumber { get; init; } = "";
    public string AdApplicationId { get; init; } = "";
    public string AdBannerId { get; init; } = "";
    public string AdInterstitialMainId { get; init; } = "";
    public string AdInterstitialGameId { get; init; } = "";
    public string AdInterstitialBackId { get; init; } = "";
    public string AdRewardVideoId { get; init; } = "";
    public string AdNativeId { get; init; } = "";
    /// <summary>Devices that get test ads: interstitial and banner requests name the first, native requests the first two.</summary>
    public IReadOnlyList<string> AdTestDeviceIds { get; init; } = [];
    /// <summary>The page a tap on the in-house banner opens.</summary>
    public string InhouseBannerUrl { get; init; } = "";
    public string LeaderboardLevelId { get; init; } = "";
    /// <summary>One id per hundred levels: entry 0 for level 100, entry 19 for level 2000.</summary>
    public IReadOnlyList<string> AchievementLevelIds { get; init; } = [];
    /// <summary>The maker's other games, shown on the promotion banners of the level map.</summary>
    public IReadOnlyList<PromotedGame> PromotedGames { get; init; } = [];
}
