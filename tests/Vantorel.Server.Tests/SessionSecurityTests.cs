/*
 * Tries logins, syncs and logouts with wrong, ended or borrowed credentials and checks the exact
 * refusal as well as the stored state. The tests live in an abstract class, and the two sealed
 * classes at the end run them on SQLite and on PostgreSQL. Most use the fixture's shared server
 * and stay apart through fresh names; those that need another identity setup or move the clock
 * start a server of their own. Reading Bed skips the test when PostgreSQL can't be reached, so it
 * comes before other work on the shared server.
 */
using System.Net.Http.Headers;
using Vantorel.Protocol;
using Vantorel.Protocol.Users;
using Microsoft.Extensions.DependencyInjection;
using Vantorel.Server.Users;

namespace Vantorel.Server.Tests;

/// <summary>Who may act for an account: a login only with a token the identity provider vouches for, and every later call
/// only with that account's live session. Each refusal is status 1 and changes nothing.</summary>
public abstract class SessionSecurityTests(ServerFixture server, Storage storage)
{
    /// <summary>
    /// xUnit creates a new instance for each test and each theory row, so these names, and the
    /// accounts signed in under them, are new every time.
    /// </summary>
    private readonly string alice = TestBed.NewName("alice");
    private readonly string victimName = TestBed.NewName("victim");
    private readonly string attackerName = TestBed.NewName("attacker");

    /// <summary>
    /// These labels choose the arm of the switch in the test below. One without an arm of its own
    /// falls to the last, which sends an empty token.
    /// </summary>
    public static TheoryData<string> LoginCases => new() { "forged token", "expired token", "token of another identity", "no token" };

    /// <summary>
    /// The skippable attributes are needed because the fixture's Skip.If throws: under a plain
    /// Theory or Fact that would count as a failure.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(LoginCases))]
    public async Task ALoginWithoutAVerifiedTokenOfItsIdentityIsRefused(string @case)
    {
        var bed = server.Bed;
        var token = bed.Identity.Issue(alice);
        // Each arm breaks one thing and expects the message for it. In "token of another identity"
        // the token is genuine but was issued to alice while the login names mallory, so the
        // answer is NotTheIdentity rather than NotVerified.
        var (subject, sent, expected) = @case switch
        {
            "forged token" => (alice, "eyJhbGciOiJub25lIn0.eyJzdWIiOiJhbGljZSJ9.", UserEndpoints.NotVerified),
            "expired token" => (alice, Expired(bed, token), UserEndpoints.NotVerified),
            "token of another identity" => (TestBed.NewName("mallory"), token, UserEndpoints.NotTheIdentity),
            _ => (alice, "", UserEndpoints.NoToken),
        };
        var reply = await bed.LoginAsync(TestBed.LoginOf(subject, sent));
        Assert.False(reply.Envelope.IsSuccess);
        Assert.Equal(expected, reply.Envelope.Message);
        // A refused login must not hand out any account data beside its message.
        Assert.Null(reply.Envelope.Body!["user_packet"]);
    }

    /// <summary>
    /// Expires the token at the provider and returns the same string, so that the step fits in a
    /// switch arm and happens in that case only.
    /// </summary>
    private static string Expired(TestBed bed, string token)
    {
        bed.Identity.Expire(token);
        return token;
    }

    [SkippableFact]
    public async Task AServerWithoutTheTestsProviderRefusesTokensItDidNotIssue()
    {
        // The shared server accepts the tests' provider, so this needs one started without it. The
        // bed can still issue a token, but this server must not accept it.
        await using var own = await TestBed.StartAsync(storage, fakeIdentity: false);
        var bed = own;
        var reply = await bed.LoginAsync(TestBed.LoginOf(alice, bed.Identity.Issue(alice)));
        Assert.Equal(UserEndpoints.NotVerified, reply.Envelope.Message);
    }

    /// <summary>
    /// Pairs each case with its message: NotTheSession for a live session of another account,
    /// NoSession when no usable header came, SessionEnded when the token matches no live session,
    /// whether it was unknown or logged out.
    /// </summary>
    public static TheoryData<string, string> SyncCases => new()
    {
        { "another user's userID", UserEndpoints.NotTheSession },
        { "no Authorization", UserEndpoints.NoSession },
        { "another scheme", UserEndpoints.NoSession },
        { "unknown session", UserEndpoints.SessionEnded },
        { "session after logout", UserEndpoints.SessionEnded },
    };

