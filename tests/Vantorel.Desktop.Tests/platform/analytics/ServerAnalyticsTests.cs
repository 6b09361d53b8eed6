/*
 * Runs ServerAnalytics against a MemoryWebClient whose reply function plays the server. Two flags
 * choose its behaviour: refuse the connection, take the batch but lose the reply, or accept it.
 * Sending goes on in the background, so tests set a flag and poll with WaitFor until the queue
 * file is empty or a batch has arrived. What the server took is in received, in order and with
 * repeats, and is compared with what the queue kept on disk.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Vantorel.Desktop.Platform.Analytics;
using Vantorel.Desktop.Tests.Support;
using Vantorel.Game.Platform.Web;
using Vantorel.Protocol;
using Vantorel.Protocol.Analytics;

namespace Vantorel.Desktop.Tests.Platform.Analytics;

/// <summary>
/// xUnit doesn't run tests of one collection in parallel, so these never overlap with the others in
/// LogCollection.
/// </summary>
[Collection(LogCollection.Name)]
public sealed class ServerAnalyticsTests : IDisposable
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(30);
    private static readonly AnalyticsBatchRequest Device = new() { deviceID = "0f3a9c", platform = "Linux", bundleID = "com.vantorel", appVersion = "1.2.0" };

    private readonly TempFolder folder = new();
    private readonly MemoryWebClient web = new();
    private readonly List<JsonObject> received = [];
    /// <summary>
    /// False at first, so a test starts offline until it says otherwise.
    /// </summary>
    private bool serverUp;
    private bool loseReply;

    /// <summary>
    /// The order of the checks matters: a batch is recorded before the reply is lost, so the server
    /// has it while the client can't know. Single demands that a request carry one field, whose
    /// Base64 text decodes to the batch's JSON.
    /// </summary>
    public ServerAnalyticsTests() => web.PostRequestReply = request =>
    {
        if (!serverUp) throw new HttpRequestException("connection refused");
        lock (received) received.Add(JsonNode.Parse(Base64Text.Decode(request.Fields.Single().Value))!.AsObject());
        if (loseReply) throw new HttpRequestException("connection reset");
        return """{"result_packet":{"status":0}}""";
    };

    public void Dispose() => folder.Dispose();

    private ServerAnalytics Start() => new(folder.Path, "http://127.0.0.1:5080", web, Device, TimeSpan.FromMilliseconds(20));

    /// <summary>
    /// Polls in rounds of up to 50 ms and fails only when a round ends without success after the
    /// 30-second bound.
    /// </summary>
    private static void WaitFor(Func<bool> done)
    {
        var until = DateTime.UtcNow + Bound;
        while (!done()) Assert.True(SpinWait.SpinUntil(done, 50) || DateTime.UtcNow < until, "it never happened");
    }

    private List<string> ReceivedNames()
    {
        lock (received) return [.. received.SelectMany(b => b["events"]!.AsArray()).Select(e => (string)e!["name"]!)];
    }

    [Fact]
    public void Events_are_kept_in_a_line_each_while_the_server_is_down_and_sent_in_a_batch_once_it_answers()
    {
        using var analytics = Start();
        analytics.SetCurrentScreen("Main");
        analytics.LogEvent("level_up", new Dictionary<string, string> { ["level"] = "6" });
        analytics.SendAttributionEvent("af_ad_view", new Dictionary<string, string> { ["af_adrev_ad_type"] = "Interstitial" });

        // Read with no wait after the calls, so an event must be on disk by the time its call
        // returns.
        var lines = File.ReadAllLines(analytics.Queue.EventsPath).Select(l => JsonSerializer.Deserialize(l, ProtocolJson.Context.AnalyticsEventRecord)!).ToList();
        Assert.Equal([("screen", "Main"), ("event", "level_up"), ("attribution", "af_ad_view")], lines.Select(e => (e.kind, e.name)));
        Assert.Equal("6", lines[1].parameters["level"]);
        Assert.Equal(3, analytics.Queue.Count);

        serverUp = true;
        WaitFor(() => analytics.Queue.Count == 0);

        Assert.Equal(["Main", "level_up", "af_ad_view"], ReceivedNames());
        Assert.Equal(("0f3a9c", "com.vantorel"), ((string)received[0]["deviceID"]!, (string)received[0]["bundleID"]!));
    }

    [Fact]
    public void A_batch_whose_reply_was_lost_goes_again_with_the_same_id_and_events()
    {
        serverUp = true;
        loseReply = true;
        using var analytics = Start();
        analytics.LogEvent("level_up");
        // Once the server holds the first batch its content is fixed, so "later" has to travel in
        // a batch of its own.
        WaitFor(() => received.Count >= 1);
        analytics.LogEvent("later");

        loseReply = false;
        WaitFor(() => analytics.Queue.Count == 0);

        lock (received)
        {
            // Retries may have delivered the first batch several times. With arrivals A, A, B the
            // first two must be equal, and dropping repeated ids leaves A and B, so level_up
            // counts once.
            Assert.Equal((string)received[0]["batchID"]!, (string)received[1]["batchID"]!);
            Assert.Equal(received[0]["events"]!.ToJsonString(), received[1]["events"]!.ToJsonString());
        }
        // Once per distinct batch, each event reaches the server once.
        var stored = received.DistinctBy(b => (string)b["batchID"]!).SelectMany(b => b["events"]!.AsArray()).Select(e => (string)e!["name"]!);
        Assert.Equal(["level_up", "later"], stored);
    }

    [Fact]
    public void After_a_run_killed_between_the_batch_and_the_lines_the_batch_goes_first_and_its_events_only_with_it()
    {
        // A queue opened directly on the folder plays the killed run; the service started below
        // opens the same files.
        var queue = new AnalyticsQueueFile(folder.Path);
        AnalyticsEventRecord Event(string name) => new() { id = name + "-id", kind = "event", name = name, time = "2024-03-01T12:00:00.0000000Z" };
        queue.Append(Event("first"));
        queue.Append(Event("second"));
        // Copied before NextBatch moves the events out, so that the moment between its two writes
        // can be rebuilt.
        var lines = File.ReadAllText(queue.EventsPath);
        var batch = queue.NextBatch(() => new AnalyticsBatchRequest())!;
        // The killed run wrote the batch but not yet the lines without it; a line was cut short too.
        File.WriteAllText(queue.EventsPath, lines + "{\"id\":\"cut");
        // The cut line has no line break at its end, yet this event must still be read as one of
        // its own.
        queue.Append(Event("third"));

        serverUp = true;
        using (Start()) WaitFor(() => queue.Count == 0);

        Assert.Equal(batch.batchID, (string)received[0]["batchID"]!);
        // "first" and "second" are in both the batch and the lines file; sending both copies would
        // list them twice.
        Assert.Equal(["first", "second", "third"], ReceivedNames());
    }
}
