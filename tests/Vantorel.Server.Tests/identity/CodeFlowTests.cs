/*
 * Walks the authorization code flow with PKCE: an account signs up, the authorization endpoint
 * redirects to a loopback address with a code, and the token endpoint exchanges code and verifier
 * for tokens. The redirect is read from the response and not followed, so nothing needs to listen
 * on the ports named here. What the endpoint answers depends on the browser's session: a fresh
 * sign-in gets the code at once, one an hour old gets a page that asks, and no session gets the
 * sign-in form. Time passes by moving the server's clock, and each test case has its own server.
 * Later tests use the tokens themselves: refresh, expiry and revocation.
 */
using System.Net;
using System.Text.Json;
using Microsoft.AspNetCore.WebUtilities;
using static Vantorel.Server.Tests.Identity.OidcBrowserFlow;

namespace Vantorel.Server.Tests.Identity;

/// <summary>The game's sign-in from end to end, with an HTTP client in the browser's place.</summary>
public sealed class CodeFlowTests : IDisposable
{
    private readonly IdentityTestServer server = new();

    public void Dispose() => server.Dispose();

    /// <summary>
    /// The rows differ in port and in IPv4 or IPv6 address but share scheme and path, since a game
    /// listens on whatever port is free when it starts.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:49152/callback")]
    [InlineData("http://127.0.0.1:61001/callback")]
    [InlineData("http://[::1]:50123/callback")]
    public async Task CodeWithPkceGivesLongLivedTokensOnAnyLoopbackPort(string redirectUri)
    {
        var browser = server.Browser();
        Assert.Equal(HttpStatusCode.Redirect, (await SignUpAsync(browser, "Ada", "ada@example.com")).StatusCode);
        // A new browser has no session, so the flow has to go through the sign-in form, and does
        // so with the address in other letter case than at sign-up.
        browser = server.Browser();
        var pkce = Pkce.Make();

        var callback = await AuthorizeAsync(browser, AuthorizeUrl(redirectUri, pkce, state: "xyz"), "ADA@example.com");

        Assert.StartsWith(redirectUri + "?", callback.ToString());
        // The state must come back unchanged, as it is how a client matches the reply to its own
        // request.
        Assert.Equal("xyz", QueryHelpers.ParseQuery(callback.Query)["state"]);
        var tokens = await ExchangeCodeAsync(browser, callback, redirectUri, pkce);
        Assert.Equal("Bearer", tokens.GetProperty("token_type").GetString());
        // Sixty days are 5,184,000 seconds; the tolerance of 5 allows for time passing between
        // issue and answer.
        Assert.Equal(TimeSpan.FromDays(60).TotalSeconds, tokens.GetProperty("expires_in").GetInt32(), 5.0);
        Assert.False(string.IsNullOrEmpty(tokens.GetProperty("access_token").GetString()));
        Assert.False(string.IsNullOrEmpty(tokens.GetProperty("refresh_token").GetString()));
        Assert.False(string.IsNullOrEmpty(tokens.GetProperty("id_token").GetString()));
    }

    [Fact]
    public async Task ASignedInBrowserGetsTheCodeWithoutTheFormUnlessPromptedToSignIn()
    {
        var browser = server.Browser();
        await SignUpAsync(browser, "Bo", "bo@example.com");
        var pkce = Pkce.Make();

        // The sign-up a moment ago left a fresh session, so the code comes in the first response,
        // with no page in between.
        var response = await browser.GetAsync(AuthorizeUrl("http://127.0.0.1:50000/callback", pkce));
        Assert.Equal(HttpStatusCode.Redirect, response.StatusCode);
        Assert.StartsWith("http://127.0.0.1:50000/callback?code=", response.Headers.Location!.ToString());

        // The same browser with the same session must still get the form when the request says
        // prompt=login.
        response = await browser.GetAsync(AuthorizeUrl("http://127.0.0.1:50000/callback", pkce, prompt: "login"));
        Assert.True(IsLocalRedirect(response, "/account/signin"), response.Headers.Location?.ToString());
        var returnUrl = QueryHelpers.ParseQuery(response.Headers.Location!.Query)["ReturnUrl"].ToString();
        // The return address leads back to the authorization endpoint after sign-in. If it still
        // carried prompt=login, that endpoint would ask for a sign-in again, and the browser would
        // go round without end.
        Assert.DoesNotContain("prompt", returnUrl);
    }

