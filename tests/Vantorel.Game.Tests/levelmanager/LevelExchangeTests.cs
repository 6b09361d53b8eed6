/*
 * Tests the bulk exchange of levels between the game's folders and a level server that answers
 * from memory. Requests and replies travel through workers, while the routines advance only when
 * frames are stepped, so the tests alternate between waiting for requests and stepping the game.
 * Built-in levels are read from one temporary folder and pulled ones are written to another, where
 * their names and contents are checked.
 */
using System.Text;
using System.Text.Json.Nodes;
using Vantorel.Engine.Resources;
using Vantorel.Game.Levels;
using Vantorel.Game.Platform;
using Vantorel.Game.Platform.Web;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Tests.Support;
using Vantorel.Game.Toolkit.Overlay;
using Vantorel.Protocol;

namespace Vantorel.Game.Tests.LevelManagement;

/// <summary>The bulk push and pull of levels, stepped frame by frame against a server in memory.</summary>
public sealed class LevelExchangeTests : IDisposable
{
    private const string Server = "http://levels.test";
    private readonly TempFolder assets = new();
    private readonly TempFolder data = new();
    private readonly MemoryWebClient web = new();
    private readonly GameTestHost game;

    public LevelExchangeTests()
    {
        game = new GameTestHost(data.Path, new FolderResourceProvider(assets.Path), new DeploymentSettings { ServerUrl = Server }, web: web);
        Indicator.RegisterTemplate(game.Host.Templates);
        game.Runner.Step();
    }

    public void Dispose()
    {
        game.Dispose();
        assets.Dispose();
        data.Dispose();
    }

    private static string PathOf(WebRequestRecord request) => new Uri(request.Url).AbsolutePath;

    /// <summary>
    /// Reads the level number out of the posted fields, which lets replies depend on the level and
    /// requests be listed by it.
    /// </summary>
    private static int LevelOf(WebRequestRecord request) => (int)EnvelopeFields.Of(request)["level"]!;

    /// <summary>
    /// The word's cells start at the level number, so level 5 gets 5, 6, 7 and level 12 gets 12,
    /// 13, 14. A file's content therefore shows which reply it came from.
    /// </summary>
    private static string CrossReply(int level, bool isSaved) =>
        "{\"result_packet\":{\"status\":0},\"level_data\":{\"major\":\"tea\",\"answers\":[{\"word\":\"tea\",\"index\":[" + level + "," + (level + 1) + "," + (level + 2) +
        "]}],\"wordCount\":1,\"answerCount\":1,\"isSaved\":" + (isSaved ? "true" : "false") + "}}";

    /// <summary>Steps frames until the condition holds; the bound is only a safety net for replies that come from workers.</summary>
    private void StepUntil(Func<bool> done)
    {
        var bound = DateTime.UtcNow + GameTestHost.WorkerBound;
        while (!done())
        {
            Assert.True(DateTime.UtcNow < bound, "the routines did not finish");
            // Waits briefly for a posted reply and steps with it. Without one it steps anyway,
            // because timed waits in the routines pass only with frames.
            if (!game.Runner.StepWhenPosted(TimeSpan.FromMilliseconds(20))) game.Runner.Step();
        }
    }

    /// <summary>
    /// Waits without stepping the game, so waiting never moves the routines on. A bound that runs
    /// out fails the test with the count it was waiting for.
    /// </summary>
    private void WaitForRequests(int count)
    {
        while (web.Requests.Count < count) Assert.True(web.WaitForRequest(GameTestHost.WorkerBound), $"request {count} never came");
    }

