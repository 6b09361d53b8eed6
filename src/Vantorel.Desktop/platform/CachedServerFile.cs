using System.Net;
using System.Text.Json;
using Vantorel.Engine;

namespace Vantorel.Desktop.Platform;

/// <summary>
/// A JSON file the game server serves with an entity tag, kept in the data folder with its tag: a fetch sends the tag, so
/// the server sends the file again only when it changed, and the kept copy serves offline starts.
/// </summary>
public sealed class CachedServerFile(string url, string cachePath)
{
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(10) };

    private string TagPath => cachePath + ".etag";

    /// <summary>The kept copy; null when there is none or it does not parse.</summary>
    public byte[]? ReadCache()
    {
        try
        {
            var body = File.ReadAllBytes(cachePath);
            using (JsonDocument.Parse(body)) { }
            return body;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return null;
        }
    }

    /// <summary>The server's current file (the kept copy when it is unchanged); null, with the reason logged, when the server does not answer with it.</summary>
    public async Task<byte[]?> FetchAsync(CancellationToken cancel)
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, url);
            var cached = ReadCache();
            if (cached != null && ReadTag() is { } tag) request.Headers.TryAddWithoutValidation("If-None-Match", tag);
            using var response = await Http.SendAsync(request, cancel).ConfigureAwait(false);
            if (response.StatusCode == HttpStatusCode.NotModified && cached != null) return cached;
            if (response.StatusCode != HttpStatusCode.OK)
            {
                Log.Error($"{url} answered {(int)response.StatusCode}");
                return null;
            }
            var body = await response.Content.ReadAsByteArrayAsync(cancel).ConfigureAwait(false);
            using (JsonDocument.Parse(body)) { }
            Keep(body, response.Headers.ETag?.Tag);
            return body;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or JsonException)
        {
            Log.Error($"{url} could not be fetched ({e.Message})");
            return null;
        }
    }

    private string? ReadTag()
    {
        try
        {
            return File.ReadAllText(TagPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void Keep(byte[] body, string? tag)
    {
        try
        {
            DurableFile.Replace(cachePath, body, sync: false);
            if (tag != null) DurableFile.Replace(TagPath, System.Text.Encoding.UTF8.GetBytes(tag), sync: false);
            else File.Delete(TagPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{cachePath} could not be kept ({e.Message})");
        }
    }
}
