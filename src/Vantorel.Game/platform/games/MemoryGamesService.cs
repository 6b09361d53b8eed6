/*
 * Stands in for a games service by recording calls in counters and lists and running callbacks
 * before the method returns. No method checks IsInitialized or IsAuthenticated first, so reports
 * are accepted and answered with true in whatever state the service is.
 */
namespace Vantorel.Game.Platform.Games;

/// <summary>A games service in memory: sign-in answers at once as the test set it; screens and reports are kept.</summary>
public sealed class MemoryGamesService : IGamesService
{
    /// <summary>
    /// Read at each Authenticate call; changing it leaves IsAuthenticated alone until the next one.
    /// </summary>
    public bool AuthenticationSucceeds { get; set; } = true;
    public bool IsInitialized { get; private set; }
    public bool IsAuthenticated { get; private set; }
    public int AuthenticationCount { get; private set; }
    public int LeaderboardShowCount { get; private set; }
    public int AchievementsShowCount { get; private set; }
    public List<(long Score, string LeaderboardId)> Scores { get; } = [];
    public List<(string AchievementId, double Percent)> Progress { get; } = [];

    public void Initialize() => IsInitialized = true;

    public void Authenticate(Action<bool> callback)
    {
        // The count and the state are set before the callback, so code run by it already sees
        // them. An attempt that fails after a success signs the player out again.
        AuthenticationCount++;
        IsAuthenticated = AuthenticationSucceeds;
        callback(IsAuthenticated);
    }

    public void ShowLeaderboardUI() => LeaderboardShowCount++;

    public void ShowAchievementsUI() => AchievementsShowCount++;

    public void ReportScore(long score, string leaderboardId, Action<bool>? callback)
    {
        Scores.Add((score, leaderboardId));
        callback?.Invoke(true);
    }

    public void ReportProgress(string achievementId, double percent, Action<bool>? callback)
    {
        Progress.Add((achievementId, percent));
        callback?.Invoke(true);
    }
}
