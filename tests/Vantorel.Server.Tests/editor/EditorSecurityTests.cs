/*
 * Checks who may call the level editor's endpoints and which levels they turn down. One theory
 * pairs every listed endpoint with four kinds of caller who are not administrators; the other
 * sends broken levels as an administrator and looks for the fault in the message. Both count the
 * stored rows just before the call under test and again after it. The cases are plain strings
 * matched in a switch, so a name in the data and its arm must change together: an unmatched name
 * falls to the last arm and tests something else.
 */
using Vantorel.Protocol;
using Vantorel.Protocol.Levels;
using Vantorel.Server.Editor;
using Vantorel.Server.Users;

namespace Vantorel.Server.Tests.Editor;

/// <summary>Only an administrator's live session reaches the levels: every other call is refused with the same words and
/// changes nothing, and a level that breaks the layout rules is refused with its fault.</summary>
public abstract class EditorSecurityTests(ServerFixture server)
{
    /// <summary>
    /// Seven endpoints with four callers each make 28 cases. The list is kept by hand, so a new
    /// editor endpoint is tested only once it is added here.
    /// </summary>
    private static readonly string[] AllEndpoints =
    [
        Endpoints.SaveClassicStage, Endpoints.SaveCrossStage, Endpoints.LoadClassicLevel, Endpoints.LoadCrossLevel,
        Endpoints.LoadSavedCrossLevelIds, Endpoints.LoadAllLevel, Endpoints.LoadAllCrossLevel,
    ];

    public static TheoryData<string, string> Callers()
    {
        var cases = new TheoryData<string, string>();
        foreach (var endpoint in AllEndpoints)
            foreach (var caller in new[] { "no session", "a player's session", "a forged session", "a revoked administrator" })
                cases.Add(endpoint, caller);
        return cases;
    }

    [SkippableTheory]
    [MemberData(nameof(Callers))]
    public async Task AnyoneButAnAdministratorIsRefusedAndNothingChanges(string endpoint, string caller)
    {
        var bed = server.Bed;
        var admin = await bed.AdministratorAsync();
        // Level 7 is stored in both kinds first, so a load has something it could give away; on an
        // empty server a null level would prove nothing.
        Assert.True((await bed.SaveCrossAsync(7, EditorBed.Cross(), admin)).Envelope.IsSuccess);
        Assert.True((await bed.SaveClassicAsync(7, EditorBed.Classic(), admin)).Envelope.IsSuccess);
        // The forged session is a newly made token that no sign-in handed out. The revoked
        // administrator is the default arm.
        var session = caller switch
        {
            "no session" => null,
            "a player's session" => (await bed.SignInAsync(TestBed.NewName("player"))).Session,
            "a forged session" => SessionToken.New(),
            _ => await RevokedAsync(bed),
        };
        // Counted after the setup, whose own saves add rows.
        var before = await bed.StoredAsync();

        // The two saves send other content than level 7 holds, so they are real attempts to change
        // it. The endpoints not named here are the lists, which take no level number.
        var reply = endpoint switch
        {
            Endpoints.SaveClassicStage => await bed.SaveClassicAsync(7, EditorBed.Classic("eat"), session),
            Endpoints.SaveCrossStage => await bed.SaveCrossAsync(7, EditorBed.Cross(new CrossAnswerModel("ate", [0, 1, 2])), session),
            Endpoints.LoadClassicLevel or Endpoints.LoadCrossLevel => await bed.LoadAsync(endpoint, 7, session),
            _ => await bed.ListAsync(endpoint, session),
        };

        Assert.False(reply.Envelope.IsSuccess);
        Assert.Equal(EditorEndpoints.AdministratorOnly, reply.Envelope.Message);
        Assert.Null(reply.Envelope.Body!["level_data"]);
        // Overwriting level 7 could leave the number of levels as it was, but every save is kept
        // as a version, so the second count would still rise.
        Assert.Equal(before, await bed.StoredAsync());
    }

    private static async Task<string> RevokedAsync(TestBed bed)
    {
        var (user, session) = await bed.SignInAsync(TestBed.NewName("former"));
        var users = Microsoft.Extensions.DependencyInjection.ServiceProviderServiceExtensions.GetRequiredService<UserStore>(bed.Server.Services);
        // The flag is given and then taken away. The session stays that of a signed-in player, so
        // the refusal shows that rights are looked up at each call and not remembered from the
        // time they were held.
        await users.SetAdminAsync(user.userID, true, CancellationToken.None);
        await users.SetAdminAsync(user.userID, false, CancellationToken.None);
        return session;
    }

