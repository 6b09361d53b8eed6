using System.Collections;
using Vantorel.Engine;
using Vantorel.Game.Platform;

namespace Vantorel.Game.Toolkit;

// Remote pictures through the file cache of the data folder.
public sealed partial class QvWWW
{
    /// <summary>Seconds a picture download may take.</summary>
    public const int PictureTimeout = 15;

    /// <summary>
    /// Reads the cached file of a picture, or fetches it and keeps its bytes there whatever the HTTP status, off the main
    /// thread; <paramref name="done"/> gets the bytes, or the error text, on the main thread for <paramref name="owner"/>.
    /// </summary>
    public void FetchPicture(string url, string cachePath, EngineObject owner, Action<byte[]?, string?> done)
    {
        var web = GamePlatform.Current.Web;
        var host = EngineHost.Current;
        var cached = File.Exists(cachePath);
        if (!cached && (web == null || !web.IsInternetReachable))
        {
            done(null, "the device is offline");
            return;
        }
        _ = Task.Run(async () =>
        {
            byte[]? bytes = null;
            string? error = null;
            using var deadline = new CancellationTokenSource(TimeSpan.FromSeconds(PictureTimeout));
            try
            {
                if (cached) bytes = await File.ReadAllBytesAsync(cachePath, deadline.Token);
                else
                {
                    bytes = await web!.GetBytesAsync(PictureCache.FetchUrl(url), null, deadline.Token).WaitAsync(deadline.Token);
                    await File.WriteAllBytesAsync(cachePath, bytes, deadline.Token);
                }
            }
            catch (Exception e)
            {
                bytes = null;
                error = deadline.IsCancellationRequested ? $"timed out after {PictureTimeout} s" : e.GetBaseException().Message;
            }
            host.Post(owner, () => done(bytes, error));
        });
    }

    /// <summary>Fills the cache without showing anything; the callback gets true once the picture's file is there.</summary>
    public void PreloadTexture(string url, DelegateB? callback) => StartCoroutine(coPreloadTexture(url, callback));

    private IEnumerator coPreloadTexture(string url, DelegateB? callback)
    {
        var path = PictureCache.PathOf(GamePlatform.Current.PersistentDataPath, url, byHash: false);
        if (File.Exists(path))
        {
            callback?.Invoke(true);
            yield break;
        }
        var ended = false;
        string? error = null;
        FetchPicture(url, path, this, (_, e) =>
        {
            error = e;
            ended = true;
        });
        yield return new WaitUntil(() => ended);
        if (error != null)
        {
            Log.Error($"Picture {PictureCache.FetchUrl(url)} could not be fetched: {error}");
            callback?.Invoke(false);
            yield break;
        }
        yield return new WaitForEndOfFrame();
        callback?.Invoke(true);
    }
}
