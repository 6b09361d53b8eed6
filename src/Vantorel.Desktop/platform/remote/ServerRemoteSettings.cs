using System.Globalization;
using System.Text.Json;
using Vantorel.Engine;
using Vantorel.Game.Platform.Remote;

namespace Vantorel.Desktop.Platform.Remote;

/// <summary>
/// Remote settings from the game server's "/settings/remote", fetched at start; the last answer, kept in the data folder,
/// serves until the server's arrives and on offline starts. Values change and <see cref="Updated"/> is raised on the main
/// thread only; a listener that subscribes after an answer arrived hears of it once, at the next frame.
/// </summary>
public sealed class ServerRemoteSettings : IRemoteSettings
{
    public const string Path = "/settings/remote";
    public const string CacheFileName = "remote-settings.json";

    private readonly EngineHost host;
    private Dictionary<string, string> values = new(StringComparer.Ordinal);
    private Action? updated;
    private bool answered;

    public ServerRemoteSettings(string serverUrl, string dataPath, EngineHost host)
    {
        this.host = host;
        var file = new CachedServerFile(serverUrl.TrimEnd('/') + Path, System.IO.Path.Combine(dataPath, CacheFileName));
        if (file.ReadCache() is { } kept) Publish(kept);
        Task.Run(async () =>
        {
            if (await file.FetchAsync(CancellationToken.None).ConfigureAwait(false) is { } fresh) Publish(fresh);
        });
    }

    public event Action? Updated
    {
        add
        {
            updated += value;
            if (answered && value != null) host.Post(value);
        }
        remove => updated -= value;
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : defaultValue;

    public bool GetBool(string key, bool defaultValue = false) => values.TryGetValue(key, out var v) && bool.TryParse(v, out var b) ? b : defaultValue;

    private void Publish(byte[] body)
    {
        var read = Read(body);
        if (read == null) return;
        host.Post(() =>
        {
            Log.Info($"Remote settings: {read.Count} values");
            values = read;
            answered = true;
            updated?.Invoke();
        });
    }

    /// <summary>The keys of one JSON object, each value as its text (numbers as written, true/false, texts unquoted).</summary>
    public static Dictionary<string, string>? Read(byte[] body)
    {
        try
        {
            using var document = JsonDocument.Parse(body);
            if (document.RootElement.ValueKind != JsonValueKind.Object) return null;
            var read = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
                read[property.Name] = property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString()! : property.Value.GetRawText();
            return read;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
