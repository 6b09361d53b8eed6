/*
 * Holds the game server's paths as format strings, grouped into user and analytics calls, game
 * results and level editing. The base address takes the place of {0}, as string.Format would do
 * it. Each path brings its own leading slash, so a base that ends in "/" would give "//user/Login"
 * for Login.
 */
namespace Vantorel.Protocol;

/// <summary>The game server's paths; {0} is the server's base address.</summary>
public static class Endpoints
{
    public const string Login = "{0}/user/Login";
    public const string SyncUser = "{0}/user/SyncUser";
    public const string Logout = "{0}/user/Logout";
    public const string PlayLog = "{0}/analytics/play_log";
    public const string AnalyticsBatch = "{0}/analytics/events";

    public const string ReportScore = "{0}/games/report_score";
    public const string ReportAchievement = "{0}/games/report_achievement";
    public const string Leaderboard = "{0}/games/leaderboard";
    public const string Achievements = "{0}/games/achievements";

    /// <summary>
    /// "Editor" is capitalised here, unlike the groups above; URL paths can be case-sensitive, so
    /// keep the spelling in step with the server's routes.
    /// </summary>
    public const string LoadAllLevel = "{0}/Editor/load_all_level";
    public const string LoadAllCrossLevel = "{0}/Editor/load_all_cross_level";
    public const string LoadClassicLevel = "{0}/Editor/load_classic_level";
    public const string LoadCrossLevel = "{0}/Editor/load_cross_level";
    public const string LoadSavedCrossLevelIds = "{0}/Editor/load_saved_cross_level_ids";
    public const string SaveClassicStage = "{0}/Editor/save_classic_stage";
    public const string SaveCrossStage = "{0}/Editor/save_cross_stage";
}
