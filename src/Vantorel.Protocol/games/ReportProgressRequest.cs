namespace Vantorel.Protocol.Games;

/// <summary>"report_achievement": the account's progress on an achievement in percent; 100 unlocks it, and progress never goes back.</summary>
public sealed class ReportProgressRequest
{
    public long userID;
    public string achievementID = "";
    public double percent;
}
