namespace Vantorel.Server.Users;

/// <summary>The person an identity provider's access token was issued to.</summary>
public sealed record VerifiedIdentity(string Subject, string Name);

/// <summary>Checks the access token a login carries ("fbToken") with the identity provider: signature, expiry, revocation.</summary>
public interface IIdentityTokenVerifier
{
    /// <summary>The token's subject and display name; null for a token that is expired, revoked, forged or not a token.</summary>
    Task<VerifiedIdentity?> VerifyAsync(string token, CancellationToken cancellationToken);
}
