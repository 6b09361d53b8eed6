/*
 * Posts correct, broken and oversized envelopes to the ping endpoint, so that a refusal comes from
 * reading the envelope and not from the rules of some request. A refusal travels as HTTP 200 with
 * a failed result_packet and a message, which is why the tests check both the status code and the
 * envelope. The bodies go out through EnvelopeClient, as raw content where the form itself is the
 * broken part.
 */
using System.Text;
using Vantorel.Server.Wire;

namespace Vantorel.Server.Tests;

/// <summary>The envelope every endpoint reads, and its refusals, on the bare endpoint.</summary>
public sealed class EnvelopeTests(SqliteServer fixture) : IClassFixture<SqliteServer>
{
    private readonly GameServer server = fixture.Bed.Server;

    [Fact]
    public async Task AnEnvelopeOfAnObjectIsAnswered()
    {
        var reply = await server.CreateClient().PostParamsAsync(EnvelopeModule.Ping, Convert.ToBase64String("{\"a\":1}"u8.ToArray()));
        Assert.Equal(200, reply.HttpStatus);
        Assert.True(reply.Envelope.IsSuccess);
    }

    /// <summary>
    /// The first column just names the case in the test output. The rows break one layer after
    /// another: the form and its field, the Base64, the UTF-8 (the byte 0xff cannot occur in it),
    /// the JSON, and last the kind of value, as null and [1,2] are valid JSON but no objects.
    /// </summary>
    public static TheoryData<string, string, string> BrokenBodies => new()
    {
        { "no field", "application/x-www-form-urlencoded", "other=1" },
        { "field twice", "application/x-www-form-urlencoded", "params=e30%3D&params=e30%3D" },
        { "not a form", "application/json", "{\"params\":\"e30=\"}" },
        { "not Base64", "application/x-www-form-urlencoded", "params=%%%not-base64" },
        { "not UTF-8", "application/x-www-form-urlencoded", "params=" + Uri.EscapeDataString(Convert.ToBase64String([0x7b, 0xff, 0x7d])) },
        { "not JSON", "application/x-www-form-urlencoded", "params=" + Uri.EscapeDataString(Convert.ToBase64String("{\"a\":"u8.ToArray())) },
        { "JSON null", "application/x-www-form-urlencoded", "params=" + Uri.EscapeDataString(Convert.ToBase64String("null"u8.ToArray())) },
        { "not an object", "application/x-www-form-urlencoded", "params=" + Uri.EscapeDataString(Convert.ToBase64String("[1,2]"u8.ToArray())) },
        { "empty body", "application/x-www-form-urlencoded", "" },
    };

    [Theory]
    [MemberData(nameof(BrokenBodies))]
    public async Task ABrokenEnvelopeIsRefusedWithAMessage(string _, string contentType, string body)
    {
        // The body text is sent as it stands, so rows have to escape their own Base64.
        // StringContent adds a charset to the content type.
        var reply = await server.CreateClient().PostFormAsync(EnvelopeModule.Ping, new StringContent(body, Encoding.UTF8, contentType));
        Assert.Equal(200, reply.HttpStatus);
        Assert.False(reply.Envelope.IsSuccess);
        Assert.NotEqual("", reply.Envelope.Message);
    }

    [Fact]
    public async Task AnOversizedBodyIsRefusedWithAMessage()
    {
        // The JSON is a valid object, so its size is the one thing to refuse: 200,008 bytes become
        // 266,680 characters of Base64.
        var paramsValue = Convert.ToBase64String(Encoding.UTF8.GetBytes("{\"a\":\"" + new string('x', 200_000) + "\"}"));
        var reply = await server.CreateClient().PostParamsAsync(EnvelopeModule.Ping, paramsValue);
        Assert.Equal(200, reply.HttpStatus);
        Assert.Equal(EnvelopeReader.TooLarge, reply.Envelope.Message);
    }
}
