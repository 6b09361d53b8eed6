/*
 * Wires the identity provider into the server in two steps: services before the host is built, the
 * request pipeline after. AddIdentityProvider registers the settings, the browser session's
 * cookie, the data-protection key ring and OpenIddict's core, server and validation parts on top
 * of AddIdentityStore. AddIdentityStore needs only the database, so commands can use it without
 * the web side. MapIdentityProvider then adds the fault page, authentication and the endpoints, in
 * that order. Each context made here gets its database from UseServerDatabase, which needs
 * DatabaseSettings in the container.
 */
using Microsoft.AspNetCore.Authentication.Cookies;
using Microsoft.AspNetCore.DataProtection;
using Microsoft.AspNetCore.DataProtection.KeyManagement;
using Microsoft.AspNetCore.Identity;
using Microsoft.Data.Sqlite;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Microsoft.Extensions.Options;
using OpenIddict.EntityFrameworkCore.Models;
using OpenIddict.Server;
using Vantorel.Server.Storage;
using Vantorel.Server.Users;
using static OpenIddict.Abstractions.OpenIddictConstants;

namespace Vantorel.Server.Identity;

/// <summary>The social identity provider served by the game server: an OpenID Connect provider for the game (code flow with
/// PKCE, a public native client), its account pages and the Graph calls, on the server's database.</summary>
public static class IdentityModule
{
    public const string CookieScheme = "Vantorel.Identity";
    private const string CookieName = ".Vantorel.Identity";
    private static readonly TimeSpan SessionLifetime = TimeSpan.FromDays(30);

    /// <summary>Call before the users module, so that this provider's token check is the one the login uses.</summary>
    public static WebApplicationBuilder AddIdentityProvider(this WebApplicationBuilder builder)
    {
        // Get returns null when the section is absent, and the defaults of IdentitySettings then
        // apply.
        var settings = builder.Configuration.GetSection(IdentitySettings.Section).Get<IdentitySettings>() ?? new IdentitySettings();
        var services = builder.Services;
        services.AddSingleton(settings);
        services.AddIdentityStore();
        services.AddScoped<IdentityTokenValidator>();
        // A singleton cannot hold the scoped validator, so the verifier opens a scope of its own
        // for each check.
        services.AddSingleton<IIdentityTokenVerifier, IdentityProviderVerifier>();

        // The name is part of what separates one application's protected data from another's.
        // Fixing it lets server processes in different folders read each other's cookies, where
        // the default would depend on the content root path.
        services.AddDataProtection().SetApplicationName("Vantorel.Server");
        // The repository needs services from the finished container, so the options come from a
        // factory that receives the provider.
        services.AddSingleton<IConfigureOptions<KeyManagementOptions>>(provider => new ConfigureOptions<KeyManagementOptions>(options =>
            options.XmlRepository = new DatabaseXmlRepository(provider.GetRequiredService<IServiceScopeFactory>(), provider.GetRequiredService<IdentityDatabase>())));
        services.AddAntiforgery();
        services.AddAuthentication().AddCookie(CookieScheme, options =>
        {
            options.Cookie.Name = CookieName;
            options.Cookie.HttpOnly = true;
            // Lax still sends the cookie when a link or redirect from elsewhere opens a page here,
            // but not with a form posted from another site.
            options.Cookie.SameSite = SameSiteMode.Lax;
            options.LoginPath = AccountPages.SignInPath;
            options.ReturnUrlParameter = AccountPages.ReturnUrlField;
            options.ExpireTimeSpan = SessionLifetime;
            // The cookie is renewed once more than half its life has passed: with 30 days, a visit
            // on day 16 starts a new 30 days, while one on day 10 changes nothing.
            options.SlidingExpiration = true;
        });

        services.AddOpenIddict()
            .AddCore(core =>
            {
                core.UseEntityFrameworkCore().UseDbContext<IdentityStoreContext>();
                core.ReplaceApplicationManager<OpenIddictEntityFrameworkCoreApplication, LoopbackApplicationManager>();
            })
            .AddServer(server =>
            {
                server.SetAuthorizationEndpointUris(AuthorizationEndpoints.AuthorizePath)
                    .SetTokenEndpointUris(AuthorizationEndpoints.TokenPath)
                    .SetRevocationEndpointUris(AuthorizationEndpoints.RevocationPath);
                server.AllowAuthorizationCodeFlow().AllowRefreshTokenFlow().RequireProofKeyForCodeExchange();
                // With plain, the challenge is the verifier itself. Without it the client must
                // send a hash, so seeing the authorization request is not enough to redeem the
                // code.
                server.Configure(options => options.CodeChallengeMethods.Remove(CodeChallengeMethods.Plain));
                // OpenIddict issues a refresh token only when offline_access is granted, so the
                // refresh flow above depends on that scope.
                server.RegisterScopes(Scopes.OpenId, Scopes.Profile, Scopes.OfflineAccess);
                server.SetAccessTokenLifetime(TimeSpan.FromDays(settings.AccessTokenDays))
                    .SetRefreshTokenLifetime(TimeSpan.FromDays(settings.RefreshTokenDays));
                // Text that is not an absolute address throws here, while the services are being
                // registered.
                if (settings.Issuer.Length > 0) server.SetIssuer(new Uri(settings.Issuer, UriKind.Absolute));
                // Passthrough hands authorization and token requests to the mapped endpoints after
                // OpenIddict has checked them. Revocation is not passed through, so OpenIddict
                // answers it alone.
                var host = server.UseAspNetCore().EnableAuthorizationEndpointPassthrough().EnableTokenEndpointPassthrough()
                    .EnableErrorPassthrough();
                if (!settings.RequireHttps) host.DisableTransportSecurityRequirement();
            })
            .AddValidation(validation =>
            {
                validation.UseLocalServer();
                // This and the next call look up the token and its authorization in the database
                // on each check, so a revoked token fails before it expires.
                validation.EnableTokenEntryValidation();
                validation.EnableAuthorizationEntryValidation();
            });
        // The keys are read when the server options are first built, so registration itself
        // touches no database.
        services.AddSingleton<IConfigureOptions<OpenIddictServerOptions>, IdentityKeyRing>();
        services.AddHostedService<IdentityStartup>();
        return builder;
    }

