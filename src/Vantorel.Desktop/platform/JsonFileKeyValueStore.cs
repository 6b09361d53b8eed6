using System.Text;
using System.Text.Json;
using Vantorel.Engine;
using Vantorel.Game.Platform;

namespace Vantorel.Desktop.Platform;

/// <summary>
/// The player's record as one JSON object in a file: int values as numbers, text values as strings.
/// Files are replaced whole (temporary file, then rename), so a crash never leaves half a record.
/// Changes are written by <see cref="Commit"/>, which the frame loop calls after every frame that changed something
/// (one write per frame, not per key: a write costs about 0.3 ms here), so a killed process loses at most the frame
/// it was in; <see cref="Flush"/> always writes and forces the bytes to the disk.
/// </summary>
public sealed class JsonFileKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly Lock gate = new();
    private readonly string temporaryPath;
    private bool dirty;
    private bool failing;
    // Set when the file on disk could be neither read nor kept aside: it is never overwritten then.
    private bool protectFile;

    public JsonFileKeyValueStore(string path, IClock? clock = null)
    {
        FilePath = Path.GetFullPath(path);
        temporaryPath = FilePath + ".tmp";
        Load(clock ?? new SystemClock());
    }

    public string FilePath { get; }

    public bool HasKey(string key)
    {
        lock (gate) return values.ContainsKey(key);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate) return values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    }

    public void SetInt(string key, int value) => Change(key, value);

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate) return values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    }

    public void SetString(string key, string value) => Change(key, value);

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            if (values.Remove(key)) dirty = true;
        }
    }

    public void Flush()
    {
        lock (gate) Write(durable: true);
    }

    /// <summary>Writes the changes made since the last write, if any.</summary>
    public void Commit()
    {
        lock (gate)
        {
            if (dirty) Write(durable: false);
        }
    }

    private void Change(string key, object value)
    {
        lock (gate)
        {
            if (values.TryGetValue(key, out var old) && old.Equals(value)) return;
            values[key] = value;
            dirty = true;
        }
    }

    private void Load(IClock clock)
    {
        if (!File.Exists(FilePath)) return;
        string? problem;
        try
        {
            problem = Parse(File.ReadAllBytes(FilePath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            protectFile = true;
            Log.Error($"Store file '{FilePath}' could not be read ({e.Message}); starting from defaults, and this session's changes are not saved over it.");
            return;
        }
        if (problem == null) return;

        values.Clear();
        var keptAs = FreeBrokenName(clock.UtcNow);
        try
        {
            File.Move(FilePath, keptAs);
            Log.Error($"Store file '{FilePath}' does not parse ({problem}); kept it as '{keptAs}' and starting from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            protectFile = true;
            Log.Error($"Store file '{FilePath}' does not parse ({problem}) and could not be kept aside ({e.Message}); starting from defaults, and this session's changes are not saved over it.");
        }
    }

    private string FreeBrokenName(DateTime now)
    {
        var name = $"{FilePath}.broken-{now:yyyyMMdd-HHmmss}";
        var candidate = name;
        for (var n = 2; File.Exists(candidate); n++) candidate = $"{name}-{n}";
        return candidate;
    }

    /// <summary>Fills the values from the file's bytes; returns why they do not parse, or null.</summary>
    private string? Parse(byte[] bytes)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object) return "not a JSON object";
            foreach (var member in document.RootElement.EnumerateObject())
            {
                var value = member.Value;
                if (value.ValueKind == JsonValueKind.String) values[member.Name] = value.GetString()!;
                else if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i)) values[member.Name] = i;
                else return $"'{member.Name}' is neither a 32-bit integer nor a text";
            }
            return null;
        }
        catch (JsonException e)
        {
            return e.Message;
        }
    }

    private void Write(bool durable)
    {
        if (protectFile) return;
        try
        {
            var directory = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
            using (var stream = new FileStream(temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Serialize());
                if (durable) stream.Flush(flushToDisk: true);
            }
            File.Move(temporaryPath, FilePath, overwrite: true);
            dirty = false;
            failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Retried at the next commit; said once, not every frame.
            if (!failing) Log.Error($"Store file '{FilePath}' could not be written: {e.Message}");
            failing = true;
        }
    }

    private byte[] Serialize()
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                if (value is int i) json.WriteNumber(key, i);
                else json.WriteString(key, (string)value);
            }
            json.WriteEndObject();
        }
        buffer.Write(Encoding.UTF8.GetBytes("\n"));
        return buffer.ToArray();
    }
}
