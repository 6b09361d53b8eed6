/*
 * Draws the account forms on GET and acts on them on POST, with the paths bound in Map. Sign-in
 * and sign-up run the same way: the anti-forgery token is checked, the form is read, AccountStore
 * is asked, and then either the form is drawn again with a message or the cookie session is
 * written and the browser redirected. The return address travels along in the query, in a hidden
 * field and in the links between the two forms, and passes LocalOrAccount whenever it comes in
 * from the browser. AuthorizationEndpoints relies on the cookie written here, and calls
 * ContinuePage and RefusedPage for its own answers.
 */
using Microsoft.AspNetCore.Antiforgery;
using Microsoft.AspNetCore.Authentication;
using OpenIddict.Abstractions;
using static OpenIddict.Abstractions.OpenIddictConstants;
using static Vantorel.Server.Identity.PageLayout;

namespace Vantorel.Server.Identity;

/// <summary>The provider's pages: sign-in, sign-up, the signed-in account and sign-out. Forms carry an anti-forgery token;
/// after signing in the browser goes back to the address it came from, when that address is on this server.</summary>
public static class AccountPages
{
    public const string SignInPath = "/account/signin";
    public const string SignUpPath = "/account/signup";
    public const string SignOutPath = "/account/signout";
    public const string AccountPath = "/account";
    /// <summary>
    /// Names both the hidden form field and the query parameter. The GET handlers bind it to their
    /// returnUrl argument, which works because query names are matched without regard to case.
    /// </summary>
    public const string ReturnUrlField = "ReturnUrl";

    public static void Map(IEndpointRouteBuilder app)
    {
        // The argument is nullable so that a plain visit without a return address is accepted;
        // LocalOrAccount then turns null into "/account".
        app.MapGet(SignInPath, (HttpContext context, IAntiforgery antiforgery, string? returnUrl) =>
            SignInPage(context, antiforgery, LocalOrAccount(returnUrl), "", null));
        app.MapPost(SignInPath, SignInAsync);
        app.MapGet(SignUpPath, (HttpContext context, IAntiforgery antiforgery, string? returnUrl) =>
            SignUpPage(context, antiforgery, LocalOrAccount(returnUrl), "", "", null));
        app.MapPost(SignUpPath, SignUpAsync);
        app.MapPost(SignOutPath, SignOutAsync);
        app.MapGet(AccountPath, AccountAsync);
    }

    private static async Task<IResult> SignInAsync(HttpContext context, IAntiforgery antiforgery, AccountStore accounts)
    {
        if (!await antiforgery.IsRequestValidAsync(context)) return Expired();
        var form = context.Request.Form;
        // Checked again although the GET already did so, because a hidden field is whatever the
        // browser sends. "/connect/authorize?x=1" is kept, while "//host/x" becomes "/account".
        var returnUrl = LocalOrAccount(form[ReturnUrlField]);
        var email = form["email"].ToString().Trim();
        // Not trimmed, unlike the address, and sign-up does the same: spaces at either end are
        // part of the password, so trimming in one place only would lock such accounts out.
        var password = form["password"].ToString();
        // An overlong password skips the look-up and the hashing, and ends in the same message as
        // a wrong one.
        var account = password.Length <= IdentityAccountRules.PasswordMaxLength
            ? await accounts.CheckPasswordAsync(email, password, context.RequestAborted)
            : null;
        if (account == null) return SignInPage(context, antiforgery, returnUrl, email, "The e-mail address or the password is not right.");
        // Has to run before the result is executed, since the cookie goes out in the response
        // headers. The issue time kept with the session is what AuthorizeAsync compares with its
        // one-minute limit, so a player sent back there straight away is not asked to continue as
        // the same account.
        await context.SignInAsync(IdentityModule.CookieScheme, IdentityPrincipals.ForCookie(account));
        // LocalRedirect throws for an address that is not local, so returnUrl must have come
        // through LocalOrAccount.
        return Results.LocalRedirect(returnUrl);
    }

    private static async Task<IResult> SignUpAsync(HttpContext context, IAntiforgery antiforgery, AccountStore accounts)
    {
        if (!await antiforgery.IsRequestValidAsync(context)) return Expired();
        var form = context.Request.Form;
        var returnUrl = LocalOrAccount(form[ReturnUrlField]);
        var name = form["name"].ToString().Trim();
        var email = form["email"].ToString().Trim();
        var password = form["password"].ToString();
        // The only check of the sign-up values, as CreateAsync hashes and stores what it is given.
        // Name and address are trimmed beforehand, so that the text checked is the text stored.
        var problem = IdentityAccountRules.Check(name, email, password, form["confirmPassword"].ToString());
        if (problem != null) return SignUpPage(context, antiforgery, returnUrl, name, email, problem);
        var account = await accounts.CreateAsync(name, email, password, context.RequestAborted);
        // Null comes from the look-up before the insert or from a failed save, as when two
        // sign-ups for one address arrive together.
        if (account == null) return SignUpPage(context, antiforgery, returnUrl, name, email, "There is an account with this e-mail address already.");
        await context.SignInAsync(IdentityModule.CookieScheme, IdentityPrincipals.ForCookie(account));
        return Results.LocalRedirect(returnUrl);
    }

