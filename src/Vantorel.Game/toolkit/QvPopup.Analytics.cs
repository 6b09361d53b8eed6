using Vantorel.Game.Platform;

namespace Vantorel.Game.Toolkit;

public abstract partial class QvPopup
{
    /// <summary>The analytics event of a popup shown, by the popup's own class name.</summary>
    public static string ShowPopupEvent<T>() where T : QvPopup => string.Format("ShowPopup_{0}", typeof(T).Name);

    private static void LogAnalyticsEvent(string eventName) => GamePlatform.Current?.Analytics.LogEvent(eventName);
}
