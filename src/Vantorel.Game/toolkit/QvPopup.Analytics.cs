using Vantorel.Engine;

namespace Vantorel.Game.Toolkit;

public abstract partial class QvPopup
{
    /// <summary>The analytics line of a shown popup, written to the log until the game has an analytics service.</summary>
    public const string AnalyticsLogPrefix = "Analytics event ";

    private static void LogAnalyticsEvent(string eventName) => Log.Info(AnalyticsLogPrefix + eventName);
}
