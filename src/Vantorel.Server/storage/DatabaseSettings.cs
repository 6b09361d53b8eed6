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

    public const string SqliteFullSyncKey = "Database:SqliteFullSync";

    private DatabaseSettings(string connectionString, bool isPostgres, bool sqliteFullSync)
    {
        ConnectionString = connectionString;
        IsPostgres = isPostgres;
        SqliteFullSync = sqliteFullSync;
    }

    /// <summary>The connection string in force (for SQLite the file's full path filled in). Holds the database password: never logged.</summary>
    public string ConnectionString { get; }

    public bool IsPostgres { get; }

    /// <summary>
    /// SQLite syncs every commit to the disk (FULL) rather than at checkpoints (NORMAL). NORMAL, the default, keeps the
    /// file whole and every commit through a crash of the server, and may lose the last commits to a power cut or a
    /// crash of the machine; FULL keeps those too, at one disk sync per request that writes.
    /// </summary>
    public bool SqliteFullSync { get; }

    public static DatabaseSettings From(IConfiguration configuration)
    {
        var given = configuration[ConnectionStringKey] ?? "";
        var fullSync = configuration.GetValue<bool>(SqliteFullSyncKey);
        if (given.Trim().Length == 0)
        {
            var folder = ServerSettings.From(configuration).ResolvedDataFolder();
            return new DatabaseSettings($"Data Source={Path.Combine(folder, SqliteFileName)}", false, fullSync);
        }
        var keys = new DbConnectionStringBuilder { ConnectionString = given };
        return new DatabaseSettings(given, keys.ContainsKey("Host") || keys.ContainsKey("Server"), fullSync);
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