    [SkippableTheory]
    [MemberData(nameof(SyncCases))]
    public async Task ASyncWithoutTheAccountsLiveSessionIsRefused(string @case, string expected)
    {
        var bed = server.Bed;
        var (victim, victimSession) = await bed.SignInAsync(victimName, coin: 100);
        var (_, attackerSession) = await bed.SignInAsync(attackerName, coin: 100);
        // Level 900 and 5000 coins lie far from the victim's 1 and 100, so a sync that got through
        // would show in the stored account.
        var sync = TestBed.SyncOf(victim.userID, classicLevel: 900, coinForSync: 5000, batchID: "steal");

        EnvelopeClient.Reply reply;
        switch (@case)
        {
            case "another user's userID":
                reply = await bed.SyncAsync(sync, attackerSession);
                break;
            case "no Authorization":
                reply = await bed.SyncAsync(sync, null);
                break;
            case "another scheme":
                // The session itself is valid here; only the scheme is wrong, so the refusal can't
                // come from the token.
                reply = await PostWithHeaderAsync(bed, sync, new AuthenticationHeaderValue("Basic", victimSession));
                break;
            case "unknown session":
                // A token in the server's own format that was never handed out by a login.
                reply = await bed.SyncAsync(sync, SessionToken.New());
                break;
            default:
                // Covers "session after logout". The logout is asserted first, so that the refusal
                // which follows can only be due to the ended session.
                var logout = await bed.Client.PostAsync(Endpoints.Logout, new LogoutRequest { deviceID = "d1", userID = victim.userID },
                    ProtocolJson.Context.LogoutRequest, victimSession);
                Assert.True(logout.Envelope.IsSuccess, logout.Envelope.Message);
                reply = await bed.SyncAsync(sync, victimSession);
                break;
        }

        Assert.False(reply.Envelope.IsSuccess);
        Assert.Equal(expected, reply.Envelope.Message);
        // Reads the account from the store rather than from a reply: a refusal could report
        // failure and still have written something.
        var users = bed.Server.Services.GetRequiredService<UserStore>();
        var stored = await users.FindAsync(victim.userID, CancellationToken.None);
        Assert.Equal((100, 1), (stored!.Coin, stored.ClassicLevel));
        // Nor is the batch spent: sent later with the right session, it would still count.
        var database = bed.Server.Services.GetRequiredService<Vantorel.Server.Storage.ServerDatabase>();
        await using var connection = await database.OpenAsync();
        await using var batches = Vantorel.Server.Storage.ServerDatabase.Command(connection, "SELECT COUNT(*) FROM coin_batches WHERE user_id = @id", null,
            ("@id", victim.userID));
        Assert.Equal(0L, Convert.ToInt64(await batches.ExecuteScalarAsync()));
    }

    [SkippableFact]
    public async Task ASessionEndsAfterItsDays()
    {
        // The clock is moved by days, which would end the sessions of other tests on a shared
        // server.
        await using var bed = await TestBed.StartAsync(storage);
        var (user, session) = await bed.SignInAsync(victimName);
        var settings = bed.Server.Services.GetRequiredService<Vantorel.Server.Hosting.ServerSettings>();

        // The first sync comes one minute before the session's end, the second two minutes later
        // and so one minute past it. The successful sync in between must therefore not prolong the
        // session.
        bed.Server.Clock.Now += TimeSpan.FromDays(settings.SessionDays) - TimeSpan.FromMinutes(1);
        Assert.True((await bed.SyncAsync(TestBed.SyncOf(user.userID), session)).Envelope.IsSuccess);
        bed.Server.Clock.Now += TimeSpan.FromMinutes(2);
        Assert.Equal(UserEndpoints.SessionEnded, (await bed.SyncAsync(TestBed.SyncOf(user.userID), session)).Envelope.Message);
    }

