/*
 * Calls the server's token verifier directly, without the login endpoint, and checks which tokens
 * yield an identity and which yield null. Tokens come from full sign-ins, so each refusal is
 * tested on something the provider really issued or on a changed copy of it. Age is tested by
 * moving the server's clock, which issuing and checking share. Some tests start a second server,
 * so VerifyAsync takes the server to ask as an argument.
 */
using Microsoft.Extensions.DependencyInjection;
using Vantorel.Server.Users;
using static Vantorel.Server.Tests.Identity.OidcBrowserFlow;

namespace Vantorel.Server.Tests.Identity;

/// <summary>The check the game server's login makes of "fbToken": tokens this provider issued, still valid, and nothing else.</summary>
public sealed class TokenVerifierTests : IDisposable
{
    private readonly IdentityTestServer server = new();

    public void Dispose() => server.Dispose();

    /// <summary>
    /// The verifier is resolved from the given server's own container, so it checks with that
    /// server's keys, settings and clock.
    /// </summary>
    private static Task<VerifiedIdentity?> VerifyAsync(IdentityTestServer on, string token) =>
        on.Services.GetRequiredService<IIdentityTokenVerifier>().VerifyAsync(token, CancellationToken.None);

    /// <summary>
    /// The cases lie a day to either side of the sixty-day limit; the exact moment of expiry is not
    /// tested.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(59, true)]
    [InlineData(61, false)]
    public async Task AnAccessTokenHoldsForSixtyDays(int daysLater, bool valid)
    {
        var tokens = await SignUpAndGetTokensAsync(server.Browser(), "Hal", "hal@example.com");
        // The clock must move after the tokens are issued. Moved earlier, it would shift their
        // expiry as well, and the 61-day case would still verify.
        server.Clock.Now += TimeSpan.FromDays(daysLater);

        var identity = await VerifyAsync(server, tokens.GetProperty("access_token").GetString()!);

        Assert.Equal(valid, identity != null);
        // The rest reads the identity and calls MeAsync, which demands a 200 answer, so neither
        // can work with an expired token.
        if (!valid) return;
        Assert.Equal("Hal", identity!.Name);
        var me = await GraphTests.MeAsync(server.CreateClient(), tokens.GetProperty("access_token").GetString()!);
        Assert.Equal(me.GetProperty("id").GetString(), identity.Subject);
    }

    [Fact]
    public async Task ATokenChangedOrMadeUpIsRefused()
    {
        var access = (await SignUpAndGetTokensAsync(server.Browser(), "Ike", "ike@example.com")).GetProperty("access_token").GetString()!;
        var middle = access.Length / 2;
        // Replaces one character in the middle and keeps the length. An 'A' becomes 'B' and
        // anything else becomes 'A', so the result always differs from the real token.
        var changed = access[..middle] + (access[middle] == 'A' ? 'B' : 'A') + access[(middle + 1)..];

        // The untouched token has to pass first; otherwise the refusals below could come from a
        // verifier that rejects everything.
        Assert.NotNull(await VerifyAsync(server, access));
        Assert.Null(await VerifyAsync(server, changed));
        Assert.Null(await VerifyAsync(server, "eyJhbGciOiJub25lIn0.eyJzdWIiOiIxMjMifQ."));
        Assert.Null(await VerifyAsync(server, ""));
    }

    [Fact]
    public async Task ATokenOfAnotherProviderIsRefused()
    {
        using var other = new IdentityTestServer();
        var foreign = (await SignUpAndGetTokensAsync(other.Browser(), "Jo", "jo@example.com")).GetProperty("access_token").GetString()!;
        // The same name and address are signed up here too, so the foreign token is refused
        // although a matching account exists on this server.
        await SignUpAndGetTokensAsync(server.Browser(), "Jo", "jo@example.com");

        Assert.NotNull(await VerifyAsync(other, foreign));
        Assert.Null(await VerifyAsync(server, foreign));
    }

    [Fact]
    public async Task AnIssuerSetInTheSettingsIsTheTokensIssuerAndTheyStillVerify()
    {
        using var named = new IdentityTestServer(settings: new() { ["Identity:Issuer"] = "https://id.example.com/" });
        var tokens = await SignUpAndGetTokensAsync(named.Browser(), "Pia", "pia@example.com");

        var discovery = System.Text.Json.JsonDocument.Parse(await named.CreateClient().GetStringAsync("/.well-known/openid-configuration")).RootElement;
        // This only parses the token and validates nothing, which is enough to read its issuer
        // claim.
        var idToken = new Microsoft.IdentityModel.JsonWebTokens.JsonWebTokenHandler().ReadJsonWebToken(tokens.GetProperty("id_token").GetString());

        Assert.Equal("https://id.example.com/", discovery.GetProperty("issuer").GetString());
        Assert.Equal("https://id.example.com/", idToken.Issuer);
        Assert.Equal("Pia", (await VerifyAsync(named, tokens.GetProperty("access_token").GetString()!))?.Name);
    }

    [Fact]
    public async Task TheRefreshAndIdentityTokensAreNotAccessTokens()
    {
        var tokens = await SignUpAndGetTokensAsync(server.Browser(), "Kim", "kim@example.com");

        // Both tokens come from the same sign-in and are still valid, so it is their kind alone
        // that makes the verifier answer null.
        Assert.Null(await VerifyAsync(server, tokens.GetProperty("refresh_token").GetString()!));
        Assert.Null(await VerifyAsync(server, tokens.GetProperty("id_token").GetString()!));
    }
}
