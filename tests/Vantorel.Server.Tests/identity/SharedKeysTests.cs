using System.Net;
using static Vantorel.Server.Tests.Identity.OidcBrowserFlow;

namespace Vantorel.Server.Tests.Identity;

/// <summary>Two server processes on one database are one provider: same keys, same sessions, each other's tokens.</summary>
public sealed class SharedKeysTests : IDisposable
{
    private readonly IdentityTestServer first = new();
    private readonly IdentityTestServer second;

    public SharedKeysTests() => second = new IdentityTestServer(sharing: first);

    public void Dispose()
    {
        first.Dispose();
        second.Dispose();
    }

    [Fact]
    public async Task TokensAndSessionsOfOneServerHoldOnTheOther()
    {
        var jar = new CookieContainer();
        var browser = first.Browser(jar);
        var tokens = await SignUpAndGetTokensAsync(browser, "Lou", "lou@example.com");

        Assert.Equal(await first.CreateClient().GetStringAsync("/.well-known/jwks"), await second.CreateClient().GetStringAsync("/.well-known/jwks"));
        var me = await GraphTests.MeAsync(second.CreateClient(), tokens.GetProperty("access_token").GetString()!);
        Assert.Equal("Lou", me.GetProperty("name").GetString());

        var refreshed = await TokenAsync(second.CreateClient(), new()
        {
            ["grant_type"] = "refresh_token", ["refresh_token"] = tokens.GetProperty("refresh_token").GetString()!, ["client_id"] = ClientId,
        });
        Assert.Equal(HttpStatusCode.OK, refreshed.StatusCode);

        // The browser's session cookie, made by the first server, signs it in on the second without the form.
        var response = await second.Browser(jar).GetAsync(AuthorizeUrl("http://127.0.0.1:50010/callback", Pkce.Make()));
        Assert.Equal(HttpStatusCode.Redirect, response.StatusCode);
        Assert.StartsWith("http://127.0.0.1:50010/callback?code=", response.Headers.Location!.ToString());
    }
}
