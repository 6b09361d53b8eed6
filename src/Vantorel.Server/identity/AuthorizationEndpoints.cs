using Microsoft.AspNetCore;
using Microsoft.AspNetCore.Antiforgery;
using Microsoft.AspNetCore.Authentication;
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

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapMethods(AuthorizePath, [HttpMethods.Get, HttpMethods.Post], AuthorizeAsync);
        app.MapPost(TokenPath, ExchangeAsync);
    }

    /// <summary>A session begun this recently is the player who has just typed the password: no need to ask again.</summary>
    private static readonly TimeSpan FreshSession = TimeSpan.FromMinutes(1);

    public const string ContinueField = "continue";

    private static async Task<IResult> AuthorizeAsync(HttpContext context, AccountStore accounts, IAntiforgery antiforgery, TimeProvider clock)
    {
        // A request that cannot be answered at the game's address (unknown client or address, no PKCE) is shown to the player.
        if (context.GetOpenIddictServerResponse() is { Error: not null } refusal)
            return AccountPages.RefusedPage(refusal.ErrorDescription ?? refusal.Error);
        var request = context.GetOpenIddictServerRequest() ?? throw new InvalidOperationException("No OpenID Connect request.");
        var session = await context.AuthenticateAsync(IdentityModule.CookieScheme);
        var account = session.Succeeded ? await accounts.FindAsync(session.Principal!.GetClaim(Claims.Subject) ?? "", context.RequestAborted) : null;
        if (account == null || request.HasPromptValue(PromptValues.Login))
        {
            if (request.HasPromptValue(PromptValues.None))
                return Forbid(Errors.LoginRequired, "The player is not signed in.");
            // The sign-in page sends the browser back here without prompt=login, so that it asks only once.
            var back = context.Request.PathBase + context.Request.Path + QueryString.Create(
                RequestParameters(context).Where(p => p.Key != OpenIddictConstants.Parameters.Prompt || !request.HasPromptValue(PromptValues.Login)));
            return Results.Challenge(new AuthenticationProperties { RedirectUri = back }, [IdentityModule.CookieScheme]);
        }
        // As the social network's dialog does, a browser that stayed signed in asks whether to go on as that account.
        var fresh = session.Properties!.IssuedUtc > clock.GetUtcNow() - FreshSession;
        var confirmed = HttpMethods.IsPost(context.Request.Method) && context.Request.HasFormContentType
            && context.Request.Form.ContainsKey(ContinueField) && await antiforgery.IsRequestValidAsync(context);
        if (!fresh && !confirmed && !request.HasPromptValue(PromptValues.None))
        {
            var parameters = RequestParameters(context)
                .Where(p => p.Key != ContinueField && p.Key != antiforgery.GetAndStoreTokens(context).FormFieldName).ToList();
            var otherAccount = context.Request.PathBase + context.Request.Path + QueryString.Create(
                parameters.Where(p => p.Key != OpenIddictConstants.Parameters.Prompt).Append(new(OpenIddictConstants.Parameters.Prompt, PromptValues.Login)));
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

    private static IEnumerable<KeyValuePair<string, StringValues>> RequestParameters(HttpContext context) =>
        context.Request.HasFormContentType ? context.Request.Form : context.Request.Query;

    private static IResult Forbid(string error, string description) =>
        Results.Forbid(new AuthenticationProperties(new Dictionary<string, string?>
        {
            [OpenIddictServerAspNetCoreConstants.Properties.Error] = error,
            [OpenIddictServerAspNetCoreConstants.Properties.ErrorDescription] = description,
        }), [OpenIddictServerAspNetCoreDefaults.AuthenticationScheme]);
}
