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

    /// <summary>SQLite has one writer at a time: this process's writers queue here instead of meeting SQLite's busy
    /// lock, whose retries sleep; null on PostgreSQL.</summary>
    private readonly SemaphoreSlim? writer;

    private readonly string sqlitePragmas = "";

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
            writer = new SemaphoreSlim(1, 1);
            sqlitePragmas = $"PRAGMA synchronous = {(settings.SqliteFullSync ? "FULL" : "NORMAL")}; PRAGMA busy_timeout = 30000;";
        }
    }

    public DatabaseSettings Settings { get; }

    public bool IsPostgres => Settings.IsPostgres;

    public async Task<DbConnection> OpenAsync(CancellationToken cancellationToken = default)
    {
        var connection = await source.OpenConnectionAsync(cancellationToken);
        if (!IsPostgres)
        {
            // Per connection: how far a commit goes to the disk, and a wait for another process's writer rather than a
            // failure. WAL, kept in the file itself, is set once by the schema step.
            await using var pragma = Command(connection, sqlitePragmas);
            await pragma.ExecuteNonQueryAsync(cancellationToken);
        }
        return connection;
    }

    public Task WriteAsync(Func<DbConnection, DbTransaction, Task> work, CancellationToken cancellationToken) =>
        WriteAsync(async (connection, transaction) =>
        {
            await work(connection, transaction);
            return true;
        }, cancellationToken);

    /// <summary>Runs <paramref name="work"/> in one transaction on a connection of its own, and commits it.</summary>
    public async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken cancellationToken)
    {
        await using var connection = await OpenAsync(cancellationToken);
        if (writer != null) await writer.WaitAsync(cancellationToken);
        try
        {
            await using var transaction = await BeginAsync(connection, cancellationToken);
            var result = await work(connection, transaction);
            await transaction.CommitAsync(cancellationToken);
            return result;
        }
        finally
        {
            writer?.Release();
        }
    }

    /// <summary>A transaction that takes the write lock at once on SQLite (BEGIN IMMEDIATE), so two writers never dead-lock.</summary>
    private static async Task<DbTransaction> BeginAsync(DbConnection connection, CancellationToken cancellationToken = default) =>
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

    public async ValueTask DisposeAsync()
    {
        await source.DisposeAsync();
        writer?.Dispose();
    }
}
