namespace Vantorel.Protocol.Games;

/// <summary>"report_score": the account's score on a leaderboard; the leaderboard keeps the account's best.</summary>
public sealed class ReportScoreRequest
{
    public long userID;
    public string leaderboardID = "";
    public long score;
}
