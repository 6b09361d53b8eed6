/*
 * Posts the account forms with plain HTTP clients and checks status codes, redirects, page text
 * and stored rows. Each test gets its own server, because xUnit creates the class anew for each
 * test case, so accounts from one case can't disturb another. A client from server.Browser()
 * stands for one browser with its own session. A form is normally fetched first, and Form builds
 * the post from that page and the fields given, so the antiforgery token goes along. Redirects are
 * not followed, so a test can look at the redirect itself.
 */
using System.Net;
using Microsoft.AspNetCore.Identity;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.DependencyInjection;
using Vantorel.Server.Identity;
using static Vantorel.Server.Tests.Identity.OidcBrowserFlow;

namespace Vantorel.Server.Tests.Identity;

/// <summary>The sign-up and sign-in forms over HTTP: what they refuse, where they lead, what they keep.</summary>
public sealed class AccountPagesTests : IDisposable
{
    private readonly IdentityTestServer server = new();

    public void Dispose() => server.Dispose();

    /// <summary>
    /// Each row breaks one rule and keeps the other fields valid, so the message can be traced to
    /// its cause: "short" has 5 characters where 8 are needed, and "long enougH" differs from the
    /// password just in the case of its last letter.
    /// </summary>
    [Theory]
    [InlineData("", "a@example.com", "long enough", "long enough", "Please enter your name.")]
    [InlineData("Max", "not-an-address", "long enough", "long enough", "Please enter a valid e-mail address.")]
    [InlineData("Max", "a@b@example.com", "long enough", "long enough", "Please enter a valid e-mail address.")]
    [InlineData("Max", "a@example.com", "short", "short", "Your password needs at least 8 characters.")]
    [InlineData("Max", "a@example.com", "long enough", "long enougH", "The two passwords do not match.")]
    public async Task ASignUpThatCannotMakeAnAccountShowsWhyAndKeepsTheFields(string name, string email, string password, string confirmation,
        string message)
    {
        var response = await SignUpAsync(server.Browser(), name, email, password, confirmation);

        // A refused form comes back with status 200; a redirect would mean that the account had
        // been made.
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        var page = await response.Content.ReadAsStringAsync();
        // The page holds encoded text, so the expected message and address are encoded the same
        // way before the search.
        Assert.Contains(WebUtility.HtmlEncode(message), page);
        Assert.Contains($"value=\"{WebUtility.HtmlEncode(email)}\"", page);
        // This searches the whole page and not just the password fields, so a row's password must
        // not be a word the page uses itself; the word "short" in a hint would fail the fourth
        // row.
        Assert.DoesNotContain(password, page);
    }

