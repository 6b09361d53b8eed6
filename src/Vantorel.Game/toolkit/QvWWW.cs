using System.Collections;
using Vantorel.Engine;
using Vantorel.Game.Platform;

namespace Vantorel.Game.Toolkit;

/// <summary>
/// The one web client of the game. A request runs in the platform off the main thread and its routine on this persistent
/// object brings the answer back to the main thread, so requests outlive scene changes.
/// </summary>
public sealed partial class QvWWW : QvSingleton<QvWWW>
{
    /// <summary>Seconds for an ordinary game-server call.</summary>
    public const int DefaultTimeout = 15;

    /// <summary>Seconds for the bulk level lists, which are large.</summary>
    public const int BulkTimeout = 60;

    /// <summary>
    /// Posts a form; the callback gets the reply body whatever its HTTP status, or null when nothing came back (offline,
    /// transport error, timeout). Offline, the callback runs before this returns. A timeout of 0 or less sets no limit.
    /// </summary>
    public void POST(string url, IReadOnlyList<KeyValuePair<string, string>> form, Action<string?>? callback, int timeout)
    {
        var web = GamePlatform.Current?.Web;
        if (web == null || !web.IsInternetReachable)
        {
            callback?.Invoke(null);
            return;
        }
        StartCoroutine(coPOST(web, url, [.. form], callback, timeout));
    }

    private static IEnumerator coPOST(IWebClient web, string url, KeyValuePair<string, string>[] form, Action<string?>? callback, int timeout)
    {
        using var deadline = new CancellationTokenSource(timeout > 0 ? TimeSpan.FromSeconds(timeout) : Timeout.InfiniteTimeSpan);
        // WaitAsync ends the wait at the deadline even if the transport does not honour its token.
        var request = Task.Run(() => web.PostFormAsync(url, form, deadline.Token), deadline.Token).WaitAsync(deadline.Token);
        yield return new WaitUntil(() => request.IsCompleted);

        if (request.IsCompletedSuccessfully)
        {
            callback?.Invoke(request.Result);
            yield break;
        }
        // The form is never logged: it may carry a login token.
        var error = deadline.IsCancellationRequested
            ? $"timed out after {timeout} s"
            : request.Exception?.GetBaseException().Message ?? "cancelled";
        Log.Error($"POST {url} failed: {error}");
        callback?.Invoke(null);
    }
}
