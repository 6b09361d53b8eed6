namespace Vantorel.Game.Platform.Web;

/// <summary>
/// A network in memory: keeps every request and answers from <see cref="PostReply"/> and <see cref="GetReply"/>, which may
/// throw to stand for a transport error. Requests may come from any thread.
/// </summary>
public sealed class MemoryWebClient : IWebClient
{
    private readonly List<WebRequestRecord> requests = [];
    private readonly SemaphoreSlim received = new(0);

    public bool IsInternetReachable { get; set; } = true;

    /// <summary>The body that answers a post to the address.</summary>
    public Func<string, string> PostReply { get; set; } = _ => "";

    /// <summary>When set, answers each post from the whole request (its fields and headers) in place of <see cref="PostReply"/>.</summary>
    public Func<WebRequestRecord, string>? PostRequestReply { get; set; }

    /// <summary>The bytes that answer a GET of the address.</summary>
    public Func<string, byte[]> GetReply { get; set; } = _ => [];

    public IReadOnlyList<WebRequestRecord> Requests
    {
        get { lock (requests) return [.. requests]; }
    }

    /// <summary>Waits for the next request, which may come from a worker thread; false when none came within the bound.</summary>
    public bool WaitForRequest(TimeSpan bound) => received.Wait(bound);

    public Task<string> PostFormAsync(string url, IReadOnlyList<KeyValuePair<string, string>> fields, IReadOnlyList<KeyValuePair<string, string>>? headers,
        CancellationToken cancel)
    {
        var request = new WebRequestRecord("POST", url, [.. fields], [.. headers ?? []]);
        return Answer(request, () => PostRequestReply is { } reply ? reply(request) : PostReply(url));
    }

    public Task<byte[]> GetBytesAsync(string url, IReadOnlyList<KeyValuePair<string, string>>? headers, CancellationToken cancel) =>
        Answer(new WebRequestRecord("GET", url, [], [.. headers ?? []]), () => GetReply(url));

    private Task<T> Answer<T>(WebRequestRecord request, Func<T> reply)
    {
        lock (requests) requests.Add(request);
        received.Release();
        try
        {
            return Task.FromResult(reply());
        }
        catch (Exception e)
        {
            return Task.FromException<T>(e);
        }
    }
}
