namespace Vantorel.Game.Platform.Games;

/// <summary>The games service: the local player's sign-in, the leaderboard and achievement screens, and reports to them.
/// Answers come on the main thread.</summary>
public interface IGamesService
{
    /// <summary>Starts the service with its default client configuration and makes it the active games service.</summary>
    void Initialize();

    /// <summary>The local player is signed in.</summary>
    bool IsAuthenticated { get; }

    void Authenticate(Action<bool> callback);

    void ShowLeaderboardUI();

    void ShowAchievementsUI();

    void ReportScore(long score, string leaderboardId, Action<bool>? callback);

    /// <summary>Progress in percent; 100 unlocks the achievement.</summary>
    void ReportProgress(string achievementId, double percent, Action<bool>? callback);
}
