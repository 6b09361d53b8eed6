using Microsoft.Extensions.DependencyInjection.Extensions;

namespace Vantorel.Server.Users;

/// <summary>The game's accounts: login with an identity provider's token, sessions, the user sync.</summary>
public static class UsersModule
{
    /// <summary>Call after the identity provider's module, whose verifier then serves.</summary>
    public static WebApplicationBuilder AddUsers(this WebApplicationBuilder builder)
    {
        builder.Services.TryAddSingleton<IIdentityTokenVerifier, NoIdentityProvider>();
        return builder;
    }

    public static WebApplication MapUsers(this WebApplication app) => app;
}
