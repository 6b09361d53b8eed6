/*
 * Sends analytics batches and play logs over HTTP and then looks at what the server stored,
 * through AnalyticsStore or directly in the play_logs table. Event and Batch build the requests
 * and SendAsync posts them. The tests sit in an abstract class, which xUnit does not run by
 * itself; the two sealed classes at the end run them once on SQLite and once on PostgreSQL. Tests
 * of a class share the fixture's server, so they pick out their own rows by device or event name.
 */
using Microsoft.Extensions.DependencyInjection;
using Vantorel.Protocol;
using Vantorel.Protocol.Analytics;
using Vantorel.Server.Analytics;

namespace Vantorel.Server.Tests;

/// <summary>The play log and the analytics batches: stored once however often a device sends them, counted per event and day.</summary>
public abstract class AnalyticsTests(ServerFixture fixture)
{
    private TestBed Bed => fixture.Bed;

    /// <summary>
    /// The base day of the events; Event adds whole days to it, so the expected counts do not
    /// depend on when the test runs.
    /// </summary>
    private static readonly DateOnly Day = new(2026, 12, 1);

    /// <summary>
    /// The time is 10:00 UTC on the chosen day in the round-trip format "o", well away from
    /// midnight, so the day an event counts for is unambiguous.
    /// </summary>
    private static AnalyticsEventRecord Event(string id, string name, int day = 0) => new()
    {
        id = id, kind = AnalyticsEventRecord.Event, name = name, time = Day.AddDays(day).ToDateTime(new TimeOnly(10, 0), DateTimeKind.Utc).ToString("o"),
        parameters = new Dictionary<string, string> { ["level"] = "3" },
    };

    private static AnalyticsBatchRequest Batch(string device, string id, params AnalyticsEventRecord[] events) => new()
    {
        batchID = id, deviceID = device, platform = "Linux", bundleID = "vantorel", appVersion = "1.0", events = [.. events],
    };

    private Task<EnvelopeClient.Reply> SendAsync(AnalyticsBatchRequest batch) =>
        Bed.Client.PostAsync(Endpoints.AnalyticsBatch, batch, ProtocolJson.Context.AnalyticsBatchRequest);

    [SkippableFact]
    public async Task BatchesSentAgainAreStoredOnceAndCountedPerEventAndDay()
    {
        // The names are made for this test, so the filter on the counts below leaves out events
        // that other tests stored.
        var device = TestBed.NewName("device");
        var (levelUp, shopOpen) = (TestBed.NewName("level_up"), TestBed.NewName("shop_open"));
        var first = Batch(device, "b1", Event("e1", levelUp), Event("e2", levelUp), Event("e3", shopOpen, day: 1));
        Assert.True((await SendAsync(first)).Envelope.IsSuccess);
        Assert.True((await SendAsync(first)).Envelope.IsSuccess);
        // A new batch that repeats an event already stored (kept on the device after a lost reply) adds only the new one.
        Assert.True((await SendAsync(Batch(device, "b2", Event("e3", shopOpen, day: 1), Event("e4", levelUp, day: 1)))).Envelope.IsSuccess);

        var counts = await Bed.Server.Services.GetRequiredService<AnalyticsStore>().CountsAsync(Day, CancellationToken.None);
        // False sorts before true, so levelUp comes first within a day. e1 and e2 give 2 on the
        // first day although their batch went twice; on the next day e4 gives 1, and e3 gives 1
        // although it was sent three times. The call with Day also returns the day after it.
        Assert.Equal([(Day, levelUp, 2L), (Day.AddDays(1), levelUp, 1L), (Day.AddDays(1), shopOpen, 1L)],
            counts.Where(c => c.Name == levelUp || c.Name == shopOpen).OrderBy(c => c.Day).ThenBy(c => c.Name != levelUp));
    }

    /// <summary>
    /// The first column is the batch id, and in two rows it also names the case. Those two ids have
    /// to pass the batch id check themselves, or the expected message about the events would never
    /// be reached.
    /// </summary>
    public static TheoryData<string, string> BadBatches => new()
    {
        { "", AnalyticsEndpoints.BadBatchId },
        { new string('b', 101), AnalyticsEndpoints.BadBatchId },
        { "no event id", AnalyticsEndpoints.BadEventId },
        { "too many", AnalyticsEndpoints.TooManyEvents },
    };

    [SkippableTheory]
    [MemberData(nameof(BadBatches))]
    public async Task ABatchWithoutItsIdsIsRefused(string batchId, string expected)
    {
        var device = TestBed.NewName("device");
        // The empty and the 101-character id fall to the last arm, whose event is valid, so the
        // batch id is the cause of the refusal. "too many" sends MaxEvents + 1 events, one over
        // the limit.
        var batch = batchId switch
        {
            "no event id" => Batch(device, batchId, Event("", "level_up")),
            "too many" => Batch(device, batchId, [.. Enumerable.Range(0, AnalyticsEndpoints.MaxEvents + 1).Select(i => Event($"e{i}", "x"))]),
            _ => Batch(device, batchId, Event("e1", "level_up")),
        };
        Assert.Equal(expected, (await SendAsync(batch)).Envelope.Message);
    }

    /// <summary>
    /// The stage is accepted at 1000 and refused at 0 and 1001; a hint of -1 is refused even with a
    /// valid stage.
    /// </summary>
    [SkippableTheory]
    [InlineData(12, 0, true)]
    [InlineData(1000, 3, true)]
    [InlineData(0, 0, false)]
    [InlineData(1001, 0, false)]
    [InlineData(5, -1, false)]
    public async Task APlayLogOfALevelIsStored(int stage, int hint, bool stored)
    {
        var log = new PlayLogRequest { bundleID = "vantorel", appVersion = "1.0", deviceID = TestBed.NewName("device"), language = "English", stage = stage, hint = hint };
        var reply = await Bed.Client.PostAsync(Endpoints.PlayLog, log, ProtocolJson.Context.PlayLogRequest);

        Assert.Equal(stored, reply.Envelope.IsSuccess);
        // The reply alone could claim a success that stored nothing, or a refusal that stored a
        // row, so the table is checked as well.
        Assert.Equal(stored, await PlayLogStoredAsync(log.deviceID));
    }

    private async Task<bool> PlayLogStoredAsync(string device)
    {
        var database = Bed.Server.Services.GetRequiredService<Vantorel.Server.Storage.ServerDatabase>();
        await using var connection = await database.OpenAsync();
        await using var command = Vantorel.Server.Storage.ServerDatabase.Command(connection, "SELECT COUNT(*) FROM play_logs WHERE device_id = @device", null,
            ("@device", device));
        // Exactly one row counts as stored; a log written twice would read as false here.
        return Convert.ToInt64(await command.ExecuteScalarAsync()) == 1;
    }
}

public sealed class SqliteAnalyticsTests(SqliteServer server) : AnalyticsTests(server), IClassFixture<SqliteServer>;

public sealed class PostgresAnalyticsTests(PostgresServerFixture server) : AnalyticsTests(server), IClassFixture<PostgresServerFixture>;