    [Fact]
    public async Task ABrowserSignedInEarlierAsksToContinueAsThatAccountOrToUseAnother()
    {
        var browser = server.Browser();
        // The markup in the name shows whether the page encodes it: "Cal <b>" has to appear as
        // "Cal &lt;b&gt;".
        await SignUpAsync(browser, "Cal <b>", "cal@example.com");
        // One hour is enough for the session to count as an earlier sign-in, which changes the
        // answer from a redirect to a page with status 200.
        server.Clock.Now += TimeSpan.FromHours(1);
        var pkce = Pkce.Make();

        var response = await browser.GetAsync(AuthorizeUrl("http://127.0.0.1:50003/callback", pkce, state: "st"));

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        var page = await response.Content.ReadAsStringAsync();
        Assert.Contains("Continue as Cal &lt;b&gt;", page);
        // Takes the link's address from the HTML. If the link is missing, the group is an empty
        // string and not an error, and the redirect check below is then the one to fail.
        var other = System.Text.RegularExpressions.Regex.Match(page, "href=\"([^\"]*)\">Use another account").Groups[1].Value;
        // Attribute values are HTML-encoded, with "&" written as "&amp;", so the address is
        // decoded before use. The browser is still signed in here, yet this link has to lead to
        // the form.
        var signIn = await browser.GetAsync(WebUtility.HtmlDecode(other));
        Assert.True(IsLocalRedirect(signIn, "/account/signin"), signIn.Headers.Location?.ToString());

        // Posts the earlier page's form; the visit to the other link in between must not have
        // ended the session or spoiled the form.
        var continued = await browser.PostAsync("/connect/authorize", Form(page, new() { ["continue"] = "1" }));

        Assert.Equal(HttpStatusCode.Redirect, continued.StatusCode);
        var callback = continued.Headers.Location!;
        Assert.StartsWith("http://127.0.0.1:50003/callback?code=", callback.ToString());
        Assert.Equal("st", QueryHelpers.ParseQuery(callback.Query)["state"]);
        // The exchange succeeds only if the request's PKCE challenge and redirect address survived
        // the trip through the page and its form.
        await ExchangeCodeAsync(browser, callback, "http://127.0.0.1:50003/callback", pkce);
    }

