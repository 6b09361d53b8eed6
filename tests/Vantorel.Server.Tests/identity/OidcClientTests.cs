/*
 * Drives a real OpenID Connect client library through login, refresh and revocation against the
 * in-memory server, to show that the provider's answers satisfy a client that validates them
 * itself. The library asks FormBrowser to open its start address; that class runs the sign-in with
 * AuthorizeAsync and returns the callback address, from which the library exchanges the code. The
 * account must exist before the login starts, because FormBrowser only signs in.
 */
using System.Net;
using Duende.IdentityModel.Client;
using Duende.IdentityModel.OidcClient;
using Duende.IdentityModel.OidcClient.Browser;
using static Vantorel.Server.Tests.Identity.OidcBrowserFlow;

namespace Vantorel.Server.Tests.Identity;

/// <summary>The OpenID Connect client library the game signs in with, set up as the game sets it up, against the provider.</summary>
public sealed class OidcClientTests : IDisposable
{
    private const string RedirectUri = "http://127.0.0.1:51515/callback";

    private readonly IdentityTestServer server = new();

    public void Dispose() => server.Dispose();

    /// <summary>The system browser of a player who signs in with the form; it hands the library the redirect back.</summary>
    private sealed class FormBrowser(HttpClient browser, string email) : IBrowser
    {
        public async Task<BrowserResult> InvokeAsync(BrowserOptions options, CancellationToken cancellationToken = default)
        {
            // The start address already carries the library's own state and PKCE challenge, so the
            // callback is returned whole for the library to match against them.
            var callback = await AuthorizeAsync(browser, options.StartUrl, email);
            return new BrowserResult { ResultType = BrowserResultType.Success, Response = callback.ToString() };
        }
    }

    /// <summary>
    /// The browser may be null for calls such as a refresh, which need no user. The client factory
    /// sends the library's requests to the in-memory server instead of the network, and the policy
    /// accepts the http authority because localhost is a loopback address.
    /// </summary>
    private OidcClient Client(IBrowser? browser) => new(new OidcClientOptions
    {
        Authority = "http://localhost",
        ClientId = ClientId,
        Scope = Scopes,
        RedirectUri = RedirectUri,
        Browser = browser,
        LoadProfile = false,
        HttpClientFactory = _ => server.CreateClient(),
        Policy = new Policy { Discovery = new DiscoveryPolicy { RequireHttps = true, AllowHttpOnLoopback = true } },
    });

    [Fact]
    public async Task TheGamesClientSignsInRefreshesAndRevokes()
    {
        var browser = server.Browser();
        Assert.Equal(HttpStatusCode.Redirect, (await SignUpAsync(browser, "Ola", "ola@example.com")).StatusCode);

        var login = await Client(new FormBrowser(browser, "ola@example.com")).LoginAsync(new LoginRequest());

        Assert.False(login.IsError, login.Error + " " + login.ErrorDescription);
        var subject = login.User.FindFirst("sub")!.Value;
        Assert.Equal(subject, (await GraphTests.MeAsync(server.CreateClient(), login.AccessToken)).GetProperty("id").GetString());
        // The bound is a day under the sixty days a token lasts, so the time the test takes to run
        // cannot tip it over.
        Assert.True(login.AccessTokenExpiration > DateTimeOffset.UtcNow.AddDays(59));

        // A new client with no browser shows that the refresh token alone is enough, with nothing
        // kept from the login.
        var refreshed = await Client(null).RefreshTokenAsync(login.RefreshToken);
        Assert.False(refreshed.IsError, refreshed.Error);
        Assert.Equal("Ola", (await GraphTests.MeAsync(server.CreateClient(), refreshed.AccessToken)).GetProperty("name").GetString());

        var revoked = await server.CreateClient().RevokeTokenAsync(new TokenRevocationRequest
        {
            Address = "http://localhost/connect/revoke", ClientId = ClientId, Token = refreshed.RefreshToken,
        });
        Assert.False(revoked.IsError, revoked.Error);
        // The same token is tried again after its revocation, and this time the refresh has to
        // fail.
        Assert.True((await Client(null).RefreshTokenAsync(refreshed.RefreshToken)).IsError);
    }
}
