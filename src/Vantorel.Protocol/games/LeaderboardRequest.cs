namespace Vantorel.Protocol.Games;

/// <summary>"leaderboard": the top players of a leaderboard and the asking account's own place.</summary>
public sealed class LeaderboardRequest
{
    public long userID;
    public string leaderboardID = "";
}
