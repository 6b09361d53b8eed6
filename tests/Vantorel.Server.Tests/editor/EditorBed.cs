/*
 * Adds the level editor's calls to TestBed, along with sample levels and a count of the stored
 * rows. AdministratorAsync supplies the session that the save, load and list helpers pass on;
 * these return the whole reply unchecked, so tests can look at refusals as well as successes.
 * Classic and Cross build small levels that tests vary through the parameters. StoredAsync reads
 * the database directly instead of asking through the protocol.
 */
using Microsoft.Extensions.DependencyInjection;
using Vantorel.Protocol;
using Vantorel.Protocol.Levels;
using Vantorel.Server.Storage;
using Vantorel.Server.Users;

namespace Vantorel.Server.Tests.Editor;

/// <summary>The editor's calls as the game makes them, and a look at what the server has kept.</summary>
public static class EditorBed
{
    /// <summary>A signed-in account made administrator by the operator's flag; its session.</summary>
    public static async Task<string> AdministratorAsync(this TestBed bed)
    {
        var (user, session) = await bed.SignInAsync(TestBed.NewName("admin"));
        // The flag is set after the sign-in, yet the session already issued gains the rights, so
        // the server cannot have fixed them at login.
        await bed.Server.Services.GetRequiredService<UserStore>().SetAdminAsync(user.userID, true, CancellationToken.None);
        return session;
    }

    public static Task<EnvelopeClient.Reply> SaveClassicAsync(this TestBed bed, int level, ClassicLevelModel record, string? session) =>
        bed.Client.PostAsync(Endpoints.SaveClassicStage, SaveStageRequest.Classic(level, record, null), ProtocolJson.Context.SaveStageRequest, session);

    public static Task<EnvelopeClient.Reply> SaveCrossAsync(this TestBed bed, int level, EditorCrossLevelModel record, string? session) =>
        bed.Client.PostAsync(Endpoints.SaveCrossStage, SaveStageRequest.Cross(level, record, "1.0"), ProtocolJson.Context.SaveStageRequest, session);

    public static Task<EnvelopeClient.Reply> LoadAsync(this TestBed bed, string endpoint, int level, string? session) =>
        bed.Client.PostAsync(endpoint, new LoadLevelRequest { level = level, appVersion = "1.0" }, ProtocolJson.Context.LoadLevelRequest, session);

    public static Task<EnvelopeClient.Reply> ListAsync(this TestBed bed, string endpoint, string? session) =>
        bed.Client.PostAsync(endpoint, new LevelListRequest { appVersion = "1.0" }, ProtocolJson.Context.LevelListRequest, session);

    /// <summary>Rows of the levels and of their kept versions.</summary>
    public static async Task<(long Levels, long Versions)> StoredAsync(this TestBed bed)
    {
        var database = bed.Server.Services.GetRequiredService<ServerDatabase>();
        await using var connection = await database.OpenAsync();
        // One statement returns both counts in a single row, so they belong to the same moment.
        await using var command = ServerDatabase.Command(connection, "SELECT (SELECT COUNT(*) FROM levels), (SELECT COUNT(*) FROM level_versions)");
        await using var reader = await command.ExecuteReaderAsync();
        await reader.ReadAsync();
        // Convert takes whichever integer type the database's provider returns for a count.
        return (Convert.ToInt64(reader.GetValue(0)), Convert.ToInt64(reader.GetValue(1)));
    }

    /// <summary>
    /// Answers are positions in the word list: the default 0, 1, 3 picks tea, eat and at. An empty
    /// list also gets the default, so a level without answers has to be built by hand.
    /// </summary>
    public static ClassicLevelModel Classic(string major = "tea", params int[] answers) =>
        new() { major = major, words = ["tea", "eat", "ate", "at"], answers = answers.Length == 0 ? [0, 1, 3] : [.. answers] };

    /// <summary>By default "tea" across cells 0 to 2, "eat" down from cell 1 through the shared e, and "ate" off the grid.</summary>
    public static EditorCrossLevelModel Cross(params CrossAnswerModel[] answers)
    {
        List<CrossAnswerModel> list = answers.Length == 0 ? [new("tea", [0, 1, 2]), new("eat", [1, 13, 25]), new("ate", [-1, -1, -1])] : [.. answers];
        // Both counts follow from the list, so they agree with it: the default has 3 words, of
        // which 2 are placed.
        return new EditorCrossLevelModel
        {
            major = "tea", answers = list, wordCount = list.Count, answerCount = list.Count(a => a.IsPlaced),
        };
    }
}
