using Vantorel.Engine;
using Vantorel.Game.Platform;
using Vantorel.Game.Platform.Web;

namespace Vantorel.Game.Toolkit;

/// <summary>
/// The one web client of the game. A request runs in the platform off the main thread and its answer is posted back to the
/// main thread for this persistent object, so requests outlive scene changes.
/// </summary>
public sealed partial class QvWWW : QvSingleton<QvWWW>
{
    /// <summary>Seconds for an ordinary game-server call.</summary>
    public const int DefaultTimeout = 15;

    /// <summary>Seconds for the bulk level lists, which are large.</summary>
    public const int BulkTimeout = 60;

    /// <summary>
    /// Posts a form; the callback gets the reply body whatever its HTTP status, or null when nothing came back (offline,
    /// transport error, timeout). Offline, the callback runs before this returns; otherwise it runs on the main thread at the
    /// start of the frame after the reply came, unless this manager is gone by then. A timeout of 0 or less sets no limit.
    /// </summary>
    public void POST(string url, IReadOnlyList<KeyValuePair<string, string>> form, Action<string?>? callback, int timeout,
        IReadOnlyList<KeyValuePair<string, string>>? headers = null)
    {
        var web = GamePlatform.Current?.Web;
        if (web == null || !web.IsInternetReachable)
        {
            callback?.Invoke(null);
            return;
        }
        var host = EngineHost.Current;
        KeyValuePair<string, string>[] fields = [.. form];
        _ = Task.Run(async () =>
        {
            var (body, error) = await Send(web, url, fields, headers, timeout);
            host.Post(this, () =>
            {
                // Neither the form nor the headers are logged: they may carry a login or session token.
                if (error != null) Log.Error($"POST {url} failed: {error}");
                callback?.Invoke(body);
            });
        });
    }

    /// <summary>Runs off the main thread: the reply body, or why there is none.</summary>
    private static async Task<(string? Body, string? Error)> Send(IWebClient web, string url, KeyValuePair<string, string>[] form,
        IReadOnlyList<KeyValuePair<string, string>>? headers, int timeout)
    {
        using var deadline = new CancellationTokenSource(timeout > 0 ? TimeSpan.FromSeconds(timeout) : Timeout.InfiniteTimeSpan);
        try
        {
            // WaitAsync ends the wait at the deadline even if the transport does not honour its token.
            return (await web.PostFormAsync(url, form, headers, deadline.Token).WaitAsync(deadline.Token), null);
        }
        catch (Exception e)
        {
            return (null, deadline.IsCancellationRequested ? $"timed out after {timeout} s" : e.GetBaseException().Message);
        }
    }
}
