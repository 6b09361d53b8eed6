using Vantorel.Game.Platform;

namespace Vantorel.Game.Tests.Web;

/// <summary>The platform's web requests over a real HTTP client, as a host would give them.</summary>
public sealed class HttpTestWebClient : IWebClient, IDisposable
{
    private readonly HttpClient http = new() { Timeout = Timeout.InfiniteTimeSpan };

    public bool IsInternetReachable { get; set; } = true;

    public async Task<string> PostFormAsync(string url, IReadOnlyList<KeyValuePair<string, string>> fields, CancellationToken cancel)
    {
        using var reply = await http.PostAsync(url, new FormUrlEncodedContent(fields), cancel);
        return await reply.Content.ReadAsStringAsync(cancel);
    }

    public void Dispose() => http.Dispose();
}
