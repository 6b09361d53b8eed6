using System.Text;
using System.Text.Json.Nodes;
using Vantorel.Game.Platform;
using Vantorel.Protocol;

namespace Vantorel.Game.Tests.Play;

/// <summary>A game server that answers every post with success and keeps what was posted, the envelope opened.</summary>
internal sealed class RecordingWebClient : IWebClient
{
    private readonly List<(string Url, JsonObject Fields)> posts = [];
    private readonly SemaphoreSlim received = new(0);

    public bool IsInternetReachable => true;

    public IReadOnlyList<(string Url, JsonObject Fields)> Posts
    {
        get { lock (posts) return [.. posts]; }
    }

    /// <summary>Waits for the next post, which arrives from a worker thread; false when none came within the bound.</summary>
    public bool WaitForPost(TimeSpan bound) => received.Wait(bound);

    public Task<string> PostFormAsync(string url, IReadOnlyList<KeyValuePair<string, string>> fields, CancellationToken cancel)
    {
        var envelope = fields.Single(f => f.Key == Envelope.ParamsField).Value;
        var json = JsonNode.Parse(Encoding.UTF8.GetString(Convert.FromBase64String(envelope)))!.AsObject();
        lock (posts) posts.Add((url, json));
        received.Release();
        return Task.FromResult("""{"result_packet":{"status":0}}""");
    }
}
