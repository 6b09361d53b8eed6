/*
 * Drives the account pages through Playwright against a server and browser that the tests share
 * through BrowserFixture. NewPageAsync gives each test its own browser context, so cookies don't
 * pass between tests, while accounts and the server's clock do; that is why each test signs up
 * with a different e-mail address. SignUpAsync fills in the form on the page already open and
 * leaves waiting for the result to its caller. The two game tests intercept the loopback redirect
 * address with a route and take the code from the URL caught there.
 */
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Playwright;
using static Vantorel.Server.Tests.Identity.OidcBrowserFlow;

namespace Vantorel.Server.Tests.Identity;

/// <summary>The provider's pages in a real browser: signing up, signing in and out, and the game's sign-in from the
/// authorization request to the redirect that hands the game its code.</summary>
public sealed class AccountPagesBrowserTests(BrowserFixture fixture) : IClassFixture<BrowserFixture>
{
    private async Task<IPage> NewPageAsync()
    {
        // BaseURL lets the tests navigate with relative paths such as /account; the real port is
        // known only once the fixture has started the server.
        var context = await fixture.Browser.NewContextAsync(new BrowserNewContextOptions { BaseURL = fixture.BaseUrl, ViewportSize = new() { Width = 800, Height = 800 } });
        // Generous, for a machine busy with other builds; a page that works answers in well under a second.
        context.SetDefaultTimeout(90_000);
        context.SetDefaultNavigationTimeout(90_000);
        return await context.NewPageAsync();
    }

    /// <summary>
    /// The page must already show the sign-up form, reached directly or by the link on the sign-in
    /// page. It returns after the click without waiting for a particular address, because the form
    /// leads to /account in some tests and to the game's redirect in another.
    /// </summary>
    private static async Task SignUpAsync(IPage page, string name, string email)
    {
        await page.GetByLabel("Name shown to other players").FillAsync(name);
        await page.GetByLabel("E-mail address").FillAsync(email);
        await page.GetByLabel("Password (at least 8 characters)").FillAsync(Password);
        await page.GetByLabel("Password again").FillAsync(Password);
        await page.GetByRole(AriaRole.Button, new() { Name = "Create account" }).ClickAsync();
    }

    [Fact]
    public async Task APlayerSignsUpSeesTheAccountWithItsPictureAndSignsOut()
    {
        var page = await NewPageAsync();
        await page.GotoAsync("/account/signup");

        await SignUpAsync(page, "Tia Browser", "tia@example.com");

        // Waits for the redirect after sign-up; without it the checks below could run against the
        // form.
        await page.WaitForURLAsync("**/account");
        Assert.Equal("Tia Browser", await page.Locator(".profile .name").InnerTextAsync());
        // An img element exists even if its picture failed to load, so the test asks for the
        // decoded width: -1 means still loading, 0 a broken picture, and 200 the expected one.
        var pictureWidth = await page.Locator(".profile img").EvaluateAsync<int>("img => img.complete ? img.naturalWidth : -1");
        Assert.Equal(200, pictureWidth);
        Directory.CreateDirectory(BrowserFixture.ScreenshotFolder);
        await page.ScreenshotAsync(new() { Path = Path.Combine(BrowserFixture.ScreenshotFolder, "account.png") });

        await page.GetByRole(AriaRole.Button, new() { Name = "Sign out" }).ClickAsync();

        // Sign-out has to finish before the next navigation, or that navigation could interrupt it
        // and find the session still there.
        await page.WaitForURLAsync("**/account/signin");
        // GotoAsync follows redirects, so page.Url is where the browser ended up: the sign-in
        // page, now that the session is gone.
        await page.GotoAsync("/account");
        Assert.Contains("/account/signin", page.Url);
    }

    [Fact]
    public async Task AWrongPasswordIsShownOnTheFormAndTheRightOneSignsIn()
    {
        var page = await NewPageAsync();
        await page.GotoAsync("/account/signup");
        await SignUpAsync(page, "Uma", "uma@example.com");
        await page.WaitForURLAsync("**/account");
        // Dropping the cookies makes the browser a stranger to the server while the account stays,
        // so the sign-in form can be tried without going through sign-out.
        await page.Context.ClearCookiesAsync();
        await page.GotoAsync("/account/signin");

        await page.GetByLabel("E-mail address").FillAsync("uma@example.com");
        await page.GetByLabel("Password").FillAsync("not the password");
        await page.GetByRole(AriaRole.Button, new() { Name = "Sign in" }).ClickAsync();

        // InnerTextAsync waits for the alert to appear, so no wait for a new address is needed;
        // the form comes back with the error on it.
        Assert.Equal("The e-mail address or the password is not right.", await page.GetByRole(AriaRole.Alert).InnerTextAsync());
        Assert.Equal("uma@example.com", await page.GetByLabel("E-mail address").InputValueAsync());
        Directory.CreateDirectory(BrowserFixture.ScreenshotFolder);
        await page.ScreenshotAsync(new() { Path = Path.Combine(BrowserFixture.ScreenshotFolder, "signin-error.png") });

        // Just the password is typed again, so this sign-in also depends on the form having kept
        // the e-mail address.
        await page.GetByLabel("Password").FillAsync(Password);
        await page.GetByRole(AriaRole.Button, new() { Name = "Sign in" }).ClickAsync();
        await page.WaitForURLAsync("**/account");
        Assert.Equal("Uma", await page.Locator(".profile .name").InnerTextAsync());
    }

