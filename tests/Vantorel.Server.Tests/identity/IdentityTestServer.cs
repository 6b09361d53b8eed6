using Microsoft.AspNetCore.Hosting;
using System.Net;
using Microsoft.AspNetCore.Mvc.Testing;
using Microsoft.AspNetCore.Mvc.Testing.Handlers;
using Microsoft.Extensions.DependencyInjection;
using OpenIddict.Server;
using OpenIddict.Validation;

namespace Vantorel.Server.Tests.Identity;

/// <summary>The server on a database file of its own (or one shared with another instance), with a clock the test moves.</summary>
public sealed class IdentityTestServer : WebApplicationFactory<Program>
{
    private readonly Dictionary<string, string?> settings;

    public IdentityTestServer(string? databasePath = null, Dictionary<string, string?>? settings = null)
    {
        DatabasePath = databasePath ?? Path.Combine(Path.GetTempPath(), "vantorel-identity-" + Guid.NewGuid().ToString("N") + ".db");
        this.settings = settings ?? [];
    }

    public string DatabasePath { get; }

    public TestClock Clock { get; } = new();

    /// <summary>A client that behaves as a browser: it keeps cookies in its jar (which two servers may share, both being
    /// http://localhost/) and shows each redirect instead of following it.</summary>
    public HttpClient Browser(CookieContainer? jar = null) => CreateDefaultClient(new CookieContainerHandler(jar ?? new CookieContainer()));

    protected override void ConfigureWebHost(IWebHostBuilder builder)
    {
        builder.UseSetting("Database:ConnectionString", "Data Source=" + DatabasePath);
        foreach (var (key, value) in settings) builder.UseSetting(key, value);
        builder.ConfigureServices(services =>
        {
            services.AddSingleton<TimeProvider>(Clock);
            services.Configure<OpenIddictServerOptions>(options => options.TimeProvider = Clock);
            services.Configure<OpenIddictValidationOptions>(options => options.TimeProvider = Clock);
        });
    }
}
