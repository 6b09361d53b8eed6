using Microsoft.Extensions.DependencyInjection;
using Vantorel.Protocol;
using Vantorel.Protocol.Analytics;
using Vantorel.Server.Analytics;

namespace Vantorel.Server.Tests;

/// <summary>The play log and the analytics batches: stored once however often a device sends them, counted per event and day.</summary>
public abstract class AnalyticsTests(Storage storage)
{
    private static readonly DateOnly Day = new(2026, 12, 1);

    private static AnalyticsEventRecord Event(string id, string name, int day = 0) => new()
    {
        id = id, kind = AnalyticsEventRecord.Event, name = name, time = Day.AddDays(day).ToDateTime(new TimeOnly(10, 0), DateTimeKind.Utc).ToString("o"),
        parameters = new Dictionary<string, string> { ["level"] = "3" },
    };

    private static AnalyticsBatchRequest Batch(string id, params AnalyticsEventRecord[] events) => new()
    {
        batchID = id, deviceID = "d1", platform = "Linux", bundleID = "vantorel", appVersion = "1.0", events = [.. events],
    };

    private static Task<EnvelopeClient.Reply> SendAsync(TestBed bed, AnalyticsBatchRequest batch) =>
        bed.Client.PostAsync(Endpoints.AnalyticsBatch, batch, ProtocolJson.Context.AnalyticsBatchRequest);

    [SkippableFact]
    public async Task BatchesSentAgainAreStoredOnceAndCountedPerEventAndDay()
    {
        await using var bed = await TestBed.StartAsync(storage);
        var first = Batch("b1", Event("e1", "level_up"), Event("e2", "level_up"), Event("e3", "shop_open", day: 1));
        Assert.True((await SendAsync(bed, first)).Envelope.IsSuccess);
        Assert.True((await SendAsync(bed, first)).Envelope.IsSuccess);
        // A new batch that repeats an event already stored (kept on the device after a lost reply) adds only the new one.
        Assert.True((await SendAsync(bed, Batch("b2", Event("e3", "shop_open", day: 1), Event("e4", "level_up", day: 1)))).Envelope.IsSuccess);

        var counts = await bed.Server.Services.GetRequiredService<AnalyticsStore>().CountsAsync(Day, CancellationToken.None);
        Assert.Equal([(Day, "level_up", 2L), (Day.AddDays(1), "level_up", 1L), (Day.AddDays(1), "shop_open", 1L)], counts);
    }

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
        await using var bed = await TestBed.StartAsync(storage);
        var batch = batchId switch
        {
            "no event id" => Batch(batchId, Event("", "level_up")),
            "too many" => Batch(batchId, [.. Enumerable.Range(0, AnalyticsEndpoints.MaxEvents + 1).Select(i => Event($"e{i}", "x"))]),
            _ => Batch(batchId, Event("e1", "level_up")),
        };
        Assert.Equal(expected, (await SendAsync(bed, batch)).Envelope.Message);
    }

    [SkippableTheory]
    [InlineData(12, 0, true)]
    [InlineData(1000, 3, true)]
    [InlineData(0, 0, false)]
    [InlineData(1001, 0, false)]
    [InlineData(5, -1, false)]
    public async Task APlayLogOfALevelIsStored(int stage, int hint, bool stored)
    {
        await using var bed = await TestBed.StartAsync(storage);
        var log = new PlayLogRequest { bundleID = "vantorel", appVersion = "1.0", deviceID = "d1", language = "English", stage = stage, hint = hint };
        var reply = await bed.Client.PostAsync(Endpoints.PlayLog, log, ProtocolJson.Context.PlayLogRequest);

        Assert.Equal(stored, reply.Envelope.IsSuccess);
        var counts = await bed.Server.Services.GetRequiredService<AnalyticsStore>().CountsAsync(DateOnly.FromDateTime(DateTime.UtcNow), CancellationToken.None);
        Assert.Equal(stored ? 1 : 0, counts.Where(c => c.Name == "play_log").Sum(c => c.Count));
    }
}

public sealed class SqliteAnalyticsTests() : AnalyticsTests(Storage.Sqlite);

public sealed class PostgresAnalyticsTests() : AnalyticsTests(Storage.Postgres);
