namespace Vantorel.Game.Platform.Remote;

/// <summary>Remote values that the test publishes; a value that is neither a whole number nor true/false reads as the default.</summary>
public sealed class MemoryRemoteSettings : IRemoteSettings
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    public event Action? Updated;

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && int.TryParse(v, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var i)
            ? i
            : defaultValue;

    public bool GetBool(string key, bool defaultValue = false) => values.TryGetValue(key, out var v) && bool.TryParse(v, out var b) ? b : defaultValue;

    /// <summary>Replaces the values, as an answer of the service would, and announces them.</summary>
    public void Publish(IReadOnlyDictionary<string, string> answer)
    {
        values.Clear();
        foreach (var (key, value) in answer) values[key] = value;
        Updated?.Invoke();
    }
}
