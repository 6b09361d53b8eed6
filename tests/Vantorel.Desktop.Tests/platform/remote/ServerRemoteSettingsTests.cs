/*
 * Checks ServerRemoteSettings over a TaggedFileServer, a data folder and a HeadlessRunner. Start
 * builds the service and steps the runner until the wanted number of updates is heard; calling it
 * again in one test acts as the next launch, because the data folder stays.
 */
using Vantorel.Desktop.Platform.Remote;
using Vantorel.Desktop.Tests.Platform.Ads;
using Vantorel.Desktop.Tests.Support;
using Vantorel.Engine.Headless;

namespace Vantorel.Desktop.Tests.Platform.Remote;

/// <summary>Remote settings fetched at start, the last answer kept for offline starts, the update heard on the main thread.</summary>
public sealed class ServerRemoteSettingsTests : IDisposable
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(20);

    private readonly TaggedFileServer server = new();
    private readonly TempFolder data = new();
    private readonly HeadlessRunner runner = new();

    public void Dispose()
    {
        runner.Dispose();
        server.Dispose();
        data.Dispose();
    }

    /// <summary>Starts the service and steps until it has raised as many updates as asked for.</summary>
    private (ServerRemoteSettings Remote, List<int> Updates) Start(int updates)
    {
        var remote = new ServerRemoteSettings(server.Url, data.Path, runner.Host);
        var heard = new List<int>();
        // Notes the value visible at the moment of each update; -1 would show an update raised
        // before the value was there.
        remote.Updated += () => heard.Add(remote.GetInt("ADS_PLAY_COUNT_LIMIT", -1));
        while (heard.Count < updates) Assert.True(runner.StepWhenPosted(Bound), "no update came");
        return (remote, heard);
    }

    [Fact]
    public void The_servers_values_arrive_as_one_update_and_are_kept_for_the_next_start()
    {
        server.Bodies[ServerRemoteSettings.Path] = """{ "ADS_PLAY_COUNT_LIMIT": 3, "ADS_FREE_BANNER": true, "NAME": "x" }""";

        var (remote, updates) = Start(1);

        Assert.Equal([3], updates);
        Assert.True(remote.GetBool("ADS_FREE_BANNER"));
        // Text values are kept too, while a key the server didn't send stays unknown.
        Assert.Equal((true, false), (remote.HasKey("NAME"), remote.HasKey("ADS_TIME_LIMIT")));
        Assert.True(File.Exists(data.File(ServerRemoteSettings.CacheFileName)));
    }

    [Fact]
    public void An_offline_start_uses_the_kept_answer_and_a_later_answer_replaces_it()
    {
        server.Bodies[ServerRemoteSettings.Path] = """{ "ADS_PLAY_COUNT_LIMIT": 3 }""";
        // This launch matters only for the answer it leaves in the data folder.
        Start(1);
        server.Bodies[ServerRemoteSettings.Path] = """{ "ADS_PLAY_COUNT_LIMIT": 5 }""";

        // The kept answer first, then the server's new one.
        var (_, updates) = Start(2);
        Assert.Equal([3, 5], updates);

        server.Dispose();
        // With the server closed, the one update must come from the kept answer, and 5 shows that
        // the second launch overwrote the 3.
        var (offline, heard) = Start(1);
        Assert.Equal([5], heard);
        Assert.Equal(5, offline.GetInt("ADS_PLAY_COUNT_LIMIT"));
    }

    [Fact]
    public void A_listener_that_subscribes_after_the_answer_hears_of_it_once()
    {
        server.Bodies[ServerRemoteSettings.Path] = """{ "ADS_PLAY_COUNT_LIMIT": 4 }""";
        // Start's own listener has already had the update, so the late one depends on being told
        // separately.
        var (remote, _) = Start(1);
        var late = 0;

        remote.Updated += () => late++;
        // Three frames leave room for a repeated call to show up.
        runner.Step(3);

        Assert.Equal(1, late);
    }
}
