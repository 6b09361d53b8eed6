using Vantorel.Engine;
using Vantorel.Game.Platform.Web;
using Vantorel.Protocol;

namespace Vantorel.LevelTools.Server;

/// <summary>
/// The tools' HTTP to the game server. It counts the requests that have come back, for the progress bar and to know when
/// a run is over, and logs the server's refusals, which the routines show only on a screen the tools do not have.
/// </summary>
public sealed class ToolWebClient(HttpMessageHandler? handler = null) : IWebClient, IDisposable
{
    private readonly HttpClient http = handler == null ? new HttpClient { Timeout = Timeout.InfiniteTimeSpan } : new HttpClient(handler);
    private int sent;
    private int answered;
    private int refused;

    public bool IsInternetReachable => true;

    public int Sent => Volatile.Read(ref sent);

    /// <summary>Requests that ended, with a reply or without.</summary>
    public int Answered => Volatile.Read(ref answered);

    /// <summary>Requests without a successful reply.</summary>
    public int Refused => Volatile.Read(ref refused);

    public async Task<string> PostFormAsync(string url, IReadOnlyList<KeyValuePair<string, string>> fields, IReadOnlyList<KeyValuePair<string, string>>? headers,
        CancellationToken cancel)
    {
        Interlocked.Increment(ref sent);
        var success = false;
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = new FormUrlEncodedContent(fields) };
            foreach (var (name, value) in headers ?? []) request.Headers.TryAddWithoutValidation(name, value);
            using var response = await http.SendAsync(request, cancel).ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync(cancel).ConfigureAwait(false);
            var reply = EnvelopeReply.Parse(body);
            success = reply.IsSuccess;
            if (!success) Log.Error($"{new Uri(url).AbsolutePath} refused: {(reply.Message.Length > 0 ? reply.Message : "no readable reply")}");
            return body;
        }
        finally
        {
            if (!success) Interlocked.Increment(ref refused);
            Interlocked.Increment(ref answered);
        }
    }

    public Task<byte[]> GetBytesAsync(string url, IReadOnlyList<KeyValuePair<string, string>>? headers, CancellationToken cancel) =>
        http.GetByteArrayAsync(url, cancel);

    public void Dispose() => http.Dispose();
}
