using System.Text.Json.Serialization;

namespace Vantorel.Server.Analytics;

/// <summary>The stored form of an event's parameters.</summary>
[JsonSerializable(typeof(SortedDictionary<string, string>))]
public sealed partial class AnalyticsJsonContext : JsonSerializerContext;