    [SkippableFact]
    public async Task ALogoutNeedsTheAccountsOwnSession()
    {
        var bed = server.Bed;
        var (victim, victimSession) = await bed.SignInAsync(victimName);
        var (_, attackerSession) = await bed.SignInAsync(attackerName);
        // The session is live but belongs to another account than the userID in the request. The
        // victim's sync afterwards shows that its session survived.
        var logout = await bed.Client.PostAsync(Endpoints.Logout, new LogoutRequest { userID = victim.userID }, ProtocolJson.Context.LogoutRequest,
            attackerSession);
        Assert.Equal(UserEndpoints.NotTheSession, logout.Envelope.Message);
        Assert.True((await bed.SyncAsync(TestBed.SyncOf(victim.userID), victimSession)).Envelope.IsSuccess);
    }

    [SkippableFact]
    public async Task TokensAreNeitherLoggedNorStoredInTheClear()
    {
        var bed = server.Bed;
        var identityToken = bed.Identity.Issue(alice);
        var login = await bed.LoginAsync(TestBed.LoginOf(alice, identityToken));
        var session = TestBed.SessionOf(login);
        var user = TestBed.UserOf(login);
        // Goes through accepted and refused paths, as each may log something different: a counted
        // sync, a sync for another userID, and a login with an altered token. That token still
        // contains the real one, so a log line quoting it would be caught.
        await bed.SyncAsync(TestBed.SyncOf(user.userID, coinForSync: 3, batchID: "b"), session);
        await bed.SyncAsync(TestBed.SyncOf(user.userID + 1), session);
        await bed.LoginAsync(TestBed.LoginOf(alice, identityToken + "x"));

        Assert.DoesNotContain(bed.Server.Logs.Lines, line => line.Contains(identityToken) || line.Contains(session));
        var database = bed.Server.Services.GetRequiredService<Vantorel.Server.Storage.ServerDatabase>();
        await using (var connection = await database.OpenAsync())
        {
            // Finding exactly one row by hash proves that the session was stored, so the searches
            // below don't pass merely because nothing was written.
            await using var kept = Vantorel.Server.Storage.ServerDatabase.Command(connection, "SELECT COUNT(*) FROM sessions WHERE token_hash = @hash", null,
                ("@hash", SessionToken.Hash(session)));
            Assert.Equal(1L, Convert.ToInt64(await kept.ExecuteScalarAsync()));
        }
        // Only SQLite keeps its database in the data folder; on PostgreSQL the test ends with the
        // log and hash checks.
        if (storage != Storage.Sqlite) return;
        // The database file and its write-ahead log hold no token, wherever the rows are now.
        var stored = Directory.GetFiles(bed.Server.DataFolder).Select(File.ReadAllBytes).SelectMany(bytes => bytes).ToArray();
        // Latin-1 turns every byte into one character, so binary files can be searched as text
        // without decoding losses, and ASCII tokens would appear unchanged.
        var text = System.Text.Encoding.Latin1.GetString(stored);
        Assert.DoesNotContain(session, text);
        Assert.DoesNotContain(identityToken, text);
    }

    /// <summary>
    /// Builds the sync request by hand so that a test can choose the whole Authorization header,
    /// scheme included. Form field and encoding are those of the protocol's Envelope, so the header
    /// is what the case turns on.
    /// </summary>
    private static async Task<EnvelopeClient.Reply> PostWithHeaderAsync(TestBed bed, SyncUserRequest sync, AuthenticationHeaderValue header)
    {
        using var message = new HttpRequestMessage(HttpMethod.Post, EnvelopeClient.Path(Endpoints.SyncUser))
        {
            Content = new FormUrlEncodedContent([new(Envelope.ParamsField, Envelope.Params(sync, ProtocolJson.Context.SyncUserRequest))]),
        };
        message.Headers.Authorization = header;
        using var response = await bed.Client.SendAsync(message);
        return new EnvelopeClient.Reply((int)response.StatusCode, EnvelopeReply.Parse(await response.Content.ReadAsStringAsync()));
    }
}

/// <summary>
/// xUnit runs the inherited tests only through concrete classes like this one. The fixture type and
/// the Storage value must name the same storage, as tests use the fixture's server, start their own
/// from the value and branch on it.
/// </summary>
public sealed class SqliteSessionSecurityTests(SqliteServer server) : SessionSecurityTests(server, Storage.Sqlite), IClassFixture<SqliteServer>;

public sealed class PostgresSessionSecurityTests(PostgresServerFixture server) : SessionSecurityTests(server, Storage.Postgres),
    IClassFixture<PostgresServerFixture>;
