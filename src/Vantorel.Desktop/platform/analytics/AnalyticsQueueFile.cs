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

    public string EventsPath { get; } = Path.Combine(folder, EventsFileName);
    public string BatchPath { get; } = Path.Combine(folder, BatchFileName);

    /// <summary>Adds one line; false, with the reason logged, when the folder cannot be written.</summary>
    public bool Append(AnalyticsEventRecord record)
    {
        var line = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(record, ProtocolJson.Context.AnalyticsEventRecord) + "\n");
        lock (gate)
        {
            try
            {
                using var stream = new FileStream(EventsPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
                // A line cut short by a killed run is ended first, so this one stays whole on its own line.
                if (stream.Length > 0)
                {
                    stream.Seek(-1, SeekOrigin.End);
                    if (stream.ReadByte() != '\n') stream.WriteByte((byte)'\n');
                }
                stream.Seek(0, SeekOrigin.End);
                stream.Write(line);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Analytics event '{record.name}' could not be kept: {e.Message}");
                return false;
            }
        }
    }

    /// <summary>The batch to send: the one on its way, else a new one of the oldest events; none when nothing waits.</summary>
    public AnalyticsBatchRequest? NextBatch(Func<AnalyticsBatchRequest> header)
    {
        lock (gate)
        {
            if (ReadBatch() is { } waiting)
            {
                DropFromLines(waiting.events.Select(e => e.id).ToHashSet());
                return waiting;
            }
            var events = ReadLines();
            if (events.Count == 0) return null;
            var batch = header();
            batch.batchID = Guid.NewGuid().ToString("N");
            batch.events = [.. events.Take(MaxBatch)];
            DurableFile.Replace(BatchPath, JsonSerializer.SerializeToUtf8Bytes(batch, ProtocolJson.Context.AnalyticsBatchRequest), sync: true);
            DropFromLines(batch.events.Select(e => e.id).ToHashSet());
            return batch;
        }
    }

    /// <summary>The server took the batch: it is forgotten.</summary>
    public void Done(AnalyticsBatchRequest batch)
    {
        lock (gate)
        {
            if (ReadBatch()?.batchID == batch.batchID) File.Delete(BatchPath);
        }
    }

    /// <summary>Events waiting, the batch on its way included.</summary>
    public int Count
    {
        get
        {
            lock (gate) return ReadLines().Count + (ReadBatch()?.events.Count ?? 0);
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
