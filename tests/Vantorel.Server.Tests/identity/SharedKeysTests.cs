using System.Net;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.DependencyInjection;
using Vantorel.Server.Identity;
using static Vantorel.Server.Tests.Identity.OidcBrowserFlow;

namespace Vantorel.Server.Tests.Identity;

/// <summary>Two server processes on one database are one provider: same keys, same sessions, each other's tokens.</summary>
public sealed class SharedKeysTests
{
    [SkippableTheory]
    [InlineData(Storage.Sqlite)]
    [InlineData(Storage.Postgres)]
    public async Task TokensAndSessionsOfOneServerHoldOnTheOther(Storage storage)
    {
        await using var database = storage == Storage.Postgres ? await NewPostgresDatabaseAsync() : null;
        // A small pool: the other PostgreSQL tests running beside this one need the server's connections more.
        using var first = new IdentityTestServer(connectionString: database == null ? null : database.ConnectionString + ";Maximum Pool Size=4");
        using var second = new IdentityTestServer(sharing: first);
        // On PostgreSQL both start at once on the empty database, as processes behind one load balancer may.
        if (storage == Storage.Postgres) await Task.WhenAll(Task.Run(first.StartServer), Task.Run(second.StartServer));
        var jar = new CookieContainer();
        var tokens = await SignUpAndGetTokensAsync(first.Browser(jar), "Lou", "lou@example.com");

        Assert.Equal(await first.CreateClient().GetStringAsync("/.well-known/jwks"), await second.CreateClient().GetStringAsync("/.well-known/jwks"));
        var me = await GraphTests.MeAsync(second.CreateClient(), tokens.GetProperty("access_token").GetString()!);
        Assert.Equal("Lou", me.GetProperty("name").GetString());
        var refreshed = await TokenAsync(second.CreateClient(), new()
        {
            ["grant_type"] = "refresh_token", ["refresh_token"] = tokens.GetProperty("refresh_token").GetString()!, ["client_id"] = ClientId,
        });
        Assert.Equal(HttpStatusCode.OK, refreshed.StatusCode);

        // The browser's session cookie, made by the first server, signs it in on the second without the form.
        var response = await second.Browser(jar).GetAsync(AuthorizeUrl("http://127.0.0.1:50010/callback", Pkce.Make()));
        Assert.Equal(HttpStatusCode.Redirect, response.StatusCode);
        Assert.StartsWith("http://127.0.0.1:50010/callback?code=", response.Headers.Location!.ToString());

        using var scope = first.Services.CreateScope();
        var store = scope.ServiceProvider.GetRequiredService<IdentityStoreContext>();
        Assert.Equal(1, await store.DataProtectionKeys.CountAsync());
        Assert.Equal(2, await store.Keys.CountAsync());
    }

    private static async Task<PostgresServer.TestDatabase> NewPostgresDatabaseAsync()
    {
        Skip.If(PostgresServer.SkipReason != null, PostgresServer.SkipReason);
        return await PostgresServer.CreateDatabaseAsync();
    }
}
