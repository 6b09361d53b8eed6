using System.Data;
using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Vantorel.Server.Storage;

/// <summary>
/// The server's connections to its database, SQLite or PostgreSQL. Every statement goes through <see cref="Command"/>,
/// with its values as parameters; the SQL text itself is always a constant of the code.
/// </summary>
public sealed class ServerDatabase : IAsyncDisposable
{
    private readonly DbDataSource source;

    public ServerDatabase(DatabaseSettings settings)
    {
        Settings = settings;
        if (settings.IsPostgres)
        {
            source = NpgsqlDataSource.Create(settings.ConnectionString);
        }
        else
        {
            var file = settings.SqliteFile();
            if (file != null) Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            var builder = new SqliteConnectionStringBuilder(settings.ConnectionString) { Pooling = true, DefaultTimeout = 30 };
            source = SqliteFactory.Instance.CreateDataSource(builder.ConnectionString);
        }
    }

    public DatabaseSettings Settings { get; }

    public bool IsPostgres => Settings.IsPostgres;

    public async Task<DbConnection> OpenAsync(CancellationToken cancellationToken = default)
    {
        var connection = await source.OpenConnectionAsync(cancellationToken);
        if (!IsPostgres)
        {
            // Per connection: wait for the one writer instead of failing, and sync every commit to the disk (coins must
            // survive a power cut); WAL, kept in the file itself, is set once by the schema step.
            await using var pragma = Command(connection, "PRAGMA synchronous = FULL; PRAGMA busy_timeout = 30000;");
            await pragma.ExecuteNonQueryAsync(cancellationToken);
        }
        return connection;
    }

    /// <summary>A transaction that takes the write lock at once on SQLite (BEGIN IMMEDIATE), so two writers never dead-lock.</summary>
    public static async Task<DbTransaction> BeginAsync(DbConnection connection, CancellationToken cancellationToken = default) =>
        connection is SqliteConnection sqlite
            ? sqlite.BeginTransaction(IsolationLevel.Serializable, deferred: false)
            : await connection.BeginTransactionAsync(IsolationLevel.ReadCommitted, cancellationToken);

    public static DbCommand Command(DbConnection connection, string sql, DbTransaction? transaction = null, params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    public ValueTask DisposeAsync() => source.DisposeAsync();
}
