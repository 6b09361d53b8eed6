/*
 * Signs an account up through the browser flow, asks the Graph endpoint for that account's id, and
 * posts id and token to the game's login endpoint to see which pairs it accepts.
 * SignUpAndGetTokensAsync has to come first, because GraphTests.MeAsync needs its access token to
 * learn the subject that the login must name. xUnit builds a new instance of the class for each
 * test, so no account is carried over from one test to the next.
 */
using Vantorel.Protocol;
using Vantorel.Server.Users;
using static Vantorel.Server.Tests.Identity.OidcBrowserFlow;

namespace Vantorel.Server.Tests.Identity;

/// <summary>The game's login to its server with the provider's own tokens: "fbToken" must be an access token the provider
/// issued, and "fbID" its subject.</summary>
public sealed class GameLoginTests : IDisposable
{
    private readonly IdentityTestServer server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public async Task TheProvidersAccessTokenLogsTheGameInAsItsSubject()
    {
        var tokens = await SignUpAndGetTokensAsync(server.Browser(), "Yan", "yan@example.com");
        var access = tokens.GetProperty("access_token").GetString()!;
        var client = server.CreateClient();
        var subject = (await GraphTests.MeAsync(client, access)).GetProperty("id").GetString()!;

        var reply = await client.PostAsync(Endpoints.Login, TestBed.LoginOf(subject, access), ProtocolJson.Context.LoginRequest);

        Assert.True(reply.Envelope.IsSuccess, reply.Envelope.Message);
        Assert.True(TestBed.UserOf(reply).userID > 0);
    }

    [Fact]
    public async Task AnotherAccountsIdOrAnIdTokenIsRefused()
    {
        var tokens = await SignUpAndGetTokensAsync(server.Browser(), "Zed", "zed@example.com");
        var access = tokens.GetProperty("access_token").GetString()!;
        var client = server.CreateClient();
        var subject = (await GraphTests.MeAsync(client, access)).GetProperty("id").GetString()!;

        // The token is the genuine one and only the id differs from its subject, so the refusal
        // can come from nothing but the comparison of the two.
        var otherId = await client.PostAsync(Endpoints.Login, TestBed.LoginOf("100000000000001", access), ProtocolJson.Context.LoginRequest);
        // Here the id is right but the token is the id token of the same sign-in. The two asserts
        // expect different messages, which keeps a mismatched id apart from a token that fails
        // verification.
        var idToken = await client.PostAsync(Endpoints.Login, TestBed.LoginOf(subject, tokens.GetProperty("id_token").GetString()!),
            ProtocolJson.Context.LoginRequest);

        Assert.Equal(UserEndpoints.NotTheIdentity, otherId.Envelope.Message);
        Assert.Equal(UserEndpoints.NotVerified, idToken.Envelope.Message);
    }
}
