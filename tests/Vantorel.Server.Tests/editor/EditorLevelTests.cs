/*
 * Checks how levels are saved, loaded, listed, restored and judged by the rules. EditorLevelTests
 * works over HTTP as an administrator and runs on both storages through its two sealed subclasses.
 * LevelHistoryCommandTests saves the same way, then runs the operator's commands inside the test
 * process on the server's data folder. BuiltInLevelRulesTests needs no server and puts the
 * repository's level files through LevelRules. Tests of one class share a server and its data, so
 * a new test should use level numbers that the others leave alone.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Vantorel.Protocol;
using Vantorel.Protocol.Levels;
using Vantorel.Server.Editor;
using Vantorel.Server.Operator;

namespace Vantorel.Server.Tests.Editor;

/// <summary>What an administrator saves comes back as saved, in the lists at its level's place; every save is kept.</summary>
public abstract class EditorLevelTests(ServerFixture server)
{
    [SkippableFact]
    public async Task SavedLevelsLoadOneByOneAndInTheListsAtTheirPlace()
    {
        var bed = server.Bed;
        var admin = await bed.AdministratorAsync();
        // The answers are out of order on purpose, so the load shows that the server keeps their
        // sequence. The Cross level saved next has the same number, so the two kinds must not
        // overwrite each other.
        var classic = EditorBed.Classic("tea", 3, 0);
        Assert.True((await bed.SaveClassicAsync(3, classic, admin)).Envelope.IsSuccess);
        Assert.True((await bed.SaveCrossAsync(3, EditorBed.Cross(), admin)).Envelope.IsSuccess);

        var loaded = (await bed.LoadAsync(Endpoints.LoadClassicLevel, 3, admin)).Envelope;
        Assert.True(loaded.IsSuccess);
        // Comparing the JSON text also pins the member names and their order, which a deserialized
        // record would not show.
        Assert.Equal("""{"major":"tea","words":["tea","eat","ate","at"],"answers":[3,0]}""", loaded.Body!["level_data"]!.ToJsonString());
        var cross = (await bed.LoadAsync(Endpoints.LoadCrossLevel, 3, admin)).Envelope.Body!["level_data"].Deserialize(ProtocolJson.Context.EditorCrossLevelModel)!;
        // EditorBed.Cross does not set isSaved; it comes back true because the level has placed
        // words.
        Assert.Equal((3, 2, true), (cross.wordCount, cross.answerCount, cross.isSaved));
        Assert.Equal([1, 13, 25], cross.answers[1].index);

        var all = (JsonArray)(await bed.ListAsync(Endpoints.LoadAllLevel, admin)).Envelope.Body!["level_data"]!;
        // A list holds level n at index n - 1, so level 3 is at 2. Level 1 was not saved and
        // appears as an empty record, without which the later levels would move up.
        Assert.True(all.Count >= 3);
        Assert.Equal("tea", (string)all[2]!["major"]!);
        Assert.Equal("""{"major":"","words":[],"answers":[]}""", all[0]!.ToJsonString());
        var allCross = (JsonArray)(await bed.ListAsync(Endpoints.LoadAllCrossLevel, admin)).Envelope.Body!["level_data"]!;
        Assert.Equal(2, (int)allCross[2]!["answerCount"]!);
    }

    [SkippableFact]
    public async Task ALevelTheServerLacksLoadsAsNullWithAMessage()
    {
        var bed = server.Bed;
        var reply = (await bed.LoadAsync(Endpoints.LoadCrossLevel, 1999, await bed.AdministratorAsync())).Envelope;
        Assert.True(reply.IsSuccess);
        // The indexer gives null for a missing key too, so only ContainsKey shows that the member
        // was sent with a null value.
        Assert.True(reply.Body!.ContainsKey("level_data"));
        Assert.Null(reply.Body["level_data"]);
        Assert.Equal("The server has no Cross level 1999.", reply.Message);
    }

    [SkippableFact]
    public async Task OnlyCrossLevelsSavedWithAPlacedWordAreListedAsSaved()
    {
        var bed = server.Bed;
        var admin = await bed.AdministratorAsync();
        Assert.True((await bed.SaveCrossAsync(20, EditorBed.Cross(), admin)).Envelope.IsSuccess);
        // Level 21 is first saved with placed words, so the reset below has to take it off the
        // list, not merely keep it from getting there.
        Assert.True((await bed.SaveCrossAsync(21, EditorBed.Cross(), admin)).Envelope.IsSuccess);
        // A reset: every word off the grid, by -1 for each letter or by no cell numbers at all.
        var reset = await bed.SaveCrossAsync(21, EditorBed.Cross(new CrossAnswerModel("tea", [-1, -1, -1]), new CrossAnswerModel("eat", [])), admin);
        Assert.True(reset.Envelope.IsSuccess, reset.Envelope.Message);

        var ids = (await bed.ListAsync(Endpoints.LoadSavedCrossLevelIds, admin)).Envelope.Body!["level_data"].Deserialize<List<int>>()!;
        Assert.Contains(20, ids);
        Assert.DoesNotContain(21, ids);
        // A reset is an ordinary save: the level still loads, with isSaved false and no placed
        // words, unlike a level the server lacks.
        var stored = (await bed.LoadAsync(Endpoints.LoadCrossLevel, 21, admin)).Envelope.Body!["level_data"]!;
        Assert.Equal((false, 0), ((bool)stored["isSaved"]!, (int)stored["answerCount"]!));
    }
}

public sealed class SqliteEditorLevelTests(SqliteServer server) : EditorLevelTests(server), IClassFixture<SqliteServer>;

public sealed class PostgresEditorLevelTests(PostgresServerFixture server) : EditorLevelTests(server), IClassFixture<PostgresServerFixture>;

/// <summary>An administrator's mistake undone from the operator's command line.</summary>
public sealed class LevelHistoryCommandTests(SqliteServer server) : IClassFixture<SqliteServer>
{
    private static async Task<(int Code, string Output)> RunAsync(TestBed bed, params string[] words)
    {
        // The command is pointed at the running server's data folder, so it works on the same
        // SQLite database. What it prints is captured beside its exit code.
        var output = new StringWriter();
        var code = await OperatorCommands.RunAsync([.. words, "--Server:DataFolder=" + bed.Server.DataFolder], output);
        return (code, output.ToString());
    }

    [Fact]
    public async Task EverySaveIsKeptAndAnOldVersionCanBeMadeCurrentAgain()
    {
        var bed = server.Bed;
        var admin = await bed.AdministratorAsync();
        // The three saves become versions 1, 2 and 3, one sequence for both kinds. The patterns
        // below rely on those numbers, so no other test of this class may save level 40.
        Assert.True((await bed.SaveCrossAsync(40, EditorBed.Cross(), admin)).Envelope.IsSuccess);
        Assert.True((await bed.SaveClassicAsync(40, EditorBed.Classic(), admin)).Envelope.IsSuccess);
        // The mistake: the layout wiped.
        Assert.True((await bed.SaveCrossAsync(40, EditorBed.Cross(new CrossAnswerModel("tea", [-1, -1, -1])), admin)).Envelope.IsSuccess);

        var (code, history) = await RunAsync(bed, "levels", "history", "40");
        Assert.Equal(0, code);
        // Version 1 must be marked yes and show its full layout, cells 0 to 2 for tea; version 3,
        // the wiped one, is marked no.
        Assert.Matches(@"\s1\s+Cross\s.*\syes\s+\{""major"":""tea"",""answers"":\[\{""word"":""tea"",""index"":\[0,1,2\]", history);
        Assert.Matches(@"\s2\s+Classic\s", history);
        Assert.Matches(@"\s3\s+Cross\s.*\sno\s+", history);

        var (restoreCode, restored) = await RunAsync(bed, "levels", "restore", "40", "1");
        Assert.Equal(0, restoreCode);
        // Restoring adds a copy as a new version instead of dropping the later ones, so the
        // mistake stays in the history and the restore can itself be undone.
        Assert.Contains("Level 40 is version 1 again, kept as version 4.", restored);
        var current = (await bed.LoadAsync(Endpoints.LoadCrossLevel, 40, admin)).Envelope.Body!["level_data"].Deserialize(ProtocolJson.Context.EditorCrossLevelModel)!;
        Assert.Equal((2, true), (current.answerCount, current.isSaved));
        // The restored version is a Cross level, so the Classic level of the same number must
        // still be there.
        Assert.Equal("tea", (string)(await bed.LoadAsync(Endpoints.LoadClassicLevel, 40, admin)).Envelope.Body!["level_data"]!["major"]!);
        Assert.Contains(40, (await bed.ListAsync(Endpoints.LoadSavedCrossLevelIds, admin)).Envelope.Body!["level_data"].Deserialize<List<int>>()!);
    }

    [Theory]
    [InlineData(1, "levels", "history", "1998")]
    [InlineData(1, "levels", "restore", "40", "99")]
    [InlineData(2, "levels", "history", "0")]
    [InlineData(2, "levels", "restore", "40")]
    public async Task AMissingLevelOrVersionSaysSo(int expected, params string[] words)
    {
        // Exit code 1 means a well-formed command whose level or version does not exist; 2 means
        // unusable arguments, such as level 0 or a restore without a version number.
        var (code, output) = await RunAsync(server.Bed, words);
        Assert.Equal(expected, code);
        Assert.NotEqual("", output.Trim());
    }
}

/// <summary>The rules refuse nothing the project's own tools made: every built-in level of both kinds passes.</summary>
public sealed class BuiltInLevelRulesTests
{
    [Theory]
    [InlineData("ClassicLevels")]
    [InlineData("CrossLevels")]
    public void EveryBuiltInLevelPassesTheServersRules(string folder)
    {
        // Climbs from the test's output folder to the one holding the solution file. The test must
        // run from inside the repository: above the root Parent is null, and the loop then fails
        // with a NullReferenceException.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root.FullName, "Vantorel.sln"))) root = root.Parent!;
        var files = Directory.GetFiles(Path.Combine(root.FullName, "assets", "Resources", folder), "*.txt");
        // Without this count an empty or incomplete folder would pass, as there would be no file
        // to find fault with.
        Assert.Equal(2000, files.Length);
        // Faults are collected, not asserted one at a time, so a single run names every file that
        // breaks a rule.
        var faults = new List<string>();
        foreach (var file in files)
        {
            var text = File.ReadAllText(file);
            string? fault;
            if (folder == "ClassicLevels") fault = LevelRules.ClassicError(JsonSerializer.Deserialize(text, ProtocolJson.Context.ClassicLevelModel)!);
            else
            {
                var record = JsonSerializer.Deserialize(text, ProtocolJson.Context.EditorCrossLevelModel)!;
                // The word count is taken from the list before the check, so this test says
                // nothing about the wordCount in the files. The answerCount is judged as it was
                // read.
                record.wordCount = record.answers.Count;
                fault = LevelRules.CrossError(record);
            }
            if (fault != null) faults.Add(Path.GetFileName(file) + ": " + fault);
        }
        Assert.Empty(faults);
    }
}
