using System.Text;
using System.Text.Json;
using Vantorel.Engine;
using Vantorel.Game.Platform;

namespace Vantorel.Desktop.Platform;

/// <summary>
/// The player's record as one JSON object in a file: int values as numbers, text values as strings.
/// Files are replaced whole (<see cref="DurableFile"/>), so a crash never leaves half a record. Changes are written by
/// <see cref="Commit"/>, which the frame loop calls after every frame that changed something (one write per frame, not
/// per key), so a killed process loses at most the frame it was in. <see cref="Flush"/> writes and syncs the file and a
/// copy of it, the backup, so a power cut keeps what was flushed: a file that does not parse gives way to the backup.
/// A value that is neither a 32-bit integer nor a text reads as absent; the other values stay. The first commit writes
/// the store whatever changed, which also puts a file restored from the backup, or cleared of a bad value, back in place.
/// </summary>
public sealed class JsonFileKeyValueStore : IKeyValueStore
{
    public const string BackupSuffix = ".bak";
    private const int PosixNoSpace = 28;
    private const int PosixReadOnlyFileSystem = 30;

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly Lock gate = new();
    // Changes not yet written, and changes written but not yet synced.
    private bool dirty;
    private bool unsynced;
    private bool failing;
    // Set when the file on disk could be neither read nor kept aside: it is never overwritten then.
    private string? protectedBecause;

    public JsonFileKeyValueStore(string path, IClock? clock = null)
    {
        FilePath = Path.GetFullPath(path);
        BackupPath = FilePath + BackupSuffix;
        Load(clock ?? new SystemClock());
        // The first commit writes what was read, changed or not: a folder that cannot be written shows at the start, so the
        // player hears of it before playing, not after.
        dirty = true;
    }

    public string FilePath { get; }
    public string BackupPath { get; }

    public event Action<string>? SaveFailed;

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

    /// <summary>Writes and syncs what changed since the last sync; nothing when nothing did.</summary>
    public void Flush()
    {
        string? failure;
        lock (gate) failure = dirty || unsynced ? Write(durable: true) : null;
        Report(failure);
    }

    /// <summary>Writes the changes made since the last write, if any.</summary>
    public void Commit()
    {
        string? failure;
        lock (gate) failure = dirty ? Write(durable: false) : null;
        Report(failure);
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
            problem = Read(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            protectedBecause = "the saved progress cannot be read";
            Log.Error($"Store file '{FilePath}' could not be read ({e.Message}); starting from defaults, and this session's changes are not saved over it.");
            return;
        }
        if (problem == null) return;

        var keptAs = FreeBrokenName(clock.UtcNow);
        string kept;
        try
        {
            File.Move(FilePath, keptAs);
            kept = $"kept it as '{keptAs}'";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            protectedBecause = Why(e);
            kept = $"it could not be kept aside ({e.Message}), so this session's changes are not saved over it";
        }
        Log.Error($"Store file '{FilePath}' does not parse ({problem}); {kept}; {RestoreBackup()}.");
    }

    /// <summary>Takes the values of the backup when it parses; says what the store starts from.</summary>
    private string RestoreBackup()
    {
        if (!File.Exists(BackupPath)) return "starting from defaults";
        try
        {
            var problem = Read(BackupPath);
            if (problem != null) return $"the backup '{BackupPath}' does not parse either ({problem}): starting from defaults";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the backup '{BackupPath}' could not be read ({e.Message}): starting from defaults";
        }
        return $"restored the progress from the backup '{BackupPath}'";
    }

    private string FreeBrokenName(DateTime now)
    {
        var name = $"{FilePath}.broken-{now:yyyyMMdd-HHmmss}";
        var candidate = name;
        for (var n = 2; File.Exists(candidate); n++) candidate = $"{name}-{n}";
        return candidate;
    }

    /// <summary>Fills the values from a file; returns why it does not parse (and leaves the values empty), or null.</summary>
    private string? Read(string path)
    {
        values.Clear();
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object) return "not a JSON object";
            foreach (var member in document.RootElement.EnumerateObject())
            {
                var value = member.Value;
                if (value.ValueKind == JsonValueKind.String) values[member.Name] = value.GetString()!;
                else if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i)) values[member.Name] = i;
                else
                {
                    values.Remove(member.Name);
                    Log.Error($"Store file '{path}': '{member.Name}' holds {value.GetRawText()}, neither a 32-bit integer nor a text; it reads as its default.");
                }
            }
            return null;
        }
        catch (JsonException e)
        {
            values.Clear();
            return e.Message;
        }
    }

    /// <summary>Returns why the write failed when it is the first failure since writes last worked, else null.</summary>
    private string? Write(bool durable)
    {
        if (protectedBecause != null) return Failed(protectedBecause);
        try
        {
            var directory = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
            var bytes = Serialize();
            DurableFile.Replace(FilePath, bytes, durable);
            // The backup is a copy of the last synced file only, so a file cut short by a power cut never replaces it.
            if (durable) DurableFile.Replace(BackupPath, bytes, sync: true);
            dirty = false;
            unsynced = !durable;
            failing = false;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Retried at the next commit; said once, not every frame.
            if (!failing) Log.Error($"Store file '{FilePath}' could not be written: {e.Message}");
            return Failed(Why(e));
        }
    }

    private string? Failed(string why)
    {
        if (failing) return null;
        failing = true;
        return why;
    }

    private void Report(string? failure)
    {
        if (failure != null) SaveFailed?.Invoke(failure);
    }

    /// <summary>The cause in a player's words. POSIX errors other than permissions arrive as their number (the same on Linux and macOS).</summary>
    internal static string Why(Exception e) => e switch
    {
        UnauthorizedAccessException => "the data folder is read-only",
        IOException { HResult: PosixReadOnlyFileSystem } when !OperatingSystem.IsWindows() => "the data folder is read-only",
        IOException { HResult: PosixNoSpace } when !OperatingSystem.IsWindows() => "the disk is full",
        _ => "the data folder cannot be written",
    };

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
