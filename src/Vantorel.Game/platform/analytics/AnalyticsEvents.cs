namespace Vantorel.Game.Platform.Analytics;

/// <summary>The analytics service's own standard names.</summary>
public static class AnalyticsEvents
{
    /// <summary>A level gained, with <see cref="LevelParameter"/>.</summary>
    public const string LevelUp = "level_up";
    public const string LevelParameter = "level";
}
