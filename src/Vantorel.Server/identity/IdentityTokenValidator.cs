using OpenIddict.Abstractions;
using OpenIddict.Validation;
using static OpenIddict.Abstractions.OpenIddictConstants;

namespace Vantorel.Server.Identity;

/// <summary>Checks an access token against the provider's own keys and token entries (expiry, signature, revocation), and
/// finds the account it was issued to.</summary>
public sealed class IdentityTokenValidator(OpenIddictValidationService validation, AccountStore accounts)
{
    /// <summary>Far above the length of any token the provider issues; longer text is refused unread.</summary>
    private const int MaxTokenLength = 16 * 1024;

    /// <summary>The account of a valid access token; null for an expired, revoked, forged or malformed one.</summary>
    public async Task<IdentityAccount?> ValidateAsync(string? token, CancellationToken cancellationToken = default)
    {
        if (string.IsNullOrWhiteSpace(token) || token.Length > MaxTokenLength) return null;
        System.Security.Claims.ClaimsPrincipal principal;
        try
        {
            principal = await validation.ValidateAccessTokenAsync(token, cancellationToken);
        }
        catch (OpenIddictExceptions.ProtocolException)
        {
            return null;
        }
        var subject = principal.GetClaim(Claims.Subject);
        return subject == null ? null : await accounts.FindAsync(subject, cancellationToken);
    }
}
