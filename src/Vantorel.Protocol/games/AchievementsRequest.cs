namespace Vantorel.Protocol.Games;

/// <summary>"achievements": the asking account's progress on every achievement it has reported.</summary>
public sealed class AchievementsRequest
{
    public long userID;
}
