using System.Net;
using System.Net.NetworkInformation;
using Vantorel.Game.Platform;

namespace Vantorel.Desktop.Platform;

/// <summary>
/// Form posts over one shared HttpClient. The caller sets the time limit through the token, so the client has none;
/// form fields are never logged, as a login sends its access token in them.
/// </summary>
public sealed class HttpWebClient(string serverUrl) : IWebClient
{
    private static readonly HttpClient Http = new() { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>A server on this machine is reachable without any network interface up.</summary>
    public bool IsInternetReachable => ServerIsLocal(serverUrl) || NetworkInterface.GetIsNetworkAvailable();

    public async Task<string> PostFormAsync(string url, IReadOnlyList<KeyValuePair<string, string>> fields, CancellationToken cancel)
    {
        using var content = new FormUrlEncodedContent(fields);
        using var response = await Http.PostAsync(url, content, cancel).ConfigureAwait(false);
        return await response.Content.ReadAsStringAsync(cancel).ConfigureAwait(false);
    }

    internal static bool ServerIsLocal(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.IsLoopback || (IPAddress.TryParse(uri.Host, out var ip) && IPAddress.IsLoopback(ip)));
}
