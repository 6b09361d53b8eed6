using Vantorel.Engine;
using Vantorel.Game.Platform;
using Vantorel.Game.Platform.Games;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit;

namespace Vantorel.Game.Online;

/// <summary>
/// The games service: signs the player in on its first frame (unless the last automatic sign-in failed), opens the
/// leaderboard and achievement screens, and reports the level to the level leaderboard and its achievements.
/// </summary>
public sealed class GameCenterManager : QvSingleton<GameCenterManager>
{
    public const int AchievementStep = 100;
    public const int AchievementTop = 2000;

    /// <summary>The levels that unlock an achievement: 100, 200, ... 2000.</summary>
    public static readonly IReadOnlyList<int> Thresholds = [.. Enumerable.Range(1, AchievementTop / AchievementStep).Select(i => i * AchievementStep)];

    private static IGamesService Service => GamePlatform.Current.GamesService;
    private static IKeyValueStore Store => GamePlatform.Current.Store;

    protected override void Start()
    {
        Service.Initialize();
        if (Store.GetInt(Define.KEY_GAME_CENTER_FAIL, 0) != 0) return;
        Service.Authenticate(ok => Store.SetInt(Define.KEY_GAME_CENTER_FAIL, ok ? 0 : 1));
    }

    public void ShowLeaderBoard()
    {
        if (Service.IsAuthenticated)
        {
            Service.ShowLeaderboardUI();
            return;
        }
        Log.Info("Social not authenticated");
        AuthenticateThen(() =>
        {
            Log.Info("Authenticated, checking achievements");
            Service.ShowLeaderboardUI();
        });
    }

    public void ShowAchievement()
    {
        if (Service.IsAuthenticated) Service.ShowAchievementsUI();
        else AuthenticateThen(Service.ShowAchievementsUI);
    }

    public void ReportLeaderboardLevel(int level)
    {
        if (Service.IsAuthenticated) Service.ReportScore(level, Define.LEADER_BOARD_LEVEL, null);
    }

    /// <summary>The levels cleared in both modes together, 0 to 2000: what the leaderboard and the achievements count.</summary>
    public static int ClearedLevels()
    {
        var data = GameData.Instance;
        return data.NextLevel(GameMode.Classic) - 1 + data.NextLevel(GameMode.Cross) - 1;
    }

    /// <summary>After a level is cleared for the first time: the new count to the leaderboard and the achievements.</summary>
    public void ReportClearedLevels()
    {
        var cleared = ClearedLevels();
        ReportLeaderboardLevel(cleared);
        ReportLevelAchievement(cleared);
    }

    /// <summary>Every achievement reached so far, one per hundred levels up to 2000, fully unlocked.</summary>
    public void ReportLevelAchievement(int level)
    {
        if (level < AchievementStep || !Service.IsAuthenticated) return;
        foreach (var threshold in Thresholds.TakeWhile(t => level >= t))
            Service.ReportProgress(Define.AchievementLevel(threshold), 100.0, null);
    }

    private static void AuthenticateThen(Action shown) => Service.Authenticate(ok =>
    {
        if (!ok)
        {
            Log.Error("Failed to authenticate");
            return;
        }
        Store.SetInt(Define.KEY_GAME_CENTER_FAIL, 0);
        shown();
    });
}
