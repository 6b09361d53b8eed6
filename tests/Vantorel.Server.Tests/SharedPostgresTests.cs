/*
 * Runs two server processes on one PostgreSQL database and one data folder, and checks that a
 * session begun on the first is honoured by the second. The test signs up with the first process's
 * own identity provider, logs in there, then sends one coin batch to the second process and the
 * same batch again to the first. Both the session and the record of credited batches must
 * therefore come from what the processes share.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;
using Vantorel.Server.Tests.Identity;

namespace Vantorel.Server.Tests;

/// <summary>Server processes on one PostgreSQL keep nothing of their own: a player signed in through one is served by another.</summary>
public sealed class SharedPostgresTests
{
    [SkippableFact]
    public async Task ASessionStartedOnOneServerProcessSyncsOnAnother()
    {
        Skip.If(PostgresServer.SkipReason != null, PostgresServer.SkipReason);
        // Locals are disposed in reverse order, so both processes stop before the data folder is
        // deleted and the database is disposed.
        await using var database = await PostgresServer.CreateDatabaseAsync();
        using var data = new TempFolder();
        var settings = new Dictionary<string, string> { ["Database:ConnectionString"] = database.ConnectionString, ["Server:DataFolder"] = data.Path };
        var servers = await ServerProcess.StartManyAsync(2, settings);
        await using var first = servers[0];
        await using var second = servers[1];

        // A whole sign-in with the provider of the first process, as the game does it.
        using var browser = new HttpClient(new HttpClientHandler { AllowAutoRedirect = false, CookieContainer = new CookieContainer() })
        {
            BaseAddress = first.Address,
        };
        var tokens = await OidcBrowserFlow.SignUpAndGetTokensAsync(browser, "Pia", "pia@example.com");
        var accessToken = tokens.GetProperty("access_token").GetString()!;
        // The login needs the identity's id beside its token, so the id is asked for with the
        // token just received.
        using var me = new HttpRequestMessage(HttpMethod.Get, "/graph/me?fields=id,name");
        me.Headers.Authorization = new AuthenticationHeaderValue("Bearer", accessToken);
        var profile = JsonDocument.Parse(await (await browser.SendAsync(me)).Content.ReadAsStringAsync()).RootElement;
        var subject = profile.GetProperty("id").GetString()!;

        using var toFirst = new HttpClient { BaseAddress = first.Address };
        using var toSecond = new HttpClient { BaseAddress = second.Address };
        var login = await toFirst.PostAsync(Vantorel.Protocol.Endpoints.Login, TestBed.LoginOf(subject, accessToken, classicLevel: 4, coin: 200),
            Vantorel.Protocol.ProtocolJson.Context.LoginRequest);
        Assert.True(login.Envelope.IsSuccess, login.Envelope.Message);
        var user = TestBed.UserOf(login);
        var session = TestBed.SessionOf(login);

        // The login stored level 4 and 200 coins, so this batch must give level 6 and 200 + 15 =
        // 215.
        var sync = TestBed.SyncOf(user.userID, classicLevel: 6, coinForSync: 15, batchID: "across");
        var onSecond = await toSecond.PostAsync(Vantorel.Protocol.Endpoints.SyncUser, sync, Vantorel.Protocol.ProtocolJson.Context.SyncUserRequest, session);
        // The same batch ID goes to the other process: 215 again, not 230, shows that it knows of
        // a batch it did not credit itself.
        var resentOnFirst = await toFirst.PostAsync(Vantorel.Protocol.Endpoints.SyncUser, sync, Vantorel.Protocol.ProtocolJson.Context.SyncUserRequest, session);

        Assert.True(onSecond.Envelope.IsSuccess, onSecond.Envelope.Message);
        Assert.Equal((6, 215), (TestBed.UserOf(onSecond).classicLevel, TestBed.UserOf(onSecond).coin));
        Assert.Equal(215, TestBed.UserOf(resentOnFirst).coin);
    }
}
