/*
 * Plays both sides of an authorization code sign-in over plain HTTP, for the other identity tests
 * to build on. SignUpAndGetTokensAsync runs the whole path: sign up, send the authorization
 * request, take the code from the redirect, exchange it for tokens. The browser client must keep
 * cookies and must not follow redirects, since the session lives in its cookies and the steps read
 * each Location header themselves. One Pkce value has to serve both AuthorizeUrl and
 * ExchangeCodeAsync.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.WebUtilities;

namespace Vantorel.Server.Tests.Identity;

/// <summary>What the game and the browser do in a sign-in: the authorization request with PKCE, the provider's forms, the
/// redirect with the code, and the code exchanged for tokens.</summary>
public static partial class OidcBrowserFlow
{
    public const string ClientId = "vantorel-desktop";
    public const string Scopes = "openid profile offline_access";
    public const string Password = "correct horse battery";

    public sealed record Pkce(string Verifier, string Challenge)
    {
        /// <summary>
        /// Thirty-two random bytes encode to a verifier of 43 characters, the shortest length PKCE
        /// allows.
        /// </summary>
        public static Pkce Make()
        {
            var verifier = Base64Url(RandomNumberGenerator.GetBytes(32));
            // The hash is taken over the ASCII text of the verifier, not over the random bytes
            // behind it, because the text is what the provider receives and hashes at the
            // exchange.
            return new Pkce(verifier, Base64Url(SHA256.HashData(Encoding.ASCII.GetBytes(verifier))));
        }
    }

    /// <summary>
    /// AddQueryString drops entries whose value is null, so without a prompt the parameter is
    /// absent from the address rather than empty.
    /// </summary>
    public static string AuthorizeUrl(string redirectUri, Pkce pkce, string state = "s1", string? prompt = null) =>
        QueryHelpers.AddQueryString("/connect/authorize", new Dictionary<string, string?>
        {
            ["client_id"] = ClientId,
            ["response_type"] = "code",
            ["redirect_uri"] = redirectUri,
            ["scope"] = Scopes,
            ["state"] = state,
            ["code_challenge"] = pkce.Challenge,
            ["code_challenge_method"] = "S256",
            ["prompt"] = prompt,
        });

    /// <summary>Makes an account through the sign-up page; the browser is then signed in with it.</summary>
    public static async Task<HttpResponseMessage> SignUpAsync(HttpClient browser, string name, string email, string password = Password,
        string? confirmation = null, string returnUrl = "/account")
    {
        // The page is fetched before posting because it sets the anti-forgery cookie and holds the
        // matching hidden token. The response is returned unchecked, so that callers can also try
        // sign-ups that should fail.
        var page = await browser.GetStringAsync("/account/signup?ReturnUrl=" + Uri.EscapeDataString(returnUrl));
        return await browser.PostAsync("/account/signup", Form(page, new()
        {
            ["name"] = name, ["email"] = email, ["password"] = password, ["confirmPassword"] = confirmation ?? password,
        }));
    }

    /// <summary>Follows the authorization request through the sign-in form (if the browser is not signed in) to the redirect
    /// back to the game, and returns that redirect's address.</summary>
    public static async Task<Uri> AuthorizeAsync(HttpClient browser, string authorizeUrl, string email, string password = Password)
    {
        var response = await browser.GetAsync(authorizeUrl);
        // A browser that already has a session gets the final redirect from the first request and
        // skips this block, leaving the email and password unused.
        if (IsLocalRedirect(response, "/account/signin"))
        {
            var page = await browser.GetStringAsync(response.Headers.Location);
            response = await browser.PostAsync("/account/signin", Form(page, new() { ["email"] = email, ["password"] = password }));
            Assert.Equal(HttpStatusCode.Redirect, response.StatusCode);
            // The sign-in form redirects back to the pending authorization request, which is sent
            // again, now with the session cookie, and answers with the redirect to the game.
            response = await browser.GetAsync(response.Headers.Location);
        }
        Assert.Equal(HttpStatusCode.Redirect, response.StatusCode);
        return response.Headers.Location!;
    }

    public static async Task<JsonElement> ExchangeCodeAsync(HttpClient client, Uri callback, string redirectUri, Pkce pkce)
    {
        var code = QueryHelpers.ParseQuery(callback.Query)["code"].ToString();
        Assert.False(string.IsNullOrEmpty(code), "no code in " + callback);
        // The redirect address must equal the one in the authorization request, and the verifier
        // must hash to the challenge sent there; otherwise the provider refuses the code.
        var response = await TokenAsync(client, new()
        {
            ["grant_type"] = "authorization_code", ["code"] = code, ["redirect_uri"] = redirectUri,
            ["client_id"] = ClientId, ["code_verifier"] = pkce.Verifier,
        });
        Assert.True(response.StatusCode == HttpStatusCode.OK, await response.Content.ReadAsStringAsync());
        return JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement;
    }

    public static Task<HttpResponseMessage> TokenAsync(HttpClient client, Dictionary<string, string> fields) =>
        client.PostAsync("/connect/token", new FormUrlEncodedContent(fields));

    /// <summary>A new account, signed in, and its tokens from a whole sign-in of the game.</summary>
    public static async Task<JsonElement> SignUpAndGetTokensAsync(HttpClient browser, string name, string email)
    {
        Assert.Equal(HttpStatusCode.Redirect, (await SignUpAsync(browser, name, email)).StatusCode);
        // Nothing needs to listen on this port, since the redirect is only read and never
        // followed.
        const string redirectUri = "http://127.0.0.1:49152/callback";
        var pkce = Pkce.Make();
        var callback = await AuthorizeAsync(browser, AuthorizeUrl(redirectUri, pkce), email);
        return await ExchangeCodeAsync(browser, callback, redirectUri, pkce);
    }

    /// <summary>The form fields of a page: its anti-forgery token and return address, and the given ones.</summary>
    public static FormUrlEncodedContent Form(string page, Dictionary<string, string> fields)
    {
        // Names and values are HTML-encoded in the page, so a return address with &amp; must be
        // decoded to & before it is posted. TryAdd lets the caller's fields win over hidden ones
        // of the same name. The caller's dictionary is itself extended.
        foreach (Match hidden in HiddenInput().Matches(page))
            fields.TryAdd(WebUtility.HtmlDecode(hidden.Groups[1].Value), WebUtility.HtmlDecode(hidden.Groups[2].Value));
        return new FormUrlEncodedContent(fields);
    }

    /// <summary>
    /// Location may be absolute or relative, and AbsolutePath throws on a relative Uri, hence the
    /// two branches. The prefix match lets a query follow, as in /account/signin?ReturnUrl=...
    /// </summary>
    public static bool IsLocalRedirect(HttpResponseMessage response, string path) =>
        response.StatusCode == HttpStatusCode.Redirect && response.Headers.Location is { } location
        && (location.IsAbsoluteUri ? location.AbsolutePath : location.OriginalString).StartsWith(path, StringComparison.Ordinal);

    /// <summary>
    /// Base64 with the URL alphabet and no padding: 32 bytes give 44 characters ending in one '=',
    /// so 43 remain.
    /// </summary>
    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    /// <summary>
    /// Matches only this exact attribute order and closing, so a change to the markup of the
    /// provider's forms must be repeated here, or the hidden fields are silently left out of the
    /// post.
    /// </summary>
    [GeneratedRegex("<input type=\"hidden\" name=\"([^\"]*)\" value=\"([^\"]*)\">")]
    private static partial Regex HiddenInput();
}
