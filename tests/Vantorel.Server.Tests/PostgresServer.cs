using Npgsql;

namespace Vantorel.Server.Tests;

/// <summary>
/// The PostgreSQL the tests use: VANTOREL_TEST_POSTGRES (a connection string of a role that may create databases), else a
/// local server with the role vantorel. Each test gets a database of its own, dropped afterwards. Without the variable an
/// unreachable server skips the PostgreSQL tests; with it (as in CI) they fail.
/// </summary>
public static class PostgresServer
{
    public const string Variable = "VANTOREL_TEST_POSTGRES";
    private const string LocalDefault = "Host=127.0.0.1;Port=5432;Username=vantorel;Password=vantorel;Database=postgres;Timeout=3";

    private static readonly Lazy<string?> Unreachable = new(Probe);

    public static string AdminConnectionString => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } given ? given : LocalDefault;

    /// <summary>Why the PostgreSQL tests cannot run here, or null when they can (or must, the variable being set).</summary>
    public static string? SkipReason => Unreachable.Value;

    private static string? Probe()
    {
        if (Environment.GetEnvironmentVariable(Variable) is { Length: > 0 }) return null;
        try
        {
            using var connection = new NpgsqlConnection(LocalDefault);
            connection.Open();
            return null;
        }
        catch (Exception e) when (e is NpgsqlException or TimeoutException or System.Net.Sockets.SocketException)
        {
            return $"No PostgreSQL reachable at 127.0.0.1:5432 as the role vantorel ({e.Message}); set {Variable} to run these tests.";
        }
    }

    /// <summary>A new empty database; its connection string.</summary>
    public static async Task<TestDatabase> CreateDatabaseAsync()
    {
        var name = "vantorel_test_" + Guid.NewGuid().ToString("N");
        await using (var admin = new NpgsqlConnection(AdminConnectionString))
        {
            await admin.OpenAsync();
            await using var create = new NpgsqlCommand($"CREATE DATABASE \"{name}\"", admin);
            await create.ExecuteNonQueryAsync();
        }
        // Small pools: many test servers share the PostgreSQL's connections.
        var builder = new NpgsqlConnectionStringBuilder(AdminConnectionString) { Database = name, MaxPoolSize = 6 };
        return new TestDatabase(name, builder.ConnectionString);
    }

    public sealed class TestDatabase(string name, string connectionString) : IAsyncDisposable
    {
        public string ConnectionString { get; } = connectionString;

        public async ValueTask DisposeAsync()
        {
            NpgsqlConnection.ClearAllPools();
            await using var admin = new NpgsqlConnection(AdminConnectionString);
            await admin.OpenAsync();
            await using var drop = new NpgsqlCommand($"DROP DATABASE IF EXISTS \"{name}\" WITH (FORCE)", admin);
            await drop.ExecuteNonQueryAsync();
        }
    }
}
