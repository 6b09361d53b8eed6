/*
 * Throws generated input at the server and checks the form of the answer, not its content. One
 * test wraps random JSON objects in a correct form and Base64, so that they get as far as the
 * request readers; the other randomizes the body and its content type. The generators build JSON
 * as text, from Scalar through Value to Object, which lets them produce tokens that a serializer
 * would refuse to write. Both tests end in AssertEnvelope, for which a refusal is as good as a
 * success.
 */
using System.Text;
using System.Text.Json;
using CsCheck;
using Vantorel.Protocol;
using Vantorel.Server.Wire;

namespace Vantorel.Server.Tests;

/// <summary>Random envelopes at every endpoint: each is answered with a well-formed "result_packet", never an HTTP 500.</summary>
public sealed class EnvelopeFuzzTests(SqliteServer fixture) : IClassFixture<SqliteServer>
{
    private static readonly string[] Paths =
        [EnvelopeModule.Ping, Endpoints.Login, Endpoints.SyncUser, Endpoints.Logout, Endpoints.PlayLog, Endpoints.AnalyticsBatch];

    /// <summary>Every field any request has, so that random objects hit the typed readers.</summary>
    private static readonly string[] Fields =
    [
        "deviceID", "deviceModel", "deviceOS", "platform", "OSVersion", "country", "language", "bundleID", "appVersion", "fbID", "fbToken",
        "fbData", "classicLevel", "crossLevel", "coin", "coinForSync", "batchID", "userID", "stage", "hint", "events", "id", "kind", "name",
        "time", "parameters",
    ];

    /// <summary>
    /// Each item is the text of one JSON token. NaN and the infinities are filtered out because
    /// JSON has no number for them. The Char.Array arm escapes just backslashes and quotes, so raw
    /// control characters can make the JSON invalid, and it appends an unpaired surrogate and a NUL
    /// as escapes. 1e400 is beyond the range of double and 99999999999999999999 beyond that of
    /// long.
    /// </summary>
    internal static readonly Gen<string> Scalar = Gen.OneOf(
        Gen.Int.Select(i => i.ToString()),
        Gen.Long.Select(l => l.ToString()),
        Gen.Double.Where(double.IsFinite).Select(d => d.ToString("R", System.Globalization.CultureInfo.InvariantCulture)),
        Gen.String.Select(s => JsonSerializer.Serialize(s)),
        Gen.Char['a', 'z'].Array[1, 12].Select(c => "\"" + new string(c) + "\""),
        Gen.Char.Array[0, 4].Select(c => "\"" + new string(c).Replace("\\", "\\\\").Replace("\"", "\\\"") + "\\ud800\\u0000\""),
        Gen.Const("1e400"), Gen.Const("99999999999999999999"), Gen.Const("true"), Gen.Const("null"), Gen.Const("-0"));

    /// <summary>
    /// From depth 2 on only scalars are made, which ends the recursion. Above that, the weights 6,
    /// 1 and 1 give a scalar six times in eight. The value list has a fixed length of 3 and there
    /// are at most 3 keys, so values[i] exists for every key.
    /// </summary>
    private static readonly Gen<string> Value = Gen.Recursive<string>((depth, value) => depth >= 2
        ? Scalar
        : Gen.Frequency(
            (6, (IGen<string>)Scalar),
            (1, (IGen<string>)value.List[0, 3].Select(items => "[" + string.Join(",", items) + "]")),
            (1, (IGen<string>)Gen.Select(Gen.OneOf(Fields).List[0, 3], value.List[3], (keys, values) =>
                "{" + string.Join(",", keys.Select((k, i) => $"\"{k}\":{values[i]}")) + "}"))));

    /// <summary>
    /// Up to 8 keys are drawn from Fields and paired with a list of exactly 8 values. Keys are
    /// drawn independently, so an object can hold the same one twice, for example
    /// {"coin":1,"coin":"x"}.
    /// </summary>
    private static readonly Gen<string> Object = Gen.Select(Gen.OneOf(Fields).List[0, 8], Value.List[8],
        (keys, values) => "{" + string.Join(",", keys.Select((k, i) => $"\"{k}\":{values[i]}")) + "}");

    [Fact]
    public async Task RandomRequestObjectsAreAnsweredWithAnEnvelope()
    {
        var bed = fixture.Bed;
        // One account serves all the samples; signing in for each would multiply the requests.
        var (_, session) = await bed.SignInAsync(TestBed.NewName("fuzz"));
        await Gen.Select(Gen.OneOf(Paths), Object, Gen.Bool).SampleAsync(async (path, json, withSession) =>
        {
            // The Base64 and the form are correct here, so what varies is the JSON, the path and
            // whether a session goes along.
            var reply = await bed.Client.PostParamsAsync(path, Convert.ToBase64String(Encoding.UTF8.GetBytes(json)), withSession ? session : null);
            AssertEnvelope(reply);
        }, iter: 400);
    }

    [Fact]
    public async Task RandomBodiesAreAnsweredWithAnEnvelope()
    {
        var bed = fixture.Bed;
        var contentTypes = Gen.OneOf("application/x-www-form-urlencoded", "application/x-www-form-urlencoded; charset=utf-8", "text/plain",
            "multipart/form-data; boundary=x");
        // The four kinds reach ever further into the reader: raw bytes, a params field with
        // unescaped text, proper Base64 of text that is seldom JSON, and proper Base64 of bytes
        // that need not be UTF-8.
        var bodies = Gen.OneOf(
            Gen.Byte.Array[0, 300],
            Gen.String.Select(s => Encoding.UTF8.GetBytes("params=" + s)),
            Gen.String.Select(s => Encoding.UTF8.GetBytes("params=" + Uri.EscapeDataString(Convert.ToBase64String(Encoding.UTF8.GetBytes(s))))),
            Gen.Byte.Array[0, 200].Select(b => Encoding.ASCII.GetBytes("params=" + Uri.EscapeDataString(Convert.ToBase64String(b)))));
        // Content type and body are drawn separately, so a form body can also arrive labelled as
        // plain text or as multipart with a boundary that it does not contain.
        await Gen.Select(Gen.OneOf(Paths), contentTypes, bodies).SampleAsync(async (path, contentType, body) =>
        {
            var content = new ByteArrayContent(body);
            content.Headers.TryAddWithoutValidation("Content-Type", contentType);
            AssertEnvelope(await bed.Client.PostFormAsync(path, content));
        }, iter: 400);
    }

    private static void AssertEnvelope(EnvelopeClient.Reply reply)
    {
        Assert.Equal(200, reply.HttpStatus);
        // A status has to be present but may have any value, since most random input is rightly
        // refused.
        Assert.NotNull(reply.Envelope.Body?[ResultPacket.Field]?["status"]);
    }
}