    /// <summary>
    /// Each text is a part of the expected message, matched with Contains, so the server may say
    /// more around it. The numbers in it come from the level sent: answer 4 is one past a list of 4
    /// words, whose positions are 0 to 3.
    /// </summary>
    public static TheoryData<string, string> BrokenLevels => new()
    {
        { "classic without answers", "needs 1 to 10 answers; this one has 0" },
        { "classic with eleven answers", "needs 1 to 10 answers; this one has 11" },
        { "classic answer past the words", "Answer 4 points past the word list (4 words)" },
        { "classic capital letters", "The major word \"Tea\" must be lower-case letters a to z only" },
        { "cross cell outside the grid", "\"tea\" has a cell outside the grid of 12 by 10" },
        { "cross word bending", "\"tea\" does not run straight" },
        { "cross word wrapping to the next row", "\"tea\" does not run straight" },
        { "cross letters disagreeing", "\"eat\" puts 'e' in cell 0, where \"tea\" has 't'" },
        { "cross layout in two pieces", "do not form one connected layout" },
        { "cross answerCount wrong", "\"answerCount\" is 3, but 2 words are placed on the grid" },
        { "cross cells missing", "\"tea\" has 3 letters but 2 cell numbers" },
        { "record not Base64", "The level record is not Base64 of UTF-8 text" },
        { "record not a level", "The level record is not a level in JSON" },
        { "level 2001", "between 1 and 2000; 2001 is not" },
    };

    [SkippableTheory]
    [MemberData(nameof(BrokenLevels))]
    public async Task ABrokenLevelIsRefusedWithItsFaultAndNothingIsStored(string @case, string fault)
    {
        var bed = server.Bed;
        var admin = await bed.AdministratorAsync();
        var before = await bed.StoredAsync();
        EditorCrossLevelModel Cross(params CrossAnswerModel[] answers) => EditorBed.Cross(answers);
        // Eleven words for eleven answers, so every position from 0 to 10 exists and only the
        // number of answers breaks a rule.
        var eleven = new ClassicLevelModel { major = "tea", words = [.. Enumerable.Repeat("tea", 11)], answers = [.. Enumerable.Range(0, 11)] };

        // Cells count along rows of 12, from 0 to 119, so 120 is the first outside. 0, 1, 13 goes
        // right and then down. 10, 11, 12 are consecutive, but 11 ends the first row and 12 begins
        // the second. In 0, 12, 24 eat runs down and puts its e where tea has its t. 50, 62, 74 is
        // a proper column that touches no cell of 0 to 2.
        var reply = @case switch
        {
            "classic without answers" => await bed.SaveClassicAsync(9, new ClassicLevelModel { major = "tea", words = ["tea"] }, admin),
            "classic with eleven answers" => await bed.SaveClassicAsync(9, eleven, admin),
            "classic answer past the words" => await bed.SaveClassicAsync(9, EditorBed.Classic("tea", 0, 4), admin),
            "classic capital letters" => await bed.SaveClassicAsync(9, EditorBed.Classic("Tea"), admin),
            "cross cell outside the grid" => await bed.SaveCrossAsync(9, Cross(new CrossAnswerModel("tea", [118, 119, 120])), admin),
            "cross word bending" => await bed.SaveCrossAsync(9, Cross(new CrossAnswerModel("tea", [0, 1, 13])), admin),
            "cross word wrapping to the next row" => await bed.SaveCrossAsync(9, Cross(new CrossAnswerModel("tea", [10, 11, 12])), admin),
            "cross letters disagreeing" => await bed.SaveCrossAsync(9, Cross(new CrossAnswerModel("tea", [0, 1, 2]), new("eat", [0, 12, 24])), admin),
            "cross layout in two pieces" => await bed.SaveCrossAsync(9, Cross(new CrossAnswerModel("tea", [0, 1, 2]), new("eat", [50, 62, 74])), admin),
            "cross answerCount wrong" => await bed.SaveCrossAsync(9, WithAnswerCount(EditorBed.Cross(), 3), admin),
            "cross cells missing" => await bed.SaveCrossAsync(9, Cross(new CrossAnswerModel("tea", [0, 1])), admin),
            "record not Base64" => await SaveRawAsync(bed, Endpoints.SaveCrossStage, "not base64!", admin),
            "record not a level" => await SaveRawAsync(bed, Endpoints.SaveClassicStage, Base64Text.Encode("{\"major\":5}"), admin),
            _ => await bed.SaveClassicAsync(2001, EditorBed.Classic(), admin),
        };

        Assert.False(reply.Envelope.IsSuccess);
        Assert.Contains(fault, reply.Envelope.Message);
        Assert.Equal(before, await bed.StoredAsync());
    }

    private static EditorCrossLevelModel WithAnswerCount(EditorCrossLevelModel record, int answerCount)
    {
        // EditorBed.Cross always counts correctly, so the wrong number has to be written in
        // afterwards. The record passed in is itself changed.
        record.answerCount = answerCount;
        return record;
    }

    /// <summary>
    /// Sends levelData exactly as given. SaveStageRequest.Classic and Cross start from a level
    /// model, so they could not produce these malformed records.
    /// </summary>
    private static Task<EnvelopeClient.Reply> SaveRawAsync(TestBed bed, string endpoint, string levelData, string session) =>
        bed.Client.PostAsync(endpoint, new SaveStageRequest { level = 9, levelData = levelData }, ProtocolJson.Context.SaveStageRequest, session);
}

public sealed class SqliteEditorSecurityTests(SqliteServer server) : EditorSecurityTests(server), IClassFixture<SqliteServer>;

public sealed class PostgresEditorSecurityTests(PostgresServerFixture server) : EditorSecurityTests(server), IClassFixture<PostgresServerFixture>;
