using System.Text;
using Vantorel.Engine;
using Vantorel.Game.Platform.Analytics;

namespace Vantorel.Desktop.Platform;

/// <summary>Writes screens and events to the log, one line each, until the game has a service to send them to.</summary>
public sealed class LogAnalytics : IAnalytics
{
    public const string ScreenPrefix = "Analytics screen ";
    public const string EventPrefix = "Analytics event ";
    public const string AttributionPrefix = "Attribution event ";

    public void SetCurrentScreen(string screen) => Log.Info(ScreenPrefix + screen);

    public void LogEvent(string name, IReadOnlyDictionary<string, string>? parameters = null) => Log.Info(Line(EventPrefix, name, parameters));

    public void SendAttributionEvent(string name, IReadOnlyDictionary<string, string> values) => Log.Info(Line(AttributionPrefix, name, values));

    /// <summary>The name, then each parameter as key=value.</summary>
    public static string Line(string prefix, string name, IReadOnlyDictionary<string, string>? parameters)
    {
        var line = new StringBuilder(prefix).Append(name);
        foreach (var (key, value) in parameters ?? new Dictionary<string, string>()) line.Append(' ').Append(key).Append('=').Append(value);
        return line.ToString();
    }
}