    [Fact]
    public async Task AnEmailAddressHasOneAccountWhateverItsCase()
    {
        Assert.Equal(HttpStatusCode.Redirect, (await SignUpAsync(server.Browser(), "Nia", "nia@example.com")).StatusCode);

        // A second browser without a session sends the same address in other letter case, so the
        // refusal comes from comparing addresses without regard to case.
        var again = await SignUpAsync(server.Browser(), "Nia two", "NIA@Example.com");

        Assert.Equal(HttpStatusCode.OK, again.StatusCode);
        Assert.Contains("There is an account with this e-mail address already.", await again.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task APasswordIsKeptOnlyAsAHash()
    {
        await SignUpAsync(server.Browser(), "Oli", "oli@example.com");

        using var scope = server.Services.CreateScope();
        // SingleAsync throws unless there is exactly one account, which holds because this test's
        // server has seen a single sign-up.
        var account = await scope.ServiceProvider.GetRequiredService<IdentityStoreContext>().Accounts.SingleAsync();
        Assert.DoesNotContain(Password, account.PasswordHash);
        var hasher = new PasswordHasher<IdentityAccount>();
        // Expects Success and not SuccessRehashNeeded, so the stored hash must also match the
        // default settings of PasswordHasher.
        Assert.Equal(PasswordVerificationResult.Success, hasher.VerifyHashedPassword(account, account.PasswordHash, Password));
    }

    /// <summary>
    /// The first row has a known address with a wrong password, the second an unknown address with
    /// the password that Pat's account uses. Both must give the same message, so the reply doesn't
    /// tell which addresses have accounts.
    /// </summary>
    [Theory]
    [InlineData("pat@example.com", "wrong password")]
    [InlineData("nobody@example.com", Password)]
    public async Task AWrongAddressOrPasswordShowsTheFormAgainAndSignsNobodyIn(string email, string password)
    {
        // Signing up also signs in, so it is done in a separate browser; otherwise the last check
        // would find Pat's session in the browser under test.
        await SignUpAsync(server.Browser(), "Pat", "pat@example.com");
        var browser = server.Browser();
        var page = await browser.GetStringAsync("/account/signin");

        var response = await browser.PostAsync("/account/signin", Form(page, new() { ["email"] = email, ["password"] = password }));

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Contains("The e-mail address or the password is not right.", await response.Content.ReadAsStringAsync());
        Assert.True(IsLocalRedirect(await browser.GetAsync("/account"), "/account/signin"));
    }

    /// <summary>
    /// "//host/" keeps the scheme but names another host, and browsers read "/\" as "//", so a
    /// check for a leading slash alone would let both through. Those and the full address fall back
    /// to /account, while the local path is kept with its query.
    /// </summary>
    [Theory]
    [InlineData("https://evil.example/", "/account")]
    [InlineData("//evil.example/", "/account")]
    [InlineData("/\\evil.example/", "/account")]
    [InlineData("/connect/authorize?client_id=x", "/connect/authorize?client_id=x")]
    public async Task AfterSigningUpTheBrowserGoesBackOnlyToThisServer(string returnUrl, string expected)
    {
        var response = await SignUpAsync(server.Browser(), "Quin", "quin@example.com", returnUrl: returnUrl);

        Assert.Equal(HttpStatusCode.Redirect, response.StatusCode);
        // OriginalString compares the header as it was sent, before Uri can normalise it.
        Assert.Equal(expected, response.Headers.Location!.OriginalString);
    }

    [Fact]
    public async Task AFormWithoutItsAntiforgeryTokenIsRefused()
    {
        // The fields are valid and the form page is never fetched, which leaves the missing token
        // as the reason for the refusal.
        var response = await server.Browser().PostAsync("/account/signup", new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["name"] = "Rex", ["email"] = "rex@example.com", ["password"] = Password, ["confirmPassword"] = Password,
        }));

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        using var scope = server.Services.CreateScope();
        // The status alone wouldn't show that the request stopped before an account was written,
        // so the table is checked too.
        Assert.False(await scope.ServiceProvider.GetRequiredService<IdentityStoreContext>().Accounts.AnyAsync());
    }

    [Fact]
    public async Task AFaultOfTheServerShowsAPageThatSaysSo()
    {
        var browser = server.Browser();
        // The form is fetched while the database still works, so the post carries a valid token
        // and fails at the account lookup, not earlier.
        var page = await browser.GetStringAsync("/account/signin");
        using (var scope = server.Services.CreateScope())
            await scope.ServiceProvider.GetRequiredService<IdentityStoreContext>().Database.ExecuteSqlRawAsync("DROP TABLE identity_accounts");

        var response = await browser.PostAsync("/account/signin", Form(page, new() { ["email"] = "a@example.com", ["password"] = Password }));

        Assert.Equal(HttpStatusCode.InternalServerError, response.StatusCode);
        Assert.Contains("Please try again in a moment.", await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task SigningOutEndsTheSession()
    {
        var browser = server.Browser();
        await SignUpAsync(browser, "Sam", "sam@example.com");
        // The account page is kept because it holds the sign-out form, whose token the post below
        // needs; no other fields are added.
        var account = await browser.GetStringAsync("/account");
        Assert.Contains("Sam", account);

        var response = await browser.PostAsync("/account/signout", Form(account, []));

        Assert.Equal(HttpStatusCode.Redirect, response.StatusCode);
        // The same browser asks again, so the redirect shows that its session has ended.
        Assert.True(IsLocalRedirect(await browser.GetAsync("/account"), "/account/signin"));
    }
}
