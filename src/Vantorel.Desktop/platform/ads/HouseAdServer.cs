using System.Text.Json;
using Vantorel.Engine;

namespace Vantorel.Desktop.Platform.Ads;

/// <summary>
/// The house network's creatives from the game server's "/ads/creatives", kept in the data folder: each fill asks the
/// server again (an unchanged list costs a 304), so without the server nothing fills, as with any network.
/// </summary>
public sealed class HouseAdServer(string serverUrl, string dataPath)
{
    public const string Path = "/ads/creatives";
    public const string CacheFileName = "house-ads.json";

    private readonly CachedServerFile file = new(serverUrl.TrimEnd('/') + Path, System.IO.Path.Combine(dataPath, CacheFileName));
    // One fetch at a time: they share the kept file.
    private readonly SemaphoreSlim gate = new(1, 1);
    private int next;

    /// <summary>The next creative in turn, or the reason there is none ("No fill" when the server has nothing to serve).</summary>
    public async Task<(HouseCreative? Creative, string Error)> FillAsync()
    {
        byte[]? body;
        await gate.WaitAsync().ConfigureAwait(false);
        try
        {
            body = await file.FetchAsync(CancellationToken.None).ConfigureAwait(false);
        }
        finally
        {
            gate.Release();
        }
        if (body == null) return (null, "No connection to the ad server");
        var creatives = Read(body);
        if (creatives.Count == 0) return (null, "No fill");
        return (creatives[(int)((uint)Interlocked.Increment(ref next) % creatives.Count)], "");
    }

    /// <summary>The games of a creatives file; an entry without a name or a web address is left out.</summary>
    public static List<HouseCreative> Read(byte[] body)
    {
        var list = new List<HouseCreative>();
        try
        {
            using var document = JsonDocument.Parse(body);
            if (document.RootElement.ValueKind != JsonValueKind.Object || !document.RootElement.TryGetProperty("games", out var games)
                || games.ValueKind != JsonValueKind.Array) return list;
            foreach (var game in games.EnumerateArray())
            {
                if (game.ValueKind != JsonValueKind.Object) continue;
                string Text(string name) => game.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
                var name = Text("name");
                var url = Text("url");
                if (name.Length == 0 || !UrlOpener.TryParseWebAddress(url, out _)) continue;
                var color = Color.TryParseHex(Text("color"), out var c) ? c : Color.FromRgb(0x4C, 0x9B, 0xE8);
                var action = Text("action");
                list.Add(new HouseCreative(Text("id"), name, Text("tagline"), Text("body"), action.Length > 0 ? action : "Play free", color, url));
            }
        }
        catch (JsonException)
        {
        }
        return list;
    }
}
