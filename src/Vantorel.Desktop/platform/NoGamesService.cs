using Vantorel.Game.Platform.Games;

namespace Vantorel.Desktop.Platform;

/// <summary>No games service yet: the player is never signed in, the screens do not open and reports fail.</summary>
public sealed class NoGamesService : IGamesService
{
    public bool IsAuthenticated => false;

    public void Initialize()
    {
    }

    public void Authenticate(Action<bool> callback) => callback(false);

    public void ShowLeaderboardUI()
    {
    }

    public void ShowAchievementsUI()
    {
    }

    public void ReportScore(long score, string leaderboardId, Action<bool>? callback) => callback?.Invoke(false);

    public void ReportProgress(string achievementId, double percent, Action<bool>? callback) => callback?.Invoke(false);
}