    /// <summary>The provider's tables and accounts alone, as the operator's commands use them.</summary>
    public static IServiceCollection AddIdentityStore(this IServiceCollection services)
    {
        // A clock registered earlier is kept.
        services.TryAddSingleton(TimeProvider.System);
        services.AddDbContext<IdentityStoreContext>((provider, options) => UseServerDatabase(options, provider.GetRequiredService<DatabaseSettings>()));
        services.AddSingleton<IdentityDatabase>();
        services.AddSingleton<IPasswordHasher<IdentityAccount>, PasswordHasher<IdentityAccount>>();
        services.AddScoped<AccountStore>();
        return services;
    }

    public static WebApplication MapIdentityProvider(this WebApplication app)
    {
        // A fault of the server (its database unreachable, say) shows the player a page that says so, not a blank one.
        app.UseWhen(context => context.Request.Path.StartsWithSegments(AccountPages.AccountPath)
                || context.Request.Path.StartsWithSegments(AuthorizationEndpoints.AuthorizePath),
            pages => pages.UseExceptionHandler(new ExceptionHandlerOptions { ExceptionHandler = AccountPages.ShowFaultAsync }));
        // OpenIddict handles its endpoints inside this middleware, so it comes after the fault
        // page, which can then catch its exceptions, and before the endpoints.
        app.UseAuthentication();
        AccountPages.Map(app);
        AuthorizationEndpoints.Map(app);
        GraphEndpoints.Map(app);
        return app;
    }

    /// <summary>The server's own database, through Entity Framework Core for OpenIddict's stores.</summary>
    private static void UseServerDatabase(DbContextOptionsBuilder options, DatabaseSettings database)
    {
        if (database.IsPostgres)
        {
            options.UseNpgsql(database.ConnectionString);
            return;
        }
        // SQLite can create a missing file but not a missing folder.
        if (database.SqliteFile() is { } file) Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // Wait for the one writer, as the server's own connections do, instead of failing at once.
        options.UseSqlite(new SqliteConnectionStringBuilder(database.ConnectionString) { DefaultTimeout = 30 }.ConnectionString);
    }
}
