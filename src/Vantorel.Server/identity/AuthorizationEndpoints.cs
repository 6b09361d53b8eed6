using Microsoft.AspNetCore;
using Microsoft.AspNetCore.Antiforgery;
using Microsoft.AspNetCore.Authentication;
using Microsoft.Extensions.Options;
using Microsoft.Extensions.Primitives;
using OpenIddict.Abstractions;
using OpenIddict.Server.AspNetCore;
using static OpenIddict.Abstractions.OpenIddictConstants;

namespace Vantorel.Server.Identity;

/// <summary>The authorization and token endpoints after OpenIddict has checked the request: who is signed in, and which
/// account the tokens are for.</summary>
public static class AuthorizationEndpoints
{
    public const string AuthorizePath = "/connect/authorize";
    public const string TokenPath = "/connect/token";

    /// <summary>Handled by OpenIddict alone: the game revokes its tokens there when the player logs out.</summary>
    public const string RevocationPath = "/connect/revoke";

    /// <summary>The button of the "continue as" page.</summary>
    public const string ContinueField = "continue";

    /// <summary>A session begun this recently is the player who has just typed the password: no need to ask again.</summary>
    private static readonly TimeSpan FreshSession = TimeSpan.FromMinutes(1);

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapMethods(AuthorizePath, [HttpMethods.Get, HttpMethods.Post], AuthorizeAsync);
        app.MapPost(TokenPath, ExchangeAsync);
    }

    private static async Task<IResult> AuthorizeAsync(HttpContext context, AccountStore accounts, IAntiforgery antiforgery,
        IOptions<AntiforgeryOptions> antiforgeryOptions, TimeProvider clock)
    {
        // A request that cannot be answered at the game's address (unknown client or address, no PKCE) is shown to the player.
        if (context.GetOpenIddictServerResponse() is { Error: not null } refusal)
            return AccountPages.RefusedPage(refusal.ErrorDescription ?? refusal.Error);
        var request = context.GetOpenIddictServerRequest() ?? throw new InvalidOperationException("No OpenID Connect request.");
        var parameters = AuthorizationParameters(context, antiforgeryOptions.Value.FormFieldName);
        var session = await context.AuthenticateAsync(IdentityModule.CookieScheme);
        var account = session.Succeeded ? await accounts.FindAsync(session.Principal!.GetClaim(Claims.Subject) ?? "", context.RequestAborted) : null;
        if (account == null || request.HasPromptValue(PromptValues.Login))
        {
            if (request.HasPromptValue(PromptValues.None))
                return Forbid(Errors.LoginRequired, "The player is not signed in.");
            // The sign-in page sends the browser back here without prompt=login, so that it asks only once.
            var back = AuthorizeUrl(context, parameters.Where(p => p.Key != Parameters.Prompt || !request.HasPromptValue(PromptValues.Login)));
            return Results.Challenge(new AuthenticationProperties { RedirectUri = back }, [IdentityModule.CookieScheme]);
        }
        // As the social network's dialog does, a browser that stayed signed in asks whether to go on as that account.
        var fresh = session.Properties!.IssuedUtc > clock.GetUtcNow() - FreshSession;
        var confirmed = HttpMethods.IsPost(context.Request.Method) && context.Request.HasFormContentType
            && context.Request.Form.ContainsKey(ContinueField) && await antiforgery.IsRequestValidAsync(context);
        if (!fresh && !confirmed && !request.HasPromptValue(PromptValues.None))
        {
            var otherAccount = AuthorizeUrl(context, parameters.Where(p => p.Key != Parameters.Prompt).Append(new(Parameters.Prompt, PromptValues.Login)));
            return AccountPages.ContinuePage(context, antiforgery, account, parameters, otherAccount);
        }
        return Results.SignIn(IdentityPrincipals.ForTokens(account, request.GetScopes()), null,
            OpenIddictServerAspNetCoreDefaults.AuthenticationScheme);
    }

    private static async Task<IResult> ExchangeAsync(HttpContext context, AccountStore accounts)
    {
        var request = context.GetOpenIddictServerRequest() ?? throw new InvalidOperationException("No OpenID Connect request.");
        if (!request.IsAuthorizationCodeGrantType() && !request.IsRefreshTokenGrantType())
            return Forbid(Errors.UnsupportedGrantType, "Only codes and refresh tokens are exchanged here.");
        var grant = await context.AuthenticateAsync(OpenIddictServerAspNetCoreDefaults.AuthenticationScheme);
        var account = grant.Succeeded ? await accounts.FindAsync(grant.Principal!.GetClaim(Claims.Subject) ?? "", context.RequestAborted) : null;
        if (account == null) return Forbid(Errors.InvalidGrant, "The account no longer exists.");
        // Built afresh, so that a refreshed token carries the account's name as it is now.
        return Results.SignIn(IdentityPrincipals.ForTokens(account, grant.Principal!.GetScopes()), null,
            OpenIddictServerAspNetCoreDefaults.AuthenticationScheme);
    }

    /// <summary>The authorization request's own parameters, from the address or, for the "continue as" form, from the form.</summary>
    private static List<KeyValuePair<string, StringValues>> AuthorizationParameters(HttpContext context, string antiforgeryField) =>
        (context.Request.HasFormContentType ? context.Request.Form : (IEnumerable<KeyValuePair<string, StringValues>>)context.Request.Query)
        .Where(p => p.Key != ContinueField && p.Key != antiforgeryField).ToList();

    private static string AuthorizeUrl(HttpContext context, IEnumerable<KeyValuePair<string, StringValues>> parameters) =>
        context.Request.PathBase + context.Request.Path + QueryString.Create(parameters);

    private static IResult Forbid(string error, string description) =>
        Results.Forbid(new AuthenticationProperties(new Dictionary<string, string?>
        {
            [OpenIddictServerAspNetCoreConstants.Properties.Error] = error,
            [OpenIddictServerAspNetCoreConstants.Properties.ErrorDescription] = description,
        }), [OpenIddictServerAspNetCoreDefaults.AuthenticationScheme]);
}
