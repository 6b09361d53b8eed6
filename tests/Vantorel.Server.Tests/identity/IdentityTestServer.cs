using System.Net;
using Microsoft.AspNetCore.Authentication.Cookies;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Mvc.Testing;
using Microsoft.AspNetCore.Mvc.Testing.Handlers;
using Microsoft.Extensions.DependencyInjection;
using OpenIddict.Server;
using OpenIddict.Validation;
using Vantorel.Server.Identity;

namespace Vantorel.Server.Tests.Identity;

/// <summary>The server with its real identity provider, on a data folder of its own (SQLite) or on the database of
/// another such server, with a clock the test moves.</summary>
public sealed class IdentityTestServer : WebApplicationFactory<Program>
{
    private readonly TempFolder data = new();

    private readonly Dictionary<string, string> settings;

    /// <summary>A server on its own SQLite file, on the given database, or on the same database as <paramref name="sharing"/>,
    /// with the given settings besides.</summary>
    public IdentityTestServer(IdentityTestServer? sharing = null, string? connectionString = null, Dictionary<string, string>? settings = null)
    {
        ConnectionString = sharing?.ConnectionString ?? connectionString ?? "Data Source=" + Path.Combine(data.Path, "vantorel.db");
        this.settings = settings ?? [];
    }

    public string ConnectionString { get; }

    public TestClock Clock { get; } = new();

    /// <summary>A client that behaves as a browser: it keeps cookies in its jar (which two servers may share, both being
    /// http://localhost/) and shows each redirect instead of following it.</summary>
    public HttpClient Browser(CookieContainer? jar = null) => CreateDefaultClient(new CookieContainerHandler(jar ?? new CookieContainer()));

    protected override void ConfigureWebHost(IWebHostBuilder builder)
    {
        builder.UseSetting("Server:DataFolder", data.Path);
        builder.UseSetting("Database:ConnectionString", ConnectionString);
        foreach (var (key, value) in settings) builder.UseSetting(key, value);
        builder.ConfigureServices(services =>
        {
            services.AddSingleton<TimeProvider>(Clock);
            services.Configure<OpenIddictServerOptions>(options => options.TimeProvider = Clock);
            services.Configure<OpenIddictValidationOptions>(options => options.TimeProvider = Clock);
            services.Configure<CookieAuthenticationOptions>(IdentityModule.CookieScheme, options => options.TimeProvider = Clock);
        });
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (disposing) data.Dispose();
    }
}
