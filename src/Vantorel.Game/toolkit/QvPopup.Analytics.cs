using Vantorel.Game.Scenes;

namespace Vantorel.Game.Toolkit;

public abstract partial class QvPopup
{
    /// <summary>How the analytics line of a shown popup starts.</summary>
    public const string AnalyticsLogPrefix = Analytics.EventLogPrefix;

    private static void LogAnalyticsEvent(string eventName) => Analytics.LogEvent(eventName);
}
