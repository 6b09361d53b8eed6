/*
 * Pins down the JSON at the level of raw member names and types, which typed helpers on both ends
 * would hide. Replies are inspected as JSON nodes; requests are mostly written by hand, encoded by
 * Params and posted directly to an endpoint. A renamed, added or reordered reply member fails
 * these tests even if the server's own types still agree with each other.
 */
using System.Text;
using Vantorel.Protocol;
using Vantorel.Server.Wire;

namespace Vantorel.Server.Tests;

/// <summary>The wire as the game reads and writes it: the reply's members by name, requests whose members come in any
/// order, with unknown ones or missing ones, and members of the wrong JSON type.</summary>
public sealed class ProtocolShapeTests(SqliteServer fixture) : IClassFixture<SqliteServer>
{
    /// <summary>
    /// Encodes hand-written JSON as the request parameter: UTF-8 bytes in Base64. This lets a test
    /// send members that the typed request classes could not produce.
    /// </summary>
    private static string Params(string json) => Convert.ToBase64String(Encoding.UTF8.GetBytes(json));

    [Fact]
    public async Task ALoginReplyHoldsTheOutcomeTheUserPacketAndTheSessionByName()
    {
        var bed = fixture.Bed;
        var subject = TestBed.NewName("shape");
        var reply = await bed.LoginAsync(TestBed.LoginOf(subject, bed.Identity.Issue(subject), classicLevel: 3, coin: 9));
        var body = reply.Envelope.Body!;

        // The comparison covers order as well as names, so a new or moved member fails here. The
        // same holds for the user packet below.
        Assert.Equal(["result_packet", "user_packet", "session_token"], body.Select(p => p.Key));
        // On success the packet holds the status alone, with no empty or null message beside it.
        Assert.Equal("""{"status":0}""", body["result_packet"]!.ToJsonString());
        Assert.Equal(["userID", "supportID", "classicLevel", "crossLevel", "coin", "isAdmin"], body["user_packet"]!.AsObject().Select(p => p.Key));
        Assert.Equal(System.Text.Json.JsonValueKind.False, body["user_packet"]!["isAdmin"]!.GetValueKind());
    }

    [Fact]
    public async Task ARefusalHoldsStatusOneAndItsMessageOnly()
    {
        // The sync is posted without a session, which is enough to have it refused.
        var reply = await fixture.Bed.Client.PostParamsAsync(Endpoints.SyncUser, Params("""{"userID":1}"""));
        var body = reply.Envelope.Body!;
        Assert.Equal(["result_packet"], body.Select(p => p.Key));
        Assert.Equal(1, (int)body["result_packet"]!["status"]!);
        Assert.False(string.IsNullOrEmpty((string?)body["result_packet"]!["message"]));
    }

    [Fact]
    public async Task MembersInAnyOrderWithUnknownOnesAndMissingOnesAreRead()
    {
        var bed = fixture.Bed;
        var subject = TestBed.NewName("order");
        var token = bed.Identity.Issue(subject);
        var json = $$"""{"coin":55,"extra":{"a":[1,2]},"fbToken":"{{token}}","crossLevel":4,"fbID":"{{subject}}"}""";
        var reply = await bed.Client.PostParamsAsync(Endpoints.Login, Params(json));

        Assert.True(reply.Envelope.IsSuccess, reply.Envelope.Message);
        var user = TestBed.UserOf(reply);
        // classicLevel was not sent and must come out as 1, while crossLevel 4 and coin 55 are
        // taken from the request. The unknown nested "extra" is passed over.
        Assert.Equal((1, 4, 55), (user.classicLevel, user.crossLevel, user.coin));
    }

    /// <summary>
    /// Each row spoils one member: text for a number, a fraction for a whole number, a number for
    /// text, 99999999999 where a 32-bit integer ends at 2147483647, and an array for text.
    /// </summary>
    [Theory]
    [InlineData("""{"fbID":"a","fbToken":"t","coin":"12"}""")]
    [InlineData("""{"fbID":"a","fbToken":"t","classicLevel":1.5}""")]
    [InlineData("""{"fbID":12,"fbToken":"t"}""")]
    [InlineData("""{"fbID":"a","fbToken":"t","coinForSync":99999999999}""")]
    [InlineData("""{"fbID":"a","fbToken":["t"]}""")]
    public async Task AMemberOfTheWrongTypeIsRefused(string json)
    {
        var reply = await fixture.Bed.Client.PostParamsAsync(Endpoints.Login, Params(json));
        // The refusal travels in the envelope while HTTP still says 200. Its message is about the
        // record and not the token "t", so reading fails before the identity is checked.
        Assert.Equal(200, reply.HttpStatus);
        Assert.Equal(EnvelopeReader.NotTheRecord, reply.Envelope.Message);
    }
}
