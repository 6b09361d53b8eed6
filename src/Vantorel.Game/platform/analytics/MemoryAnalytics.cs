/*
 * Appends each report to one of three lists, so order is kept within a list but not between them.
 */
namespace Vantorel.Game.Platform.Analytics;

/// <summary>Keeps what the game reported, in order, for tests to read.</summary>
public sealed class MemoryAnalytics : IAnalytics
{
    public List<string> Screens { get; } = [];
    public List<(string Name, IReadOnlyDictionary<string, string> Parameters)> Events { get; } = [];
    public List<(string Name, IReadOnlyDictionary<string, string> Values)> AttributionEvents { get; } = [];

    public void SetCurrentScreen(string screen) => Screens.Add(screen);

    /// <summary>
    /// Missing parameters are stored as an empty dictionary, never null; a given one is kept by
    /// reference, so later changes to it show here.
    /// </summary>
    public void LogEvent(string name, IReadOnlyDictionary<string, string>? parameters = null) =>
        Events.Add((name, parameters ?? new Dictionary<string, string>()));

    public void SendAttributionEvent(string name, IReadOnlyDictionary<string, string> values) => AttributionEvents.Add((name, values));
}
