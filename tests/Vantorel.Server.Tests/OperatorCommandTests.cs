/*
 * Runs operator commands inside the test process while a server is live on the same data folder,
 * then checks what they print, their exit codes and what the server answers next. Each test takes
 * the server from the shared fixture, prepares accounts or events over the wire, and calls
 * RunAsync, which joins the command to that server's database. As the tests share one database,
 * they use fresh names and look only for their own rows.
 */
using Vantorel.Protocol;
using Vantorel.Protocol.Analytics;
using Vantorel.Server.Operator;

namespace Vantorel.Server.Tests;

/// <summary>The operator's commands on the database of a running server.</summary>
public sealed class OperatorCommandTests(SqliteServer server) : IClassFixture<SqliteServer>
{
    /// <summary>
    /// Appends the server's data folder as a setting after the command words, so the command opens
    /// the database the server is using, and collects what it prints in a StringWriter instead of
    /// on the console.
    /// </summary>
    private static async Task<(int Code, string Output)> RunAsync(TestBed bed, params string[] words)
    {
        var output = new StringWriter();
        var code = await OperatorCommands.RunAsync([.. words, "--Server:DataFolder=" + bed.Server.DataFolder], output);
        return (code, output.ToString());
    }

    [Fact]
    public async Task AnAdministratorIsMadeAndUnmadeByIdOrSupportCode()
    {
        var bed = server.Bed;
        var (user, session) = await bed.SignInAsync(TestBed.NewName("ana"), classicLevel: 42);

        Assert.Equal(0, (await RunAsync(bed, "users", "grant-admin", user.userID.ToString())).Code);
        // The same session serves both syncs, so a granted or revoked right must show on the
        // account's next sync, without a new login.
        Assert.True(TestBed.UserOf(await bed.SyncAsync(TestBed.SyncOf(user.userID), session)).isAdmin);
        // Granting went by numeric id. Revoking goes by the support code in lower case, so the
        // lookup has to ignore case.
        Assert.Equal(0, (await RunAsync(bed, "users", "revoke-admin", user.supportID.ToLowerInvariant())).Code);
        Assert.False(TestBed.UserOf(await bed.SyncAsync(TestBed.SyncOf(user.userID), session)).isAdmin);
    }

    [Fact]
    public async Task AccountsAreListedAndShown()
    {
        var bed = server.Bed;
        var ben = TestBed.NewName("ben");
        var (user, _) = await bed.SignInAsync(ben, classicLevel: 42, coin: 777);

        var (listCode, list) = await RunAsync(bed, "users", "list");
        var (showCode, shown) = await RunAsync(bed, "users", "show", user.supportID);

        Assert.Equal((0, 0), (listCode, showCode));
        Assert.Contains(user.supportID, list);
        Assert.Contains("777", list);
        Assert.Contains("identity      " + ben, shown);
        Assert.Contains("classic level 42", shown);
    }

    [Fact]
    public async Task AnalyticsCountsShowEachEventPerDay()
    {
        var bed = server.Bed;
        var now = DateTime.UtcNow.ToString("o");
        var name = TestBed.NewName("shop_open");
        // A fresh event name keeps the count to this test's two events, whatever else the shared
        // database holds.
        var batch = new AnalyticsBatchRequest
        {
            batchID = "b", deviceID = TestBed.NewName("device"),
            events = [new() { id = "1", name = name, time = now }, new() { id = "2", name = name, time = now }],
        };
        await bed.Client.PostAsync(Endpoints.AnalyticsBatch, batch, ProtocolJson.Context.AnalyticsBatchRequest);

        var (code, output) = await RunAsync(bed, "analytics", "counts", "1");
        Assert.Equal(0, code);
        // Two events of one name on one day must become a single row: the day, then 2, then the
        // name, with any run of spaces between the columns.
        Assert.Matches($@"{DateTime.UtcNow:yyyy-MM-dd}\s+2\s+{name}", output);
    }

    /// <summary>
    /// Exit code 1 means a known command found no such account, by id or by support code; 2 means
    /// the words name no command, as with "users delete" or a bare "db".
    /// </summary>
    [Theory]
    [InlineData(1, "users", "show", "999")]
    [InlineData(1, "users", "grant-admin", "ZZZZ-ZZZZ")]
    [InlineData(2, "users", "delete", "1")]
    [InlineData(2, "db")]
    public async Task AMissingAccountOrUnknownCommandSaysSo(int expected, params string[] words)
    {
        var bed = server.Bed;
        var (code, output) = await RunAsync(bed, words);
        Assert.Equal(expected, code);
        Assert.NotEqual("", output.Trim());
    }
}
