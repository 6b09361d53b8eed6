namespace Vantorel.Game.Platform.Web;

/// <summary>One request as <see cref="MemoryWebClient"/> received it; the fields are empty for a GET.</summary>
public sealed record WebRequestRecord(string Method, string Url, IReadOnlyList<KeyValuePair<string, string>> Fields,
    IReadOnlyList<KeyValuePair<string, string>> Headers);