    [Fact]
    public async Task ContinuingWithoutTheFormsAntiforgeryTokenAsksAgain()
    {
        var browser = server.Browser();
        await SignUpAsync(browser, "Dee", "dee@example.com");
        server.Clock.Now += TimeSpan.FromHours(1);
        var page = await (await browser.GetAsync(AuthorizeUrl("http://127.0.0.1:50004/callback", Pkce.Make()))).Content.ReadAsStringAsync();
        // Gathers the page's hidden fields except the antiforgery token, so the post is complete
        // but for that one. The pattern depends on the order type, name, value in the markup, and
        // ToDictionary throws if a name occurs twice.
        var fields = System.Text.RegularExpressions.Regex.Matches(page, "<input type=\"hidden\" name=\"([^\"]*)\" value=\"([^\"]*)\">")
            .Where(m => m.Groups[1].Value != "__RequestVerificationToken")
            .ToDictionary(m => m.Groups[1].Value, m => WebUtility.HtmlDecode(m.Groups[2].Value));
        fields["continue"] = "1";

        var response = await browser.PostAsync("/connect/authorize", new FormUrlEncodedContent(fields));

        // The answer is the question again, with status 200 and no redirect, so a post without the
        // token can't obtain a code in the player's name.
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Contains("Continue as Dee", await response.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// Each row departs from the accepted form in its own way: a host name in place of the address,
    /// another path, another loopback address, https in place of http, and a host outside the
    /// machine.
    /// </summary>
    [Theory]
    [InlineData("http://localhost:50000/callback")]
    [InlineData("http://127.0.0.1:50000/other")]
    [InlineData("http://127.0.0.2:50000/callback")]
    [InlineData("https://127.0.0.1:50000/callback")]
    [InlineData("https://game.example/callback")]
    public async Task ARedirectAddressThatIsNotRegisteredIsRefusedWithoutRedirecting(string redirectUri)
    {
        var browser = server.Browser();
        // The browser is signed in, so a missing session can't be the reason that no code is
        // given.
        await SignUpAsync(browser, "Cy", "cy@example.com");

        var response = await browser.GetAsync(AuthorizeUrl(redirectUri, Pkce.Make()));

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        // The error stays on the server's own page: redirecting it would send the browser to the
        // very address that was refused.
        Assert.Null(response.Headers.Location);
        Assert.Contains("This sign-in cannot go on", await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task ACodeNeedsItsVerifierAndIsGoodOnce()
    {
        var browser = server.Browser();
        await SignUpAsync(browser, "Di", "di@example.com");
        const string redirectUri = "http://127.0.0.1:50001/callback";
        var pkce = Pkce.Make();
        var callback = await AuthorizeAsync(browser, AuthorizeUrl(redirectUri, pkce), "di@example.com");
        var code = QueryHelpers.ParseQuery(callback.Query)["code"].ToString();
        // The code is captured from above, so the three requests below differ at most in their
        // verifier.
        Dictionary<string, string> Exchange(string verifier) => new()
        {
            ["grant_type"] = "authorization_code", ["code"] = code, ["redirect_uri"] = redirectUri, ["client_id"] = ClientId, ["code_verifier"] = verifier,
        };

        // A newly made pair gives a well-formed verifier that doesn't belong to this code's
        // challenge. It is tried first, because the success below then also shows that a failed
        // attempt doesn't use up the code.
        var wrong = await TokenAsync(browser, Exchange(Pkce.Make().Verifier));
        Assert.Equal(HttpStatusCode.BadRequest, wrong.StatusCode);
        Assert.Contains("invalid_grant", await wrong.Content.ReadAsStringAsync());

        Assert.Equal(HttpStatusCode.OK, (await TokenAsync(browser, Exchange(pkce.Verifier))).StatusCode);
        // Repeats the request that has just succeeded, so the one thing that can make it fail is
        // that the code has been used.
        var again = await TokenAsync(browser, Exchange(pkce.Verifier));
        Assert.Equal(HttpStatusCode.BadRequest, again.StatusCode);
        Assert.Contains("invalid_grant", await again.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task AnAuthorizationRequestWithoutPkceIsRefused()
    {
        var browser = server.Browser();
        await SignUpAsync(browser, "Ed", "ed@example.com");
        // Built by hand because AuthorizeUrl takes a PKCE pair; the other parameters are given,
        // which leaves the missing challenge as the cause, and the error text must name it.
        var url = QueryHelpers.AddQueryString("/connect/authorize", new Dictionary<string, string?>
        {
            ["client_id"] = ClientId, ["response_type"] = "code", ["redirect_uri"] = "http://127.0.0.1:50002/callback", ["scope"] = Scopes,
        });

        var response = await browser.GetAsync(url);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Contains("code_challenge", await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task ARefreshTokenGivesANewAccessTokenWithTheAccountsCurrentName()
    {
        var browser = server.Browser();
        var tokens = await SignUpAndGetTokensAsync(browser, "Flo", "flo@example.com");

        // Sent from a new client and not the signed-in browser, so the refresh rests on the token
        // and the client id, not on a session cookie.
        var response = await TokenAsync(server.CreateClient(), new()
        {
            ["grant_type"] = "refresh_token", ["refresh_token"] = tokens.GetProperty("refresh_token").GetString()!, ["client_id"] = ClientId,
        });

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        var refreshed = JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement;
        var access = refreshed.GetProperty("access_token").GetString();
        Assert.NotEqual(tokens.GetProperty("access_token").GetString(), access);
        // Having a different token isn't enough; it is used to read the profile, which shows that
        // the server accepts it and finds the right account.
        Assert.Equal("Flo", (await GraphTests.MeAsync(server.CreateClient(), access!)).GetProperty("name").GetString());
    }

    [Fact]
    public async Task AnExpiredRefreshTokenIsRefused()
    {
        var tokens = await SignUpAndGetTokensAsync(server.Browser(), "Gus", "gus@example.com");
        // Moves the clock past the refresh token's lifetime; 181 days is also far beyond the 60
        // days of the access token, so neither of the two could still serve.
        server.Clock.Now += TimeSpan.FromDays(181);

        var response = await TokenAsync(server.CreateClient(), new()
        {
            ["grant_type"] = "refresh_token", ["refresh_token"] = tokens.GetProperty("refresh_token").GetString()!, ["client_id"] = ClientId,
        });

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Contains("invalid_grant", await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task TokensRevokedAtLogOutServeNoMore()
    {
        var tokens = await SignUpAndGetTokensAsync(server.Browser(), "Hed", "hed@example.com");
        var client = server.CreateClient();
        var access = tokens.GetProperty("access_token").GetString()!;
        var refresh = tokens.GetProperty("refresh_token").GetString()!;

        // The tokens are revoked one by one, the refresh token first, and each request must answer
        // 200, whatever the first revocation has already done to the access token.
        foreach (var token in new[] { refresh, access })
        {
            var revoked = await client.PostAsync("/connect/revoke", new FormUrlEncodedContent(new Dictionary<string, string>
            {
                ["token"] = token, ["client_id"] = ClientId,
            }));
            Assert.Equal(HttpStatusCode.OK, revoked.StatusCode);
        }

        // Each token is then tried where it is used: the refresh token at the token endpoint,
        // which answers 400, and the access token at the profile address, which answers 401.
        var refreshed = await TokenAsync(client, new() { ["grant_type"] = "refresh_token", ["refresh_token"] = refresh, ["client_id"] = ClientId });
        Assert.Equal(HttpStatusCode.BadRequest, refreshed.StatusCode);
        using var me = new HttpRequestMessage(HttpMethod.Get, GraphTests.LoginPath);
        me.Headers.Authorization = new("Bearer", access);
        Assert.Equal(HttpStatusCode.Unauthorized, (await client.SendAsync(me)).StatusCode);
    }

    [Fact]
    public async Task TheDiscoveryDocumentNamesTheEndpointsTheGameUses()
    {
        var document = JsonDocument.Parse(await server.CreateClient().GetStringAsync("/.well-known/openid-configuration")).RootElement;

        Assert.Equal("http://localhost/connect/authorize", document.GetProperty("authorization_endpoint").GetString());
        Assert.Equal("http://localhost/connect/token", document.GetProperty("token_endpoint").GetString());
        Assert.Equal("http://localhost/connect/revoke", document.GetProperty("revocation_endpoint").GetString());
        // Compares the full list, so offering "plain" beside S256 would fail the test; the scopes
        // below are checked one by one and may be joined by others.
        Assert.Equal(["S256"], document.GetProperty("code_challenge_methods_supported").EnumerateArray().Select(e => e.GetString()));
        var scopes = document.GetProperty("scopes_supported").EnumerateArray().Select(e => e.GetString()).ToList();
        Assert.Contains("openid", scopes);
        Assert.Contains("profile", scopes);
        Assert.Contains("offline_access", scopes);
    }
}
