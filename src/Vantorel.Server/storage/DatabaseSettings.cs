using System.Data.Common;
using Vantorel.Server.Hosting;

namespace Vantorel.Server.Storage;

/// <summary>
/// Which database the server keeps its records in: "Database:ConnectionString" naming a PostgreSQL server (a Host or
/// Server key) chooses PostgreSQL; any other chooses SQLite; empty means the SQLite file vantorel.db in the data folder.
/// </summary>
public sealed class DatabaseSettings
{
    public const string ConnectionStringKey = "Database:ConnectionString";
    public const string SqliteFileName = "vantorel.db";

    private DatabaseSettings(string connectionString, bool isPostgres)
    {
        ConnectionString = connectionString;
        IsPostgres = isPostgres;
    }

    /// <summary>The connection string in force (for SQLite the file's full path filled in). Holds the database password: never logged.</summary>
    public string ConnectionString { get; }

    public bool IsPostgres { get; }

    public static DatabaseSettings From(IConfiguration configuration)
    {
        var given = configuration[ConnectionStringKey] ?? "";
        if (given.Trim().Length == 0)
        {
            var folder = ServerSettings.From(configuration).ResolvedDataFolder();
            return new DatabaseSettings($"Data Source={Path.Combine(folder, SqliteFileName)}", false);
        }
        var keys = new DbConnectionStringBuilder { ConnectionString = given };
        return new DatabaseSettings(given, keys.ContainsKey("Host") || keys.ContainsKey("Server"));
    }

    /// <summary>The SQLite file, or null on PostgreSQL.</summary>
    public string? SqliteFile()
    {
        if (IsPostgres) return null;
        var keys = new DbConnectionStringBuilder { ConnectionString = ConnectionString };
        foreach (var name in new[] { "Data Source", "DataSource", "Filename" })
            if (keys.TryGetValue(name, out var value) && value is string path && path.Length > 0) return Path.GetFullPath(path);
        return null;
    }
}
