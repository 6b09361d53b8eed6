/*
 * Sends form posts and byte downloads through HttpClient and hands back the reply body whatever
 * the HTTP status, so judging a reply is left to the caller. Both methods build their message with
 * the shared Request helper.
 */
using Vantorel.Game.Platform.Web;

namespace Vantorel.Game.Tests.Web;

/// <summary>The platform's web requests over a real HTTP client, as a host would give them.</summary>
public sealed class HttpTestWebClient : IWebClient, IDisposable
{
    /// <summary>
    /// With no timeout of its own, the client waits until the caller's token cancels the request.
    /// </summary>
    private readonly HttpClient http = new() { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>
    /// Only a flag for callers to read; the request methods here do not check it.
    /// </summary>
    public bool IsInternetReachable { get; set; } = true;

    public async Task<string> PostFormAsync(string url, IReadOnlyList<KeyValuePair<string, string>> fields, IReadOnlyList<KeyValuePair<string, string>>? headers,
        CancellationToken cancel)
    {
        using var reply = await http.SendAsync(Request(HttpMethod.Post, url, headers, new FormUrlEncodedContent(fields)), cancel);
        return await reply.Content.ReadAsStringAsync(cancel);
    }

    public async Task<byte[]> GetBytesAsync(string url, IReadOnlyList<KeyValuePair<string, string>>? headers, CancellationToken cancel)
    {
        using var reply = await http.SendAsync(Request(HttpMethod.Get, url, headers, null), cancel);
        return await reply.Content.ReadAsByteArrayAsync(cancel);
    }

    public void Dispose() => http.Dispose();

    private static HttpRequestMessage Request(HttpMethod method, string url, IReadOnlyList<KeyValuePair<string, string>>? headers, HttpContent? content)
    {
        var request = new HttpRequestMessage(method, url) { Content = content };
        // Null headers count as none, and values are added without a format check.
        foreach (var (name, value) in headers ?? []) request.Headers.TryAddWithoutValidation(name, value);
        return request;
    }
}
