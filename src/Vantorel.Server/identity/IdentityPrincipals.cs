using System.Security.Claims;
using OpenIddict.Abstractions;
using OpenIddict.Server.AspNetCore;
using static OpenIddict.Abstractions.OpenIddictConstants;

namespace Vantorel.Server.Identity;

/// <summary>The claims an account's tokens carry: its id as the subject and, with the profile scope, its name.</summary>
public static class IdentityPrincipals
{
    public static ClaimsPrincipal ForTokens(IdentityAccount account, IEnumerable<string> scopes)
    {
        var identity = new ClaimsIdentity(OpenIddictServerAspNetCoreDefaults.AuthenticationScheme, Claims.Name, Claims.Role);
        identity.SetClaim(Claims.Subject, account.Id).SetClaim(Claims.Name, account.Name);
        identity.SetScopes(scopes);
        identity.SetDestinations(claim => claim.Type == Claims.Name && !claim.Subject!.HasScope(Scopes.Profile)
            ? [Destinations.AccessToken]
            : [Destinations.AccessToken, Destinations.IdentityToken]);
        return new ClaimsPrincipal(identity);
    }

    /// <summary>The browser's session with the provider, kept in the provider's cookie.</summary>
    public static ClaimsPrincipal ForCookie(IdentityAccount account) =>
        new(new ClaimsIdentity([new Claim(Claims.Subject, account.Id), new Claim(Claims.Name, account.Name)],
            IdentityModule.CookieScheme, Claims.Name, Claims.Role));
}
