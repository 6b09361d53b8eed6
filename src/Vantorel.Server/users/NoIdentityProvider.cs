namespace Vantorel.Server.Users;

/// <summary>In force while the server has no identity provider: no token can be verified, so every login is refused.</summary>
public sealed class NoIdentityProvider : IIdentityTokenVerifier
{
    public Task<VerifiedIdentity?> VerifyAsync(string token, CancellationToken cancellationToken) => Task.FromResult<VerifiedIdentity?>(null);
}