    [Fact]
    public void The_saved_cross_levels_are_pulled_a_tenth_of_a_second_apart_and_only_saved_layouts_are_written()
    {
        // The first request gets the list of ids and the others get a layout, of which only level
        // 9 is marked as not saved.
        web.PostRequestReply = request => PathOf(request) switch
        {
            "/Editor/load_saved_cross_level_ids" => """{"result_packet":{"status":0},"level_data":[5,9,12]}""",
            _ => CrossReply(LevelOf(request), isSaved: LevelOf(request) != 9),
        };

        LevelManager.Instance.SaveCrossLevelsFromServer(true);
        Assert.True(Indicator.Instance.IsActive());
        WaitForRequests(1);
        // This frame brings in the list's reply, from which the delays of the three levels are
        // counted.
        Assert.True(game.Runner.StepWhenPosted(GameTestHost.WorkerBound));
        // The list's reply started the routines in this frame: level 5 at once, 9 after 0.1 s, 12 after 0.2 s.
        game.Runner.StepSeconds(0.05f);
        WaitForRequests(2);
        Assert.Equal([5], web.Requests.Skip(1).Select(LevelOf));
        // The first step ended at 0.05 s, so the checks fall midway between the starts: 0.15 s
        // lies after level 9 and before 12, and 0.25 s after 12.
        game.Runner.StepSeconds(0.1f);
        WaitForRequests(3);
        Assert.Equal([5, 9], web.Requests.Skip(1).Select(LevelOf));
        game.Runner.StepSeconds(0.1f);
        WaitForRequests(4);
        Assert.Equal([5, 9, 12], web.Requests.Skip(1).Select(LevelOf));
        Assert.All(web.Requests.Skip(1), r => Assert.Equal("/Editor/load_cross_level", PathOf(r)));

        var folder = Path.Combine(data.Path, "CrossLevels");
        StepUntil(() => File.Exists(Path.Combine(folder, "12.txt")) && !Indicator.Instance.IsActive());
        game.Runner.StepSeconds(0.1f);
        // Level 9 was requested but has no file. The names are sorted as text, so 12 comes before
        // 5.
        Assert.Equal(["12.txt", "5.txt"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        var bytes = File.ReadAllBytes(Path.Combine(folder, "5.txt"));
        // The file keeps the major word, the answers and their count; wordCount and isSaved from
        // the reply are not written.
        Assert.Equal("""{"major":"tea","answers":[{"word":"tea","index":[5,6,7]}],"answerCount":1}""", Encoding.UTF8.GetString(bytes));
        // 0xEF would be the first byte of a UTF-8 byte order mark, so the file must start straight
        // with the JSON.
        Assert.NotEqual(0xEF, bytes[0]);
        Assert.Equal("Cross Level 12 Loaded!", Indicator.Instance.txtMessage!.text);
        Assert.False(Indicator.Instance.IsActive());

        // Server-level mode plays the pulled layout.
        GameData.Instance.IsServerLevelMode = true;
        // Cells 12 to 14 are those of the reply for level 12, so the layout is read back from the
        // pulled file.
        Assert.Equal([12, 13, 14], LevelManager.Instance.GetCrossLevelData(12)!.answers[0].index);
    }

    [Fact]
    public void The_classic_pull_asks_levels_1_to_1000_only_writes_the_levels_it_gets_and_shows_the_message_of_a_level_the_server_lacks()
    {
        // Only level 7 exists on this server; the other levels get a null record with a message.
        web.PostRequestReply = request => LevelOf(request) == 7
            ? """{"result_packet":{"status":0},"level_data":{"major":"tea","words":["tea","eat"],"answers":[1]}}"""
            : """{"result_packet":{"status":0,"message":"No such level"},"level_data":null}""";
        // Longer frames keep the run short: 101 s take about 2020 of them.
        game.Runner.FrameDelta = 0.05f;

        LevelManager.Instance.SaveClassicLevelsFromServer(true);
        // Leaves room for a thousand starts a tenth of a second apart, the last of which would
        // fall at 99.9 s.
        game.Runner.StepSeconds(101);
        WaitForRequests(1000);
        StepUntil(() => !Indicator.Instance.IsActive());
        game.Runner.StepSeconds(10);

        // Sorted first, so the test asks that each level is requested exactly once and not in
        // which order the requests arrive.
        Assert.Equal(Enumerable.Range(1, 1000), web.Requests.Select(LevelOf).Order());
        Assert.All(web.Requests, r => Assert.Equal("/Editor/load_classic_level", PathOf(r)));
        Assert.Equal("No such level", Indicator.Instance.txtMessage!.text);
        var folder = Path.Combine(data.Path, "ClassicLevels");
        Assert.Equal(["7.txt"], Directory.GetFiles(folder).Select(Path.GetFileName));
        Assert.Equal("""{"major":"tea","words":["tea","eat"],"answers":[1]}""", File.ReadAllText(Path.Combine(folder, "7.txt")));
    }

    [Fact]
    public void The_cross_push_counts_the_placed_words_and_says_which_level_was_saved()
    {
        // Five words, of which "tea" and "eat" have cells and the other three hold only -1. The
        // stored answerCount of 0 is deliberately not the number of placed words.
        assets.Write("Resources/CrossLevels/1.txt",
            """{"major":"tea","answers":[{"word":"tea","index":[0,1,2]},{"word":"eat","index":[1,13,25]},{"word":"ate","index":[-1,-1,-1]},{"word":"at","index":[-1,-1]},{"word":"ta","index":[-1,-1]}],"answerCount":0}""");
        web.PostReply = _ => """{"result_packet":{"status":0}}""";

        LevelManager.Instance.PushCrossLevelsToServer();
        game.Runner.Step();
        WaitForRequests(1);
        StepUntil(() => Indicator.Instance.txtMessage!.text == "1 Level Saved!");

        var sent = EnvelopeFields.Of(web.Requests[0]);
        var record = JsonNode.Parse(Base64Text.Decode((string)sent["level_data"]!))!;
        // Five words in all and two placed: the count that is sent comes from the cells and not
        // from the 0 in the file. The record travels as Base64 text and is marked as not saved.
        Assert.Equal((1, 5, 2, false), ((int)sent["level"]!, (int)record["wordCount"]!, (int)record["answerCount"]!, (bool)record["isSaved"]!));
        Assert.Equal(["level", "level_data", "appVersion"], sent.Select(f => f.Key));
    }

    [Fact]
    public void Offline_every_routine_of_a_bulk_run_ends_without_a_message_or_a_file()
    {
        // Gives the classic push a level to send, so the lack of requests is due to being offline
        // and not to an empty folder.
        assets.Write("Resources/ClassicLevels/1.txt", """{"major":"tea","words":["tea"],"answers":[0]}""");
        web.IsInternetReachable = false;
        game.Runner.FrameDelta = 0.1f;

        LevelManager.Instance.PushClassicLevelsToServer();
        LevelManager.Instance.SaveCrossLevelsFromServer(true);
        LevelManager.Instance.SaveCrossLevelsFromServerWithUnsaved(true);
        LevelManager.Instance.SaveClassicLevelsFromServer(true);
        // At 0.1 s a frame this is about 2010 frames, time for the delayed routines of all four
        // runs to end.
        game.Runner.StepSeconds(201);

        Assert.Empty(web.Requests);
        Assert.Equal("", Indicator.Instance.txtMessage!.text);
        Assert.False(Indicator.Instance.IsActive());
        // Not even the level folders may be created when nothing was received.
        Assert.Empty(Directory.GetFileSystemEntries(data.Path).Where(p => Path.GetFileName(p) is "CrossLevels" or "ClassicLevels"));
    }
}
