using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Mvc.Testing;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Vantorel.Server.Users;

namespace Vantorel.Server.Tests;

/// <summary>
/// The server in this process, on a data folder of its own (SQLite) or on a given database, with the tests' identity
/// provider in place of the real one. Tests run side by side, each with its own server.
/// </summary>
public sealed class GameServer : WebApplicationFactory<Program>
{
    private readonly TempFolder data = new();
    private readonly string? connectionString;
    private readonly bool fakeIdentity;

    /// <param name="connectionString">The database; null: SQLite in the server's own data folder.</param>
    /// <param name="fakeIdentity">Verify logins with <see cref="Identity"/> rather than the server's own provider.</param>
    public GameServer(string? connectionString = null, bool fakeIdentity = true)
    {
        this.connectionString = connectionString;
        this.fakeIdentity = fakeIdentity;
    }

    public FakeIdentityProvider Identity { get; } = new();

    public string DataFolder => data.Path;

    public CapturedLogs Logs { get; } = new();

    /// <summary>The server's clock, which stands still until a test moves it.</summary>
    public Identity.TestClock Clock { get; } = new();

    protected override void ConfigureWebHost(IWebHostBuilder builder)
    {
        builder.UseSetting("Server:DataFolder", data.Path);
        if (connectionString != null) builder.UseSetting("Database:ConnectionString", connectionString);
        builder.ConfigureServices(services => services.AddSingleton<TimeProvider>(Clock));
        builder.ConfigureLogging(logging => logging.AddProvider(Logs).SetMinimumLevel(LogLevel.Trace));
        if (fakeIdentity) builder.ConfigureServices(services => services.AddSingleton<IIdentityTokenVerifier>(Identity));
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (disposing) data.Dispose();
    }
}
