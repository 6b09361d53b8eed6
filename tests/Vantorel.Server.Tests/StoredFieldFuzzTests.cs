using System.Text;
using CsCheck;
using Vantorel.Protocol;

namespace Vantorel.Server.Tests;

/// <summary>Requests that pass the session check, with random values in every field the server stores (texts with NUL
/// and lone surrogates, numbers at and past their limits): each is answered with an envelope, never a fault of the
/// database, on each storage.</summary>
public abstract class StoredFieldFuzzTests(ServerFixture fixture)
{
    private static readonly string[] SyncFields = ["deviceID", "platform", "bundleID", "appVersion", "classicLevel", "crossLevel", "coinForSync", "batchID"];
    private static readonly string[] LogFields = ["bundleID", "appVersion", "deviceID", "language", "stage", "hint"];

    private static Gen<string> Members(string[] fields) =>
        Gen.Select(Gen.OneOf(fields).List[0, fields.Length], EnvelopeFuzzTests.Scalar.List[fields.Length],
            (keys, values) => string.Join("", keys.Select((k, i) => $",\"{k}\":{values[i]}")));

    [SkippableFact]
    public async Task RandomStoredValuesAreAnsweredWithAnEnvelope()
    {
        var bed = fixture.Bed;
        var (user, session) = await bed.SignInAsync(TestBed.NewName("stored"));
        var requests = Gen.OneOf(
            Members(SyncFields).Select(m => (Endpoints.SyncUser, $"{{\"userID\":{user.userID}{m}}}")),
            Members(LogFields).Select(m => (Endpoints.PlayLog, "{\"stage\":1" + m + "}")),
            Gen.Select(Members(["batchID", "deviceID", "platform", "appVersion"]), Members(["id", "kind", "name", "time"]),
                (batch, e) => (Endpoints.AnalyticsBatch, "{\"batchID\":\"b" + Guid.NewGuid().ToString("N") + "\"" + batch +
                    ",\"events\":[{\"id\":\"e\"" + e + ",\"parameters\":{\"k\\u0000\":\"v\\ud800\"}}]}")));
        var stored = 0;
        await requests.SampleAsync(async request =>
        {
            var (path, json) = request;
            var reply = await bed.Client.PostParamsAsync(path, Convert.ToBase64String(Encoding.UTF8.GetBytes(json)), session);
            Assert.True(reply.HttpStatus == 200, json);
            Assert.NotNull(reply.Envelope.Body?[ResultPacket.Field]?["status"]);
            if (reply.Envelope.IsSuccess) Interlocked.Increment(ref stored);
        }, iter: 300);
        // Some got through to the database (about one in seven does).
        Assert.True(stored > 0, "none stored");
    }
}

public sealed class SqliteStoredFieldFuzzTests(SqliteServer server) : StoredFieldFuzzTests(server), IClassFixture<SqliteServer>;

public sealed class PostgresStoredFieldFuzzTests(PostgresServerFixture server) : StoredFieldFuzzTests(server), IClassFixture<PostgresServerFixture>;