    private static async Task<IResult> SignOutAsync(HttpContext context, IAntiforgery antiforgery)
    {
        // Sign-out is a POST with a token too, so that a mere link or image on another site cannot
        // end the session.
        if (!await antiforgery.IsRequestValidAsync(context)) return Expired();
        // Ends the browser's session only; tokens the game holds are revoked separately, at
        // AuthorizationEndpoints.RevocationPath.
        await context.SignOutAsync(IdentityModule.CookieScheme);
        return Results.LocalRedirect(SignInPath);
    }

    private static async Task<IResult> AccountAsync(HttpContext context, IAntiforgery antiforgery, AccountStore accounts)
    {
        var session = await context.AuthenticateAsync(IdentityModule.CookieScheme);
        // The cookie supplies only the id here and the account is read anew, so the page shows
        // current data, and a cookie that outlives its account counts as signed out.
        var account = session.Succeeded ? await accounts.FindAsync(session.Principal!.GetClaim(Claims.Subject) ?? "", context.RequestAborted) : null;
        if (account == null) return Results.LocalRedirect(SignInPath + "?" + ReturnUrlField + "=" + Uri.EscapeDataString(AccountPath));
        var picture = GraphEndpoints.PictureUrl(context.Request, account.Id, "large");
        // Interpolation escapes nothing by itself, so account values go through Encode. Signing
        // out needs a form because its route takes only POST.
        return Page("Your account", $"""
            <div class="profile">
            <img src="{Encode(picture)}" alt="">
            <div class="name">{Encode(account.Name)}</div>
            <div class="detail">{Encode(account.Email)}</div>
            <div class="detail">Account id {Encode(account.Id)}</div>
            </div>
            <form method="post" action="{SignOutPath}">
            {Antiforgery(context, antiforgery)}
            <button type="submit">Sign out</button>
            </form>
            """);
    }

    /// <summary>
    /// Serves both the first visit, with a null error, and a failed attempt, which puts the address
    /// back but not the password. Callers pass a returnUrl that LocalOrAccount has already checked.
    /// </summary>
    private static IResult SignInPage(HttpContext context, IAntiforgery antiforgery, string returnUrl, string email, string? error) =>
        Page("Sign in", $"""
            {Error(error)}
            <form method="post" action="{SignInPath}">
            {Antiforgery(context, antiforgery)}
            <input type="hidden" name="{ReturnUrlField}" value="{Encode(returnUrl)}">
            <label for="email">E-mail address</label>
            <input type="email" id="email" name="email" value="{Encode(email)}" autocomplete="username" required autofocus>
            <label for="password">Password</label>
            <input type="password" id="password" name="password" autocomplete="current-password" required>
            <button type="submit">Sign in</button>
            </form>
            <p class="alt">New to Vantorel? <a href="{Encode(WithReturnUrl(SignUpPath, returnUrl))}">Create an account</a></p>
            """);

    /// <summary>
    /// The limits in the markup only help the browser's user; SignUpAsync applies
    /// IdentityAccountRules to whatever arrives. After a problem the name and address are filled in
    /// again, and both passwords must be retyped.
    /// </summary>
    private static IResult SignUpPage(HttpContext context, IAntiforgery antiforgery, string returnUrl, string name, string email, string? error) =>
        Page("Create an account", $"""
            {Error(error)}
            <form method="post" action="{SignUpPath}">
            {Antiforgery(context, antiforgery)}
            <input type="hidden" name="{ReturnUrlField}" value="{Encode(returnUrl)}">
            <label for="name">Name shown to other players</label>
            <input type="text" id="name" name="name" value="{Encode(name)}" maxlength="{IdentityAccountRules.NameMaxLength}" autocomplete="nickname" required autofocus>
            <label for="email">E-mail address</label>
            <input type="email" id="email" name="email" value="{Encode(email)}" autocomplete="email" required>
            <label for="password">Password (at least {IdentityAccountRules.PasswordMinLength} characters)</label>
            <input type="password" id="password" name="password" autocomplete="new-password" required>
            <label for="confirmPassword">Password again</label>
            <input type="password" id="confirmPassword" name="confirmPassword" autocomplete="new-password" required>
            <button type="submit">Create account</button>
            </form>
            <p class="alt">Have an account? <a href="{Encode(WithReturnUrl(SignInPath, returnUrl))}">Sign in</a></p>
            """);

