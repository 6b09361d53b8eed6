using Microsoft.AspNetCore.DataProtection.KeyManagement;
using OpenIddict.Abstractions;
using static OpenIddict.Abstractions.OpenIddictConstants;

namespace Vantorel.Server.Identity;

/// <summary>Before the server takes requests: the provider's tables and keys, a data-protection key, and the game's client
/// registration as the settings give it (so a change of the settings takes effect at the next start).</summary>
public sealed class IdentityStartup(IServiceScopeFactory scopes, IdentityDatabase database, IKeyManager dataProtectionKeys,
    IdentitySettings settings, TimeProvider clock) : IHostedLifecycleService
{
    /// <summary>A new data-protection key is made this long before the newest one runs out, as the key manager itself does.</summary>
    private static readonly TimeSpan KeyOverlap = TimeSpan.FromDays(2);
    private static readonly TimeSpan KeyLifetime = TimeSpan.FromDays(90);

    public async Task StartingAsync(CancellationToken cancellationToken)
    {
        await Task.Run(database.EnsureReady, cancellationToken);
        using var scope = scopes.CreateScope();
        var db = scope.ServiceProvider.GetRequiredService<IdentityStoreContext>();
        var applications = scope.ServiceProvider.GetRequiredService<IOpenIddictApplicationManager>();
        await IdentityDatabase.RunLockedAsync(db, async () =>
        {
            EnsureDataProtectionKey();
            await RegisterClientAsync(applications, cancellationToken);
        });
    }

    /// <summary>Made here under the set-up lock, so that processes starting together share one key instead of each making its own.</summary>
    private void EnsureDataProtectionKey()
    {
        var now = clock.GetUtcNow();
        // A key that another process made a moment ago may start a little after this clock's now; it serves all the same.
        if (dataProtectionKeys.GetAllKeys().Any(k => !k.IsRevoked && k.ExpirationDate > now + KeyOverlap)) return;
        dataProtectionKeys.CreateNewKey(now, now + KeyLifetime);
    }

    private async Task RegisterClientAsync(IOpenIddictApplicationManager applications, CancellationToken cancellationToken)
    {
        var descriptor = new OpenIddictApplicationDescriptor
        {
            ClientId = settings.ClientId,
            ClientType = ClientTypes.Public,
            ApplicationType = ApplicationTypes.Native,
            ConsentType = ConsentTypes.Implicit,
            DisplayName = "Vantorel",
            Permissions =
            {
                Permissions.Endpoints.Authorization,
                Permissions.Endpoints.Token,
                Permissions.Endpoints.Revocation,
                Permissions.GrantTypes.AuthorizationCode,
                Permissions.GrantTypes.RefreshToken,
                Permissions.ResponseTypes.Code,
                Permissions.Scopes.Profile,
            },
            Requirements = { Requirements.Features.ProofKeyForCodeExchange },
        };
        foreach (var uri in settings.RedirectUris) descriptor.RedirectUris.Add(new Uri(uri, UriKind.Absolute));

        var existing = await applications.FindByClientIdAsync(settings.ClientId, cancellationToken);
        if (existing == null) await applications.CreateAsync(descriptor, cancellationToken);
        else await applications.UpdateAsync(existing, descriptor, cancellationToken);
    }

    public Task StartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StartedAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StoppingAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StoppedAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
