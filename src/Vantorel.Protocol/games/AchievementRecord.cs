namespace Vantorel.Protocol.Games;

/// <summary>An account's progress on one achievement; unlocked at 100 percent.</summary>
public sealed class AchievementRecord
{
    public string achievementID = "";
    public double percent;
    /// <summary>Milliseconds since 1970 (UTC) when it first reached 100 percent; 0 while locked.</summary>
    public long unlockedMs;
}
