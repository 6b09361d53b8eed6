using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Vantorel.Engine;
using Vantorel.Protocol;
using Vantorel.Protocol.Analytics;

namespace Vantorel.Desktop.Platform.Analytics;

/// <summary>
/// The analytics events not yet taken by the server: one JSON line each in "analytics.jsonl", and the batch on its way in
/// "analytics-batch.json". A batch is written whole before its events leave the lines, so a batch sent again after a lost
/// reply or a restart has the same id and the same events; an event found in both (a run killed between the two writes)
/// goes with the batch only. Safe from any thread.
/// </summary>
public sealed class AnalyticsQueueFile(string folder)
{
    public const string EventsFileName = "analytics.jsonl";
    public const string BatchFileName = "analytics-batch.json";
    public const int MaxBatch = 100;

    private readonly Lock gate = new();
    private readonly ConcurrentQueue<byte[]> waiting = new();
    private bool failing;

    public string EventsPath { get; } = Path.Combine(folder, EventsFileName);
    public string BatchPath { get; } = Path.Combine(folder, BatchFileName);

    /// <summary>
    /// Adds one line. While the worker holds the files (a batch being written, with its syncs), the line waits in memory
    /// and goes to the file when the worker lets go, so the caller (the main thread) never waits on the disk's sync.
    /// </summary>
    public void Append(AnalyticsEventRecord record)
    {
        waiting.Enqueue(Line(record));
        if (!gate.TryEnter()) return;
        try
        {
            WriteWaiting();
        }
        finally
        {
            gate.Exit();
        }
    }

    /// <summary>Readies the serializer of the lines, keeping nothing.</summary>
    public static void Warm() => Line(new AnalyticsEventRecord { id = Guid.NewGuid().ToString("N"), time = DateTime.UtcNow.ToString("o", CultureInfo.InvariantCulture) });

    private static byte[] Line(AnalyticsEventRecord record) =>
        Encoding.UTF8.GetBytes(JsonSerializer.Serialize(record, ProtocolJson.Context.AnalyticsEventRecord) + "\n");

    /// <summary>Writes the lines still in memory; for the end of the run.</summary>
    public void Flush()
    {
        lock (gate) WriteWaiting();
    }

    /// <summary>Under the gate: the lines waiting in memory, in order, at the end of the file.</summary>
    private void WriteWaiting()
    {
        if (waiting.IsEmpty) return;
        try
        {
            using var stream = new FileStream(EventsPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
            // A line cut short by a killed run is ended first, so the next one stays whole on its own line.
            if (stream.Length > 0)
            {
                stream.Seek(-1, SeekOrigin.End);
                if (stream.ReadByte() != '\n') stream.WriteByte((byte)'\n');
            }
            stream.Seek(0, SeekOrigin.End);
            while (waiting.TryPeek(out var line))
            {
                stream.Write(line);
                waiting.TryDequeue(out _);
            }
            failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The lines stay in memory for the next try; a folder that stays unwritable is said once.
            if (!failing) Log.Error($"Analytics events could not be kept in '{EventsPath}': {e.Message}");
            failing = true;
        }
    }

    /// <summary>The batch to send: the one on its way, else a new one of the oldest events; none when nothing waits.</summary>
    public AnalyticsBatchRequest? NextBatch(Func<AnalyticsBatchRequest> header)
    {
        lock (gate)
        {
            WriteWaiting();
            if (ReadBatch() is { } onItsWay)
            {
                DropFromLines(onItsWay.events.Select(e => e.id).ToHashSet());
                WriteWaiting();
                return onItsWay;
            }
            var events = ReadLines();
            if (events.Count == 0) return null;
            var batch = header();
            batch.batchID = Guid.NewGuid().ToString("N");
            batch.events = [.. events.Take(MaxBatch)];
            DurableFile.Replace(BatchPath, JsonSerializer.SerializeToUtf8Bytes(batch, ProtocolJson.Context.AnalyticsBatchRequest), sync: true);
            DropFromLines(batch.events.Select(e => e.id).ToHashSet());
            WriteWaiting();
            return batch;
        }
    }

    /// <summary>The server took the batch: it is forgotten.</summary>
    public void Done(AnalyticsBatchRequest batch)
    {
        lock (gate)
        {
            if (ReadBatch()?.batchID == batch.batchID) File.Delete(BatchPath);
            WriteWaiting();
        }
    }

    /// <summary>Events waiting, the batch on its way included.</summary>
    public int Count
    {
        get
        {
            lock (gate) return ReadLines().Count + (ReadBatch()?.events.Count ?? 0) + waiting.Count;
        }
    }

    private AnalyticsBatchRequest? ReadBatch()
    {
        if (!File.Exists(BatchPath)) return null;
        try
        {
            return JsonSerializer.Deserialize(File.ReadAllBytes(BatchPath), ProtocolJson.Context.AnalyticsBatchRequest) is { batchID.Length: > 0 } batch
                ? batch
                : null;
        }
        catch (JsonException e)
        {
            Log.Error($"The analytics batch '{BatchPath}' does not read ({e.Message}); its events are given up.");
            File.Delete(BatchPath);
            return null;
        }
    }

    private List<AnalyticsEventRecord> ReadLines()
    {
        if (!File.Exists(EventsPath)) return [];
        var events = new List<AnalyticsEventRecord>();
        foreach (var line in File.ReadLines(EventsPath))
        {
            if (line.Length == 0) continue;
            try
            {
                if (JsonSerializer.Deserialize(line, ProtocolJson.Context.AnalyticsEventRecord) is { id.Length: > 0 } record) events.Add(record);
            }
            catch (JsonException)
            {
                // A line cut short by a killed run; the events around it are whole.
                Log.Error($"An analytics line of '{EventsPath}' does not read and is left out.");
            }
        }
        return events;
    }

    private void DropFromLines(HashSet<string> ids)
    {
        var kept = ReadLines().Where(e => !ids.Contains(e.id))
            .Select(e => JsonSerializer.Serialize(e, ProtocolJson.Context.AnalyticsEventRecord) + "\n");
        DurableFile.Replace(EventsPath, Encoding.UTF8.GetBytes(string.Concat(kept)), sync: true);
    }
}
