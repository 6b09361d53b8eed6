using Microsoft.Extensions.DependencyInjection.Extensions;

namespace Vantorel.Server.Users;

/// <summary>The game's accounts: login with an identity provider's token, sessions, the user sync.</summary>
public static class UsersModule
{
    /// <summary>Needs an <see cref="IIdentityTokenVerifier"/>: the identity provider's module adds it.</summary>
    public static WebApplicationBuilder AddUsers(this WebApplicationBuilder builder)
    {
        builder.Services.TryAddSingleton(TimeProvider.System);
        builder.Services.AddSingleton<UserStore>();
        builder.Services.AddSingleton<SessionStore>();
        return builder;
    }

    public static WebApplication MapUsers(this WebApplication app)
    {
        UserEndpoints.Map(app);
        return app;
    }
}
