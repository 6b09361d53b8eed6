using Microsoft.Extensions.Hosting;

namespace Vantorel.Server.Storage;

/// <summary>
/// Moves SQLite's write-ahead log into the database file once a second, off the request path: left to SQLite, the commit
/// that fills the log does the move and its disk syncs itself, and the requests waiting behind it see the delay. On
/// PostgreSQL there is nothing to do.
/// </summary>
public sealed class SqliteCheckpointer(ServerDatabase database, ILogger<SqliteCheckpointer> log) : BackgroundService
{
    public static readonly TimeSpan Interval = TimeSpan.FromSeconds(1);

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        if (database.IsPostgres) return;
        using var timer = new PeriodicTimer(Interval);
        try
        {
            while (await timer.WaitForNextTickAsync(stoppingToken))
            {
                try
                {
                    await using var connection = await database.OpenAsync(stoppingToken);
                    await using var checkpoint = ServerDatabase.Command(connection, "PRAGMA wal_checkpoint(PASSIVE);");
                    await checkpoint.ExecuteNonQueryAsync(stoppingToken);
                }
                catch (Exception e) when (e is System.Data.Common.DbException or IOException)
                {
                    log.LogWarning("The write-ahead log could not be checkpointed: {Message}", e.Message);
                }
            }
        }
        catch (OperationCanceledException) when (stoppingToken.IsCancellationRequested)
        {
        }
    }
}
