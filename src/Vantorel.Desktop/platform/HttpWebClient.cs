using System.Net;
using System.Net.NetworkInformation;
using Vantorel.Game.Platform.Web;

namespace Vantorel.Desktop.Platform;

/// <summary>
/// Requests over one shared HttpClient. The caller sets the time limit through the token, so the client has none; form
/// fields and headers are never logged, as a login sends its access token in them.
/// </summary>
public sealed class HttpWebClient(string serverUrl) : IWebClient
{
    private static readonly HttpClient Http = new() { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>A server on this machine is reachable without any network interface up.</summary>
    public bool IsInternetReachable => ServerIsLocal(serverUrl) || NetworkInterface.GetIsNetworkAvailable();

    public async Task<string> PostFormAsync(string url, IReadOnlyList<KeyValuePair<string, string>> fields, IReadOnlyList<KeyValuePair<string, string>>? headers,
        CancellationToken cancel)
    {
        using var request = Request(HttpMethod.Post, url, headers);
        request.Content = new FormUrlEncodedContent(fields);
        using var response = await Http.SendAsync(request, cancel).ConfigureAwait(false);
        return await response.Content.ReadAsStringAsync(cancel).ConfigureAwait(false);
    }

    public async Task<byte[]> GetBytesAsync(string url, IReadOnlyList<KeyValuePair<string, string>>? headers, CancellationToken cancel)
    {
        using var request = Request(HttpMethod.Get, url, headers);
        using var response = await Http.SendAsync(request, cancel).ConfigureAwait(false);
        return await response.Content.ReadAsByteArrayAsync(cancel).ConfigureAwait(false);
    }

    internal static bool ServerIsLocal(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.IsLoopback || (IPAddress.TryParse(uri.Host, out var ip) && IPAddress.IsLoopback(ip)));

    private static HttpRequestMessage Request(HttpMethod method, string url, IReadOnlyList<KeyValuePair<string, string>>? headers)
    {
        var request = new HttpRequestMessage(method, url);
        foreach (var (name, value) in headers ?? []) request.Headers.TryAddWithoutValidation(name, value);
        return request;
    }
}
