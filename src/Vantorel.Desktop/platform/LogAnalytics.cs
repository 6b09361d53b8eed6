using System.Text;

namespace Vantorel.Desktop.Platform;

/// <summary>The log line of each screen and event the game reports, one line each (<c>Analytics event level_up level=6</c>).</summary>
public static class LogAnalytics
{
    public const string ScreenPrefix = "Analytics screen ";
    public const string EventPrefix = "Analytics event ";
    public const string AttributionPrefix = "Attribution event ";

    /// <summary>The name, then each parameter as key=value.</summary>
    public static string Line(string prefix, string name, IReadOnlyDictionary<string, string>? parameters)
    {
        var line = new StringBuilder(prefix).Append(name);
        foreach (var (key, value) in parameters ?? new Dictionary<string, string>()) line.Append(' ').Append(key).Append('=').Append(value);
        return line.ToString();
    }
}
