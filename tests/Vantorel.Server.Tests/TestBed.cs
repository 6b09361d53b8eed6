/*
 * Runs a server on SQLite or PostgreSQL for tests, and supplies the requests they send and the
 * readers for the replies. StartAsync picks the storage and is the way to get an instance, as the
 * constructor is private. LoginOf and SyncOf fill in a request, LoginAsync and SyncAsync post it,
 * and UserOf and SessionOf take the account record and the session token out of the envelope.
 * SignInAsync joins these steps for one identity.
 */
using Vantorel.Protocol;
using Vantorel.Protocol.Users;

namespace Vantorel.Server.Tests;

/// <summary>One test's server on the storage of its class, with a client and the steps of the game's protocol.</summary>
public sealed class TestBed : IAsyncDisposable
{
    /// <summary>
    /// Null on SQLite. On PostgreSQL the bed owns the database and disposes it with itself.
    /// </summary>
    private readonly PostgresServer.TestDatabase? database;

    private TestBed(GameServer server, PostgresServer.TestDatabase? database)
    {
        Server = server;
        this.database = database;
        Client = server.CreateClient();
    }

    public GameServer Server { get; }

    public HttpClient Client { get; }

    public FakeIdentityProvider Identity => Server.Identity;

    public static async Task<TestBed> StartAsync(Storage storage, bool fakeIdentity = true)
    {
        if (storage == Storage.Sqlite) return new TestBed(new GameServer(fakeIdentity: fakeIdentity), null);
        // Skip.If throws to mark the test as skipped, so nothing has been created yet that would
        // need disposing.
        Skip.If(PostgresServer.SkipReason != null, PostgresServer.SkipReason);
        var database = await PostgresServer.CreateDatabaseAsync();
        return new TestBed(new GameServer(database.ConnectionString, fakeIdentity), database);
    }

    /// <summary>A name no other test uses, for an identity or a device.</summary>
    public static string NewName(string stem) => stem + "-" + Guid.NewGuid().ToString("N")[..12];

    /// <summary>
    /// The defaults describe a device without a pending coin change: no coins to sync and no batch
    /// ID. The subject is pasted into the fbData JSON unescaped, so it must not hold quotes or
    /// backslashes.
    /// </summary>
    public static LoginRequest LoginOf(string subject, string token, int classicLevel = 1, int crossLevel = 1, int coin = 1000,
        int coinForSync = 0, string batchID = "") => new()
    {
        deviceID = "d1", deviceModel = "Desk", deviceOS = "Linux", platform = "Linux", OSVersion = "6", country = "NZ",
        language = "English", bundleID = "vantorel", appVersion = "1.0", fbID = subject, fbToken = token,
        fbData = Base64Text.Encode("{\"id\":\"" + subject + "\"}"), classicLevel = classicLevel, crossLevel = crossLevel, coin = coin,
        coinForSync = coinForSync, batchID = batchID,
    };

    public static SyncUserRequest SyncOf(long userID, int classicLevel = 1, int crossLevel = 1, int coinForSync = 0, string batchID = "") => new()
    {
        deviceID = "d1", platform = "Linux", bundleID = "vantorel", appVersion = "1.0", userID = userID, classicLevel = classicLevel,
        crossLevel = crossLevel, coinForSync = coinForSync, batchID = batchID,
    };

    public Task<EnvelopeClient.Reply> LoginAsync(LoginRequest request) => Client.PostAsync(Endpoints.Login, request, ProtocolJson.Context.LoginRequest);

    /// <summary>A login of a new identity that must succeed: its record and session.</summary>
    public async Task<(UserPacket User, string Session)> SignInAsync(string subject, int classicLevel = 1, int crossLevel = 1, int coin = 1000)
    {
        var reply = await LoginAsync(LoginOf(subject, Identity.Issue(subject), classicLevel, crossLevel, coin));
        // Asserting here puts the server's own message in the test result, before UserOf or
        // SessionOf could trip over a refused reply.
        Assert.True(reply.Envelope.IsSuccess, reply.Envelope.Message);
        return (UserOf(reply), SessionOf(reply));
    }

    public Task<EnvelopeClient.Reply> SyncAsync(SyncUserRequest request, string? session) =>
        Client.PostAsync(Endpoints.SyncUser, request, ProtocolJson.Context.SyncUserRequest, session);

    /// <summary>
    /// The reply must have a body; without one this throws a NullReferenceException, so assert
    /// IsSuccess first where a refusal is possible.
    /// </summary>
    public static UserPacket UserOf(EnvelopeClient.Reply reply) =>
        System.Text.Json.JsonSerializer.Deserialize(reply.Envelope.Body!["user_packet"], ProtocolJson.Context.UserPacket)!;

    public static string SessionOf(EnvelopeClient.Reply reply) => (string)reply.Envelope.Body![UserReply.SessionTokenField]!;

    public async ValueTask DisposeAsync()
    {
        // The database goes last, since the server may use it until it has stopped.
        Client.Dispose();
        await Server.DisposeAsync();
        if (database != null) await database.DisposeAsync();
    }
}

public enum Storage
{
    Sqlite,
    Postgres,
}
