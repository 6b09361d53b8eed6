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

    /// <summary>SQLite has one writer at a time: this process's writes go through it; null on PostgreSQL.</summary>
    private readonly SqliteWriter? writer;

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
            sqlitePragmas = $"PRAGMA synchronous = {(settings.SqliteFullSync ? "FULL" : "NORMAL")}; PRAGMA busy_timeout = 30000; PRAGMA wal_autocheckpoint = 0;";
            writer = new SqliteWriter(OpenAsync);
        }
    }

    public DatabaseSettings Settings { get; }

    public bool IsPostgres => Settings.IsPostgres;

    public async Task<DbConnection> OpenAsync(CancellationToken cancellationToken = default)
    {
        var connection = await source.OpenConnectionAsync(cancellationToken);
        if (!IsPostgres)
        {
            // Per connection: how far a commit goes to the disk, a wait for another process's writer rather than a
            // failure, and no checkpoint inside a commit (SqliteCheckpointer does it). WAL, kept in the file itself, is
            // set once by the schema step.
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

    /// <summary>Runs <paramref name="work"/> in one transaction (on SQLite, with the writes that arrive beside it), and
    /// commits it; an exception of <paramref name="work"/> undoes it and comes back to the caller.</summary>
    public async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken cancellationToken)
    {
        if (writer != null) return await writer.WriteAsync(work, cancellationToken);
        await using var connection = await OpenAsync(cancellationToken);
        await using var transaction = await connection.BeginTransactionAsync(IsolationLevel.ReadCommitted, cancellationToken);
        var result = await work(connection, transaction);
        await transaction.CommitAsync(cancellationToken);
        return result;
    }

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
        if (writer != null) await writer.DisposeAsync();
        await source.DisposeAsync();
    }
}
