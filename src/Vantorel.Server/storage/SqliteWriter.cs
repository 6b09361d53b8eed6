using System.Data.Common;
using System.Threading.Channels;

namespace Vantorel.Server.Storage;

/// <summary>
/// SQLite's one writer, for this process: the writes that arrive while a transaction runs wait for it, then go together
/// in the next transaction (when one of them fails, each runs again alone, so that only that one fails). One commit then
/// serves many requests, and none of them meets SQLite's busy lock, whose retries sleep. A write's result is handed back
/// only after its commit.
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

    /// <summary>The group in one transaction; when one of its writes fails, the whole is undone and each write runs again
    /// alone, so that the failure stays with its own write.</summary>
    private async Task CommitAsync(List<Write> group)
    {
        if (group.Count > 1)
        {
            var results = new object?[group.Count];
            try
            {
                await RunInOneTransactionAsync(group, results);
            }
            catch (Exception)
            {
                foreach (var write in group) await CommitAsync([write]);
                return;
            }
            for (var i = 0; i < group.Count; i++) group[i].Done.TrySetResult(results[i]);
            return;
        }
        var alone = new object?[1];
        try
        {
            await RunInOneTransactionAsync(group, alone);
            group[0].Done.TrySetResult(alone[0]);
        }
        catch (Exception e)
        {
            group[0].Done.TrySetException(e);
        }
    }

    private async Task RunInOneTransactionAsync(List<Write> group, object?[] results)
    {
        await using var connection = await open(CancellationToken.None);
        await using var transaction = await connection.BeginTransactionAsync();
        for (var i = 0; i < group.Count; i++) results[i] = await group[i].Work(connection, transaction);
        await transaction.CommitAsync();
    }

    public async ValueTask DisposeAsync()
    {
        queue.Writer.TryComplete();
        await loop;
    }
}
