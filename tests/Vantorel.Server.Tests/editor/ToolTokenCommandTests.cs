/*
 * Runs the operator's token commands against the data folder of a running test server, then uses
 * the printed token on the editor endpoints. RunAsync starts a command in-process and returns its
 * exit code with the text it wrote, from which the first test cuts the token and its id. That test
 * is one ordered story: refused creation, grant, use, loss and return of the administrator flag,
 * revocation. The second test needs none of that state and sends a token that was never issued.
 */
using System.Text.Json;
using Microsoft.Extensions.DependencyInjection;
using Vantorel.Protocol;
using Vantorel.Server.Editor;
using Vantorel.Server.Operator;
using Vantorel.Server.Storage;
using Vantorel.Server.Users;

namespace Vantorel.Server.Tests.Editor;

/// <summary>The level tools' token: made by the operator for an administrator, good until revoked or the account loses the flag.</summary>
public sealed class ToolTokenCommandTests(SqliteServer server) : IClassFixture<SqliteServer>
{
    private static async Task<(int Code, string Output)> RunAsync(TestBed bed, params string[] words)
    {
        var output = new StringWriter();
        // The data folder goes last, after the command's own words, so the command opens the same
        // database the server under test is using.
        var code = await OperatorCommands.RunAsync([.. words, "--Server:DataFolder=" + bed.Server.DataFolder], output);
        return (code, output.ToString());
    }

    [Fact]
    public async Task AToolTokenActsForItsAdministratorUntilRevoked()
    {
        var bed = server.Bed;
        var (user, _) = await bed.SignInAsync(TestBed.NewName("operator"));
        Assert.Equal(1, (await RunAsync(bed, "tokens", "create", user.userID.ToString())).Code);
        await bed.Server.Services.GetRequiredService<UserStore>().SetAdminAsync(user.userID, true, CancellationToken.None);

        var (code, made) = await RunAsync(bed, "tokens", "create", user.supportID, "authoring laptop");
        Assert.Equal(0, code);
        // Single fails the test unless exactly one output line starts with the prefix; trimming
        // removes a carriage return that would otherwise stay on the token.
        var token = made.Split('\n', StringSplitOptions.TrimEntries).Single(l => l.StartsWith(ToolTokenStore.Prefix, StringComparison.Ordinal));
        // The id is the third space-separated word of the whole output, so rewording the start of
        // the command's message breaks this line and the revocations below.
        var id = made.Split(' ')[2];

        // A pushed built-in layout is stored, but not as a layout an administrator has saved.
        Assert.True((await bed.SaveCrossAsync(60, EditorBed.Cross(), token)).Envelope.IsSuccess);
        var stored = (await bed.LoadAsync(Endpoints.LoadCrossLevel, 60, token)).Envelope.Body!["level_data"].Deserialize(ProtocolJson.Context.EditorCrossLevelModel)!;
        Assert.Equal((2, false), (stored.answerCount, stored.isSaved));

        var (_, list) = await RunAsync(bed, "tokens", "list");
        Assert.Contains("authoring laptop", list);
        Assert.DoesNotContain(token, list);
        var database = bed.Server.Services.GetRequiredService<ServerDatabase>();
        // Looks for the token's plain text in the hash column; a count of 0 shows that the column
        // holds something other than the token itself.
        await using (var connection = await database.OpenAsync())
        await using (var hashes = ServerDatabase.Command(connection, "SELECT COUNT(*) FROM tool_tokens WHERE token_hash = @token", null, ("@token", token)))
            Assert.Equal(0L, Convert.ToInt64(await hashes.ExecuteScalarAsync()));

        // The token row is left alone here: access goes and comes back with the account's flag, so
        // the flag has to be checked at use and not just at creation.
        await bed.Server.Services.GetRequiredService<UserStore>().SetAdminAsync(user.userID, false, CancellationToken.None);
        Assert.Equal(EditorEndpoints.AdministratorOnly, (await bed.ListAsync(Endpoints.LoadAllCrossLevel, token)).Envelope.Message);
        await bed.Server.Services.GetRequiredService<UserStore>().SetAdminAsync(user.userID, true, CancellationToken.None);
        Assert.True((await bed.ListAsync(Endpoints.LoadAllCrossLevel, token)).Envelope.IsSuccess);

        Assert.Equal(0, (await RunAsync(bed, "tokens", "revoke", id)).Code);
        Assert.Equal(EditorEndpoints.AdministratorOnly, (await bed.ListAsync(Endpoints.LoadAllCrossLevel, token)).Envelope.Message);
        // A second revocation of the same id finds nothing left to revoke and reports it through
        // exit code 1.
        Assert.Equal(1, (await RunAsync(bed, "tokens", "revoke", id)).Code);
    }

    [Fact]
    public async Task AForgedToolTokenIsRefused()
    {
        var bed = server.Bed;
        // The prefix is right and the rest is freshly made, so the refusal can't come from the
        // token's shape alone; it has to come from the token being unknown.
        var reply = await bed.SaveCrossAsync(61, EditorBed.Cross(), ToolTokenStore.Prefix + SessionToken.New());
        Assert.Equal(EditorEndpoints.AdministratorOnly, reply.Envelope.Message);
    }
}
