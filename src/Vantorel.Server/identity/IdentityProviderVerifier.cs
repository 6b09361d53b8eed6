using Vantorel.Server.Users;

namespace Vantorel.Server.Identity;

/// <summary>The login's check of "fbToken", done by this provider: a valid access token it issued, for an account that
/// still exists, gives that account's id (the token's subject) and name.</summary>
public sealed class IdentityProviderVerifier(IServiceScopeFactory scopes) : IIdentityTokenVerifier
{
    public async Task<VerifiedIdentity?> VerifyAsync(string token, CancellationToken cancellationToken)
    {
        await using var scope = scopes.CreateAsyncScope();
        var account = await scope.ServiceProvider.GetRequiredService<IdentityTokenValidator>().ValidateAsync(token, cancellationToken);
        return account == null ? null : new VerifiedIdentity(account.Id, account.Name);
    }
}