    /// <summary>"Continue as" for a browser still signed in: the authorization request goes on as a form, or starts over
    /// with the sign-in form for another account.</summary>
    public static IResult ContinuePage(HttpContext context, IAntiforgery antiforgery, IdentityAccount account,
        IEnumerable<KeyValuePair<string, Microsoft.Extensions.Primitives.StringValues>> parameters, string otherAccountUrl)
    {
        // Writes one hidden input per value, so a parameter given twice yields two inputs and the
        // request is repeated in full. The caller has already removed the continue and
        // anti-forgery fields, which this form adds itself.
        var fields = string.Concat(parameters.SelectMany(p => p.Value.Select(value =>
            $"<input type=\"hidden\" name=\"{Encode(p.Key)}\" value=\"{Encode(value ?? "")}\">\n")));
        var picture = GraphEndpoints.PictureUrl(context.Request, account.Id, "large");
        // AuthorizeAsync takes the post as confirmed only when it holds the button's name and a
        // valid token; otherwise an older session gets this page again.
        return Page("Sign in to the game", $"""
            <div class="profile">
            <img src="{Encode(picture)}" alt="">
            <div class="name">{Encode(account.Name)}</div>
            <div class="detail">{Encode(account.Email)}</div>
            </div>
            <form method="post" action="{AuthorizationEndpoints.AuthorizePath}">
            {Antiforgery(context, antiforgery)}
            {fields}<button type="submit" name="{AuthorizationEndpoints.ContinueField}" value="1">Continue as {Encode(account.Name)}</button>
            </form>
            <p class="alt">Not you? <a href="{Encode(otherAccountUrl)}">Use another account</a></p>
            """);
    }

    /// <summary>
    /// AuthorizeAsync passes OpenIddict's description of the refusal, or the bare error code when
    /// there is none.
    /// </summary>
    public static IResult RefusedPage(string reason) =>
        Page("This sign-in cannot go on", $"""
            <div class="error" role="alert">{Encode(reason)}</div>
            <p>Please start the sign-in again from the game.</p>
            """, StatusCodes.Status400BadRequest);

    /// <summary>
    /// Executes the page itself instead of returning it, so the method fits a RequestDelegate. It
    /// looks up no account and makes no token, so a failing database does not stop it here.
    /// </summary>
    public static Task ShowFaultAsync(HttpContext context) =>
        Page("Something went wrong", """
            <p>The server could not finish this just now. Please try again in a moment.</p>
            """, StatusCodes.Status500InternalServerError).ExecuteAsync(context);

    /// <summary>
    /// The advice to reload matters: going back alone would post the same token again.
    /// </summary>
    private static IResult Expired() =>
        Page("Please try again", $"""
            <p>This form has expired. Please go back, reload the page and try again.</p>
            <p class="alt"><a href="{SignInPath}">Sign in</a></p>
            """, StatusCodes.Status400BadRequest);

    private static string Antiforgery(HttpContext context, IAntiforgery antiforgery)
    {
        // Makes a matching pair, one half stored in a cookie and the other returned for the form.
        // Call it while the page is still being built, because the cookie can no longer be added
        // once the response has started.
        var tokens = antiforgery.GetAndStoreTokens(context);
        return $"<input type=\"hidden\" name=\"{Encode(tokens.FormFieldName)}\" value=\"{Encode(tokens.RequestToken ?? "")}\">";
    }

    /// <summary>
    /// Leaves out "/account", since LocalOrAccount yields that anyway when the parameter is
    /// missing. Other addresses are escaped whole, so "/a?b=1" becomes "?ReturnUrl=%2Fa%3Fb%3D1"
    /// and its own query stays inside the one parameter.
    /// </summary>
    private static string WithReturnUrl(string path, string returnUrl) =>
        returnUrl == AccountPath ? path : path + "?" + ReturnUrlField + "=" + Uri.EscapeDataString(returnUrl);

    /// <summary>The address to go back to: only a path on this server, never another site.</summary>
    public static string LocalOrAccount(string? url) =>
        url is { Length: > 0 } && url[0] == '/' && (url.Length == 1 || url[1] != '/' && url[1] != '\\') && !url.Any(char.IsControl)
            ? url
            : AccountPath;
}
