/*
 * Holds constants shared across the game, such as level limits, rewards, scene and sound names and
 * storage keys, and gives access to settings that depend on the host. The constants are fixed at
 * compile time, while the address and id properties go through the private Settings property to
 * the current platform on each read. The numbered achievement properties all pass through
 * AchievementLevel, which turns a level into an index in the configured id list. Before a platform
 * exists, the properties read from a default settings object instead of failing.
 */
using System.Globalization;
using Vantorel.Game.Platform;
using Vantorel.Game.Toolkit;

namespace Vantorel.Game.PlayerData;

/// <summary>The game's fixed numbers, names and storage keys, and the deployment settings of the running host.</summary>
public static class Define
{
    /// <summary>
    /// The compiler copies const values into the code that uses them, so after changing one, each
    /// assembly that refers to it must be rebuilt.
    /// </summary>
    public const string GameTitle = "Vantorel";

    public const int CLASSIC_LEVEL_MAX = 1000;
    public const int CROSS_LEVEL_MAX = 1000;
    public const int EDITOR_CLASSIC_LEVEL_MAX = 2000;
    public const int EDITOR_CROSS_LEVEL_MAX = 2000;

    public const int CROSS_CELL_COUNT_X = 12;
    public const int CROSS_CELL_COUNT_Y = 10;
    public const int COIN_STAGE = 5;

    public const int FB_LIKE_REWARD = 50;
    /// <summary>
    /// DailyMission.DoubleReward is computed from this, so 100 here makes 200 after a reward video;
    /// changing it moves both.
    /// </summary>
    public const int DAILY_MISSION_REWARD = 100;
    public const int VIDEO_REWARD = 50;

    public const string SCENE_SPLASH = "Splash";
    public const string SCENE_TITLE = "Title";
    public const string SCENE_MAIN = "Main";
    public const string SCENE_GAME = "Game";
    public const string SCENE_EDITOR = "SceneEditor";

    public const string BGM_MAIN = "Bgm1";
    public const string BGM_GAME = "Bgm2";
    public const string SFX_BUTTON = "Button";

    /// <summary>
    /// The text of a key, not the constant's name, is what identifies a stored value. Renaming the
    /// constant is harmless, but changing its text leaves values saved under the old text unread.
    /// </summary>
    public const string COIN = "COIN";
    public const string COIN_FOR_SYNC = "COIN_FOR_SYNC";
    /// <summary>The pending coin change on its way to the server, with its id (<c>PendingCoins</c> of online).</summary>
    public const string COIN_SYNC_BATCH = "COIN_SYNC_BATCH";
    public const string CLASSIC_LEVEL = "CLASSIC_LEVEL";
    public const string CROSS_LEVEL = "CROSS_LEVEL";
    /// <summary>1 once the last level of the mode was cleared; the level counter itself never passes the last level.</summary>
    public const string CLASSIC_ALL_CLEARED = "CLASSIC_ALL_CLEARED";
    public const string CROSS_ALL_CLEARED = "CROSS_ALL_CLEARED";
    public const string DAILY_BONUS_TIME = "DAILY_BONUS_TIME";
    public const string DAILY_BONUS_DAY = "DAILY_BONUS_DAY";
    public const string DAILY_MISSION_TIME = "DAILY_MISSION_TIME";
    public const string DAILY_MISSION_COUNT = "DAILY_MISSION_COUNT";
    public const string KEY_LAST_PLAY_DATA = "LAST_PLAY_DATA";
    /// <summary>The Classic level in progress, beside the Cross one, whose key and format stay as they were.</summary>
    public const string KEY_LAST_CLASSIC_PLAY_DATA = "LAST_CLASSIC_PLAY_DATA";
    public const string FACEBOOK_LIKE = "FACEBOOK_LIKE";
    public const string KEY_REVIEWED_ID = "REVIEWED_ID";
    public const string LAST_INVITABLE_FRIENDS_SYNC_TIME = "LAST_INVITABLE_FRIENDS_SYNC_TIME";

    // Older keys keep their mixed-case spelling so that existing stores still read.
    public const string KEY_BGM_VOLUMN = "BgmVolumn";
    public const string KEY_SOUND_FX_VOLUMN = "SoundFxVolumn";
    public const string KEY_SERVER_LEVEL_MODE = "ServerLevelMode";
    public const string KEY_FACEBOOK_ID = "FACEBOOK_ID";
    public const string KEY_STIPULATION_ALLOWED = "StipulationAllowed";
    public const string KEY_GAME_CENTER_FAIL = "GameCenterFail";
    public const string KEY_LEADERBOARD_FRIENDS_FIRST = "LEADERBOARD_FRIENDS_FIRST";
    public const string KEY_LAST_CLASSIC_EDIT_LEVEL = "LAST_CLASSIC_EDIT_LEVEL";
    public const string KEY_LAST_CROSS_EDIT_LEVEL = "LAST_CROSS_EDIT_LEVEL";

