/*
 * Runs ServerLevelRun against MemoryServer, a message handler that takes the place of the network,
 * and checks both the requests sent and the files left on disk. A test writes level files into a
 * temporary asset folder, gives the server a function that answers by path and fields, and then
 * runs one or more exchanges. The server records each request before answering, and the tests read
 * that record once Run has returned. The folder belongs to the test instance and is deleted in
 * Dispose.
 */
using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Vantorel.Game.Levels;
using Vantorel.LevelTools.Server;
using Vantorel.Protocol;

namespace Vantorel.LevelTools.Tests.Server;

/// <summary>The hand-started exchanges on a headless host, against a server in memory, signed in with the tool token.</summary>
public sealed class ServerLevelRunTests : IDisposable
{
    private readonly string assets = Directory.CreateTempSubdirectory("vantorel-run-").FullName;
    private readonly ServerToolSettings settings = new("http://levels.test", "vtool_secret");

    public void Dispose() => Directory.Delete(assets, recursive: true);

    /// <summary>
    /// Creates the folder when needed and overwrites a level that is already there. The text is
    /// written as given, so it need not be valid JSON.
    /// </summary>
    private void WriteLevel(string folder, int level, string json)
    {
        Directory.CreateDirectory(Path.Combine(assets, "Resources", folder));
        File.WriteAllText(Path.Combine(assets, "Resources", folder, level + ".txt"), json);
    }

    private sealed class MemoryServer(Func<string, JsonObject, string> answer) : HttpMessageHandler
    {
        public List<(string Path, JsonObject Fields, string? Authorization)> Requests { get; } = [];

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var form = await request.Content!.ReadAsStringAsync(cancellationToken);
            // Skips the field name and its equals sign and takes the whole rest as the value. URL
            // decoding must come before Base64 decoding, because characters such as + and = may
            // arrive escaped.
            var encoded = WebUtility.UrlDecode(form[(Envelope.ParamsField.Length + 1)..]);
            var fields = JsonNode.Parse(Base64Text.Decode(encoded))!.AsObject();
            var path = request.RequestUri!.AbsolutePath;
            // Requests may overlap, and a List does not stand concurrent adds, so each add takes
            // the lock.
            lock (Requests) Requests.Add((path, fields, request.Headers.Authorization?.ToString()));
            return new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(answer(path, fields), Encoding.UTF8, "application/json") };
        }
    }

    [Fact]
    public void Seeding_pushes_every_level_file_of_both_kinds_with_the_tool_token_and_counts_the_refusals()
    {
        WriteLevel("ClassicLevels", 1, """{"major":"tea","words":["tea","eat"],"answers":[0,1]}""");
        WriteLevel("ClassicLevels", 2000, """{"major":"dog","words":["dog"],"answers":[0]}""");
        WriteLevel("CrossLevels", 7, """{"major":"tea","answers":[{"word":"tea","index":[0,1,2]}],"answerCount":1}""");
        // The refusal of level 2000 lies in the packet's status, while the HTTP response is still
        // 200, so the run has to read the body to count it.
        var server = new MemoryServer((path, fields) => (int)fields["level"]! == 2000
            ? """{"result_packet":{"status":1,"message":"Level 2000 was not saved"}}"""
            : """{"result_packet":{"status":0}}""");

        var (answered, refused) = new ServerLevelRun(settings, assets, server, realTime: false).Run(
            (m => m.PushClassicLevelsToServer(), 2000), (m => m.PushCrossLevelsToServer(), 2000));

        // A refused level counts as answered too: three files give three answers, one of them a
        // refusal.
        Assert.Equal((3, 1), (answered, refused));
        // The requests are sorted because their order is not part of the check. The exact list
        // also shows that level numbers without a file are not sent.
        Assert.Equal(["/Editor/save_classic_stage 1", "/Editor/save_classic_stage 2000", "/Editor/save_cross_stage 7"],
            server.Requests.Select(r => r.Path + " " + r.Fields["level"]).Order());
        Assert.All(server.Requests, r => Assert.Equal("Bearer vtool_secret", r.Authorization));
    }

    [Fact]
    public void The_pull_with_unsaved_asks_every_cross_level_and_writes_the_saved_layouts_into_the_asset_folder()
    {
        WriteLevel("CrossLevels", 3, "old");
        // Covers three kinds of answer: level 2 has a saved layout, level 3 has one marked as not
        // saved, and the other levels have no data.
        var server = new MemoryServer((_, fields) => (int)fields["level"]! switch
        {
            2 => """{"result_packet":{"status":0},"level_data":{"major":"tea","answers":[{"word":"tea","index":[0,1,2]}],"wordCount":1,"answerCount":1,"isSaved":true}}""",
            3 => """{"result_packet":{"status":0},"level_data":{"major":"eat","answers":[],"wordCount":0,"answerCount":0,"isSaved":false}}""",
            _ => """{"result_packet":{"status":0,"message":"none"},"level_data":null}""",
        });

        var (answered, _) = new ServerLevelRun(settings, assets, server, realTime: false).Run((m => m.SaveCrossLevelsFromServerWithUnsaved(false), 2000));

        Assert.Equal(2000, answered);
        // Comparing with the full range shows that each level from 1 to 2000 is asked for exactly
        // once.
        Assert.Equal(Enumerable.Range(1, 2000), server.Requests.Select(r => (int)r.Fields["level"]!).Order());
        // The file keeps the major word, the answers and their count, while wordCount and isSaved
        // from the reply are left out.
        Assert.Equal("""{"major":"tea","answers":[{"word":"tea","index":[0,1,2]}],"answerCount":1}""",
            File.ReadAllText(Path.Combine(assets, "Resources", "CrossLevels", "2.txt")));
        // An unsaved layout must not overwrite the level already on disk.
        Assert.Equal("old", File.ReadAllText(Path.Combine(assets, "Resources", "CrossLevels", "3.txt")));
        // Just 2.txt and 3.txt exist, so replies without level data have created no files.
        Assert.Equal(2, Directory.GetFiles(Path.Combine(assets, "Resources", "CrossLevels")).Length);
    }
}
