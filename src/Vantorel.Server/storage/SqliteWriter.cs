using System.Data.Common;
using System.Threading.Channels;

namespace Vantorel.Server.Storage;

/// <summary>
/// SQLite's one writer, for this process: the writes that arrive while a transaction runs wait for it, then go together
/// in the next transaction, each under a savepoint of its own (one that fails is undone alone). One commit then serves
/// many requests, and none of them meets SQLite's busy lock, whose retries sleep. A write's result is handed back only
/// after its commit.
/// </summary>
public sealed class SqliteWriter : IAsyncDisposable
{
    /// <summary>Writes one transaction takes at most, so that a long queue still commits often.</summary>
    private const int MaxGroup = 128;

    private readonly Func<CancellationToken, Task<DbConnection>> open;
    private readonly Channel<Write> queue = Channel.CreateUnbounded<Write>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Task loop;

    private sealed record Write(Func<DbConnection, DbTransaction, Task<object?>> Work, TaskCompletionSource<object?> Done, CancellationToken Cancel);

    public SqliteWriter(Func<CancellationToken, Task<DbConnection>> open)
    {
        this.open = open;
        loop = Task.Run(RunAsync);
    }

    public async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken cancellationToken)
    {
        var write = new Write(async (connection, transaction) => await work(connection, transaction),
            new TaskCompletionSource<object?>(TaskCreationOptions.RunContinuationsAsynchronously), cancellationToken);
        await queue.Writer.WriteAsync(write, cancellationToken);
        return (T)(await write.Done.Task)!;
    }

    private async Task RunAsync()
    {
        var group = new List<Write>(MaxGroup);
        while (await queue.Reader.WaitToReadAsync())
        {
            group.Clear();
            while (group.Count < MaxGroup && queue.Reader.TryRead(out var write))
            {
                if (write.Cancel.IsCancellationRequested) write.Done.TrySetCanceled(write.Cancel);
                else group.Add(write);
            }
            if (group.Count > 0) await CommitAsync(group);
        }
    }

    private async Task CommitAsync(List<Write> group)
    {
        var results = new (object? Value, Exception? Error)[group.Count];
        try
        {
            await using var connection = await open(CancellationToken.None);
            await using var transaction = await connection.BeginTransactionAsync();
            for (var i = 0; i < group.Count; i++)
            {
                await transaction.SaveAsync("write");
                try
                {
                    results[i] = (await group[i].Work(connection, transaction), null);
                    await transaction.ReleaseAsync("write");
                }
                catch (Exception e)
                {
                    await transaction.RollbackAsync("write");
                    await transaction.ReleaseAsync("write");
                    results[i] = (null, e);
                }
            }
            await transaction.CommitAsync();
        }
        catch (Exception e)
        {
            // Nothing of the group was kept.
            foreach (var write in group) write.Done.TrySetException(e);
            return;
        }
        for (var i = 0; i < group.Count; i++)
        {
            if (results[i].Error is { } error) group[i].Done.TrySetException(error);
            else group[i].Done.TrySetResult(results[i].Value);
        }
    }

    public async ValueTask DisposeAsync()
    {
        queue.Writer.TryComplete();
        await loop;
    }
}