    /// <summary>Invariant digits grouped by three with a single space: 12345 in "N0" is "12 345". The toolkit holds it: its coin counters count below the player data.</summary>
    public static readonly NumberFormatInfo numFormat = QvMisc.NumberFormat;

    /// <summary>
    /// One shared fallback, so reads without a platform do not create a new settings object each
    /// time.
    /// </summary>
    private static readonly DeploymentSettings NoSettings = new();

    /// <summary>
    /// Looked up on each access and not cached, so values follow a platform that is set or replaced
    /// later. Code that copies a value into a field of its own loses this. The fallback applies
    /// both when there is no current platform and when the platform's settings are null.
    /// </summary>
    private static DeploymentSettings Settings => GamePlatform.Current?.Settings ?? NoSettings;

    public static string ServerUrl => Settings.ServerUrl;
    public static string PromoUrl => Settings.PromoUrl;
    public static string SupportEmail => Settings.SupportEmail;
    public static string ReviewUrl => Settings.ReviewUrl;
    public static string MoreGameUrl => Settings.MoreGameUrl;
    public static string SocialPageUrl => Settings.SocialPageUrl;
    public static string SocialPageAppUrl => Settings.SocialPageAppUrl;
    public static IReadOnlyList<PromotedGame> PromotedGames => Settings.PromotedGames;
    public static string FBBundleID => Settings.FBBundleID;
    public static string PushApplicationId => Settings.PushApplicationId;
    public static string PushProjectNumber => Settings.PushProjectNumber;
    public static string AdApplicationId => Settings.AdApplicationId;
    public static string AdBannerId => Settings.AdBannerId;
    public static string AdInterstitialMainId => Settings.AdInterstitialMainId;
    public static string AdInterstitialGameId => Settings.AdInterstitialGameId;
    public static string AdInterstitialBackId => Settings.AdInterstitialBackId;
    public static string AdRewardVideoId => Settings.AdRewardVideoId;
    public static string AdNativeId => Settings.AdNativeId;
    public static string LEADER_BOARD_LEVEL => Settings.LeaderboardLevelId;

    /// <summary>
    /// Each of these properties names its level in the argument, and the list position follows from
    /// it; a new one needs a multiple of 100 and an id at the matching place in the settings list.
    /// </summary>
    public static string ACHIEVEMENT_LEVEL_100 => AchievementLevel(100);
    public static string ACHIEVEMENT_LEVEL_200 => AchievementLevel(200);
    public static string ACHIEVEMENT_LEVEL_300 => AchievementLevel(300);
    public static string ACHIEVEMENT_LEVEL_400 => AchievementLevel(400);
    public static string ACHIEVEMENT_LEVEL_500 => AchievementLevel(500);
    public static string ACHIEVEMENT_LEVEL_600 => AchievementLevel(600);
    public static string ACHIEVEMENT_LEVEL_700 => AchievementLevel(700);
    public static string ACHIEVEMENT_LEVEL_800 => AchievementLevel(800);
    public static string ACHIEVEMENT_LEVEL_900 => AchievementLevel(900);
    public static string ACHIEVEMENT_LEVEL_1000 => AchievementLevel(1000);
    public static string ACHIEVEMENT_LEVEL_1100 => AchievementLevel(1100);
    public static string ACHIEVEMENT_LEVEL_1200 => AchievementLevel(1200);
    public static string ACHIEVEMENT_LEVEL_1300 => AchievementLevel(1300);
    public static string ACHIEVEMENT_LEVEL_1400 => AchievementLevel(1400);
    public static string ACHIEVEMENT_LEVEL_1500 => AchievementLevel(1500);
    public static string ACHIEVEMENT_LEVEL_1600 => AchievementLevel(1600);
    public static string ACHIEVEMENT_LEVEL_1700 => AchievementLevel(1700);
    public static string ACHIEVEMENT_LEVEL_1800 => AchievementLevel(1800);
    public static string ACHIEVEMENT_LEVEL_1900 => AchievementLevel(1900);
    public static string ACHIEVEMENT_LEVEL_2000 => AchievementLevel(2000);

    /// <summary>The achievement id for a multiple of 100 from 100 to 2000, or empty text when none is set.</summary>
    public static string AchievementLevel(int level)
    {
        // Taken once, so the bounds check and the index below use the same list even if the
        // platform changes between them.
        var ids = Settings.AchievementLevelIds;
        // Level 100 gives slot 0 and level 2000 gives slot 19. Integer division drops the
        // remainder, so 150 also gives slot 0 and has to be refused by the remainder test below.
        var slot = level / 100 - 1;
        // Level 0 passes the remainder test but gives slot -1, which the lower bound refuses. The
        // upper bound is the length of the configured list: with ten ids, level 1000 reads slot 9,
        // while level 1100 gives slot 10 and returns empty text instead of throwing. Callers
        // should therefore expect empty text as a normal answer.
        return level % 100 == 0 && slot >= 0 && slot < ids.Count ? ids[slot] : "";
    }
}
