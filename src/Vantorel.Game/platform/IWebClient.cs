namespace Vantorel.Game.Platform;

/// <summary>HTTP for the game server. Calls run off the main thread; the caller brings the answer back to it.</summary>
public interface IWebClient
{
    /// <summary>False when the device has no network at all; requests then fail at once without being sent.</summary>
    bool IsInternetReachable { get; }

    /// <summary>
    /// Posts the fields as a URL-encoded form and yields the reply body, whatever its HTTP status. A transport error faults
    /// the task; the token ends a request that ran out of time.
    /// </summary>
    Task<string> PostFormAsync(string url, IReadOnlyList<KeyValuePair<string, string>> fields, CancellationToken cancel);
}
