namespace Vantorel.Protocol.Analytics;

/// <summary>One analytics event as the device keeps it (one JSON line each) and sends it.</summary>
public sealed class AnalyticsEventRecord
{
    /// <summary>"screen" (the screen shown), "event" (an analytics event) or "attribution" (an install-attribution event).</summary>
    public const string Screen = "screen";
    public const string Event = "event";
    public const string Attribution = "attribution";

    /// <summary>Unique per event, made when it happened.</summary>
    public string id = "";
    public string kind = "";
    public string name = "";
    /// <summary>When it happened, UTC, in the round-trip format ("o").</summary>
    public string time = "";
    public Dictionary<string, string> parameters = [];
}
