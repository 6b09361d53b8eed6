namespace Vantorel.Game.Platform.Analytics;

/// <summary>The analytics service (screens and events) and the install-attribution service (events with text values).</summary>
public interface IAnalytics
{
    /// <summary>The screen now shown; its name and class are the same.</summary>
    void SetCurrentScreen(string screen);

    void LogEvent(string name, IReadOnlyDictionary<string, string>? parameters = null);

    /// <summary>An event for the install-attribution service, such as an ad viewed or clicked.</summary>
    void SendAttributionEvent(string name, IReadOnlyDictionary<string, string> values);
}
