using Vantorel.Game.Platform;
using Vantorel.Game.Platform.Localization;

namespace Vantorel.Game.Online;

/// <summary>The texts of the leaderboard and achievements screens by term: the platform's translation, else the game's own English.</summary>
public static class GamesTexts
{
    public const string LeaderboardTitle = "LeaderboardTitle";
    public const string FriendsFirst = "LeaderboardFriendsFirst";
    public const string Levels = "LeaderboardLevels";
    public const string YourRank = "LeaderboardYourRank";
    public const string NoRankYet = "LeaderboardNoRankYet";
    public const string Loading = "GamesLoading";
    public const string LoadFailed = "GamesLoadFailed";
    public const string Empty = "LeaderboardEmpty";
    public const string You = "LeaderboardYou";
    public const string Player = "LeaderboardPlayer";
    public const string AchievementsButton = "LeaderboardAchievements";
    public const string AchievementsTitle = "AchievementsTitle";
    public const string AchievementName = "AchievementName";
    public const string Unlocked = "AchievementsUnlocked";

    public static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [LeaderboardTitle] = "Leaderboard",
        [FriendsFirst] = "Friends first",
        [Levels] = "levels",
        [YourRank] = "Your rank",
        [NoRankYet] = "Clear a level to join the leaderboard.",
        [Loading] = "Loading…",
        [LoadFailed] = "Could not load this now. Sign in and try again later.",
        [Empty] = "No one is on the leaderboard yet.",
        [You] = "You",
        [Player] = "Player",
        [AchievementsButton] = "Achievements",
        [AchievementsTitle] = "Achievements",
        [AchievementName] = "Level {0}",
        [Unlocked] = "{0} of {1} unlocked",
    };

    public static string Translate(string term) => GamePlatform.Current.Localization.Translate(term, English);
}