    [Fact]
    public async Task TheGamesSignInLeadsANewPlayerThroughSignUpToTheRedirectWithTheCode()
    {
        const string redirectUri = "http://127.0.0.1:50321/callback";
        var page = await NewPageAsync();
        // The game's loopback listener, played by the test: it answers the redirect and keeps its address.
        var callback = new TaskCompletionSource<string>();
        // The route is in place before the first navigation, as nothing listens on this port and
        // an unhandled redirect would end in a connection error.
        await page.RouteAsync("http://127.0.0.1:50321/**", async route =>
        {
            // TrySetResult keeps the first address and ignores later ones, where SetResult would
            // throw if a second request matched the pattern.
            callback.TrySetResult(route.Request.Url);
            await route.FulfillAsync(new() { ContentType = "text/html", Body = "<p>You can return to the game.</p>" });
        });

        await page.GotoAsync(AuthorizeUrl(redirectUri, Pkce.Make(), state: "game-state"));
        Assert.Contains("/account/signin", page.Url);
        Directory.CreateDirectory(BrowserFixture.ScreenshotFolder);
        await page.ScreenshotAsync(new() { Path = Path.Combine(BrowserFixture.ScreenshotFolder, "signin.png") });
        // Following the page's own link, not opening /account/signup directly, checks that the
        // pending authorization request survives the move from sign-in to sign-up.
        await page.GetByRole(AriaRole.Link, new() { Name = "Create an account" }).ClickAsync();
        await SignUpAsync(page, "Vic", "vic@example.com");

        // WaitAsync turns a redirect that never comes into a TimeoutException after 90 seconds, so
        // the test can't hang.
        var url = new Uri(await callback.Task.WaitAsync(TimeSpan.FromSeconds(90)));
        Assert.Equal("/callback", url.AbsolutePath);
        var query = QueryHelpers.ParseQuery(url.Query);
        Assert.Equal("game-state", query["state"]);
        Assert.False(string.IsNullOrEmpty(query["code"]));
    }

    [Fact]
    public async Task APlayerSignedInEarlierContinuesToTheGameWithOneClick()
    {
        const string redirectUri = "http://127.0.0.1:50322/callback";
        var page = await NewPageAsync();
        var callback = new TaskCompletionSource<string>();
        await page.RouteAsync("http://127.0.0.1:50322/**", async route =>
        {
            callback.TrySetResult(route.Request.Url);
            await route.FulfillAsync(new() { ContentType = "text/html", Body = "<p>You can return to the game.</p>" });
        });
        await page.GotoAsync("/account/signup");
        await SignUpAsync(page, "Wren", "wren@example.com");
        await page.WaitForURLAsync("**/account");
        // An hour on, the sign-in counts as an earlier one and the server asks before going on;
        // right after sign-up it would redirect with the code at once and there would be no button
        // to press. The clock belongs to the shared server and isn't set back, so later tests in
        // this class run with the moved time.
        fixture.Server.Clock.Now += TimeSpan.FromHours(1);

        await page.GotoAsync(AuthorizeUrl(redirectUri, Pkce.Make()));
        Directory.CreateDirectory(BrowserFixture.ScreenshotFolder);
        await page.ScreenshotAsync(new() { Path = Path.Combine(BrowserFixture.ScreenshotFolder, "continue.png") });
        await page.GetByRole(AriaRole.Button, new() { Name = "Continue as Wren" }).ClickAsync();

        var url = new Uri(await callback.Task.WaitAsync(TimeSpan.FromSeconds(90)));
        // Pressing the button has to be enough: no password is entered between the authorization
        // request and the code.
        Assert.False(string.IsNullOrEmpty(QueryHelpers.ParseQuery(url.Query)["code"]));
    }
}
