using System.Globalization;

namespace Vantorel.Game.PlayerData;

/// <summary>The daily mission: uncover <see cref="Goal"/> letters on Cross grids, once every 24 hours.</summary>
public static class DailyMission
{
    public const int Goal = 50;

    /// <summary>The coins of a mission collected after a reward video.</summary>
    public const int DoubleReward = Define.DAILY_MISSION_REWARD * 2;

    /// <summary>A new mission may start: 24 hours have passed since the last one was collected.</summary>
    public static bool IsDue => GameData.Instance.DailyMissionTime <= 0;

    /// <summary>The goal is reached and the reward not yet collected (a game closed while the reward was on screen leaves it so).</summary>
    public static bool IsReached => GameData.Instance.DailyMissionCount >= Goal;

    /// <summary>The progress as the player reads it, "12/50".</summary>
    public static string ProgressText() =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}", GameData.Instance.DailyMissionCount, Goal);

    /// <summary>Counts letters newly uncovered on the grid toward a running mission; true once the goal is reached.</summary>
    public static bool AddLetters(int count)
    {
        var data = GameData.Instance;
        if (!data.isDailyMissionOn) return false;
        data.DailyMissionCount += count;
        return IsReached;
    }

    /// <summary>Ends the mission: the count starts again and the next one is due in 24 hours. Pays nothing itself.</summary>
    public static void Finish()
    {
        var data = GameData.Instance;
        data.AddDailyMissionTimeADay();
        data.DailyMissionCount = 0;
    }
}
