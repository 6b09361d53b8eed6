/*
 * Writes play logs and event batches to the database and counts them per day. Names, facts and
 * parameters pass through WireText.Clean with a length limit before storage, while batch and event
 * ids are bound as they come and rely on the caller having checked them against MaxIdLength.
 * AddBatchAsync puts the batch row and its events in one transaction; the other public methods
 * open their own connection. CountsAsync reads both tables back and merges them by day and name.
 */
using System.Globalization;
using System.Text.Json;
using Vantorel.Protocol.Analytics;
using Vantorel.Server.Storage;
using Vantorel.Server.Wire;

namespace Vantorel.Server.Analytics;

/// <summary>The play logs and the analytics events, and their counts for the operator.</summary>
public sealed class AnalyticsStore(ServerDatabase database, TimeProvider clock)
{
    public const int MaxIdLength = 100;
    public const int MaxNameLength = 100;
    public const int MaxFactLength = 100;
    public const int MaxParameters = 50;
    public const int MaxValueLength = 1000;
    /// <summary>
    /// The query turns milliseconds into day numbers with this value and the reading loop turns
    /// them back with it, so both must use the same one.
    /// </summary>
    private const long DayMs = 86_400_000;

    public async Task AddPlayLogAsync(PlayLogRequest log, CancellationToken cancellationToken)
    {
        await using var connection = await database.OpenAsync(cancellationToken);
        await using var command = ServerDatabase.Command(connection,
            "INSERT INTO play_logs (received_ms, bundle_id, app_version, device_id, language, stage, hint) " +
            "VALUES (@now, @bundle, @version, @device, @language, @stage, @hint)", null,
            ("@now", clock.GetUtcNow().ToUnixTimeMilliseconds()), ("@bundle", Fact(log.bundleID)), ("@version", Fact(log.appVersion)),
            ("@device", Fact(log.deviceID)), ("@language", Fact(log.language)), ("@stage", log.stage), ("@hint", log.hint));
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    /// <summary>Stores a batch once: a batch id seen before adds nothing, nor does an event id the device sent before.
    /// Returns the number of events stored now.</summary>
    public async Task<int> AddBatchAsync(AnalyticsBatchRequest batch, long? userId, CancellationToken cancellationToken)
    {
        // Taken once, so that the batch row and its events carry the same arrival time, which also
        // stands in for event times that do not parse.
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        var device = Fact(batch.deviceID);
        return await database.WriteAsync(async (connection, transaction) =>
        {
            await using (var record = ServerDatabase.Command(connection,
                "INSERT INTO analytics_batches (batch_id, device_id, received_ms) VALUES (@batch, @device, @now) ON CONFLICT (device_id, batch_id) DO NOTHING",
                transaction, ("@batch", batch.batchID), ("@device", device), ("@now", now)))
            {
                // No row inserted means this device already sent the batch id, so its events are
                // skipped. The same batch id from another device is a new batch, because the
                // conflict key holds both.
                if (await record.ExecuteNonQueryAsync(cancellationToken) == 0) return 0;
            }
            var stored = 0;
            foreach (var e in batch.events)
            {
                await using var insert = ServerDatabase.Command(connection,
                    "INSERT INTO analytics_events (device_id, event_id, user_id, kind, name, time_ms, parameters, platform, app_version, received_ms) " +
                    "VALUES (@device, @event, @user, @kind, @name, @time, @parameters, @platform, @version, @now) ON CONFLICT (device_id, event_id) DO NOTHING",
                    transaction, ("@device", device), ("@event", e.id), ("@user", userId), ("@kind", Fact(e.kind)), ("@name", WireText.Clean(e.name, MaxNameLength)),
                    ("@time", TimeOf(e.time, now)), ("@parameters", ParametersOf(e.parameters)), ("@platform", Fact(batch.platform)),
                    ("@version", Fact(batch.appVersion)), ("@now", now));
                // A new event adds 1 and a known one 0: three events of which one was stored
                // before make 2.
                stored += await insert.ExecuteNonQueryAsync(cancellationToken);
            }
            return stored;
        }, cancellationToken);
    }

    /// <summary>Events (and finished levels, as "play_log") per name and UTC day, from a day on.</summary>
    public async Task<List<(DateOnly Day, string Name, long Count)>> CountsAsync(DateOnly from, CancellationToken cancellationToken)
    {
        var since = new DateTimeOffset(from.ToDateTime(TimeOnly.MinValue), TimeSpan.Zero).ToUnixTimeMilliseconds();
        await using var connection = await database.OpenAsync(cancellationToken);
        // Dividing by DayMs gives whole days since 1970: 172,800,000 ms is day 2, 3 January 1970.
        // Events count on the day they happened, play logs on the day they arrived, and an
        // analytics event that is itself named play_log is added into the same count.
        await using var command = ServerDatabase.Command(connection,
            "SELECT day, name, COUNT(*) FROM (" +
            "SELECT time_ms / @dayMs AS day, name FROM analytics_events WHERE time_ms >= @since " +
            "UNION ALL SELECT received_ms / @dayMs AS day, 'play_log' AS name FROM play_logs WHERE received_ms >= @since" +
            ") counted GROUP BY day, name ORDER BY day, name", null, ("@dayMs", DayMs), ("@since", since));
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        var counts = new List<(DateOnly, string, long)>();
        while (await reader.ReadAsync(cancellationToken))
        {
            var day = DateOnly.FromDateTime(DateTimeOffset.FromUnixTimeMilliseconds(Convert.ToInt64(reader.GetValue(0)) * DayMs).UtcDateTime);
            counts.Add((day, reader.GetString(1), Convert.ToInt64(reader.GetValue(2))));
        }
        return counts;
    }

    /// <summary>When the event happened; a time that does not read counts as its arrival.</summary>
    private static long TimeOf(string? time, long now) =>
        DateTimeOffset.TryParse(time, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var at) ? at.ToUnixTimeMilliseconds() : now;

    private static string ParametersOf(Dictionary<string, string>? parameters)
    {
        // Ordinal sorting gives the same parameters the same stored text whatever order they were
        // sent in, as long as none are dropped below.
        var kept = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in parameters ?? [])
        {
            if (kept.Count == MaxParameters) break;
            // Of two keys that become equal once cleaned, the first one met keeps its value; the
            // second takes no place among the MaxParameters kept.
            kept.TryAdd(WireText.Clean(key, MaxNameLength), WireText.Clean(value, MaxValueLength));
        }
        return JsonSerializer.Serialize(kept, AnalyticsJsonContext.Default.SortedDictionaryStringString);
    }

    private static string Fact(string? text) => WireText.Clean(text, MaxFactLength);
}
