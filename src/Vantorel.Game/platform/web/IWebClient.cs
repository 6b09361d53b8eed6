namespace Vantorel.Game.Platform.Web;

/// <summary>
/// HTTP for the game server and remote pictures. Calls run off the main thread; the caller brings the answer back to it.
/// A transport error faults the task; the token ends a request that ran out of time. Headers (the session's
/// "Authorization", for one) go with the one request that names them.
/// </summary>
public interface IWebClient
{
    /// <summary>False when the device has no network at all; requests then fail at once without being sent.</summary>
    bool IsInternetReachable { get; }

    /// <summary>Posts the fields as a URL-encoded form and yields the reply body, whatever its HTTP status.</summary>
    Task<string> PostFormAsync(string url, IReadOnlyList<KeyValuePair<string, string>> fields, IReadOnlyList<KeyValuePair<string, string>>? headers,
        CancellationToken cancel);

    /// <summary>Fetches the body as bytes, whatever its HTTP status.</summary>
    Task<byte[]> GetBytesAsync(string url, IReadOnlyList<KeyValuePair<string, string>>? headers, CancellationToken cancel);
}
