/*
 * Checks that SQLite writes queued together through ServerDatabase.WriteAsync succeed or fail one
 * by one. Sixty inserts are started without waiting, every third throwing once its row is in; the
 * table is then read back and compared with what the callers were told. Execute runs each
 * statement on the connection and transaction that WriteAsync hands to the callback, so the insert
 * is part of the work to be undone.
 */
using Microsoft.Extensions.Configuration;
using Vantorel.Server.Storage;

namespace Vantorel.Server.Tests;

/// <summary>SQLite's writes of one process, grouped into shared transactions: each keeps its own outcome.</summary>
public sealed class SqliteWriterTests
{
    [Fact]
    public async Task AWriteThatFailsIsUndoneAloneAndTheOthersOfItsGroupAreKept()
    {
        using var folder = new TempFolder();
        var configuration = new ConfigurationBuilder().AddInMemoryCollection([new("Server:DataFolder", folder.Path)]).Build();
        await using var database = new ServerDatabase(DatabaseSettings.From(configuration));
        await database.WriteAsync((c, t) => Execute(c, t, "CREATE TABLE t (n INTEGER PRIMARY KEY)"), CancellationToken.None);

        // Queued together, so that they share transactions; every third one fails after its insert.
        var writes = Enumerable.Range(1, 60).Select(n => database.WriteAsync(async (c, t) =>
        {
            // The insert comes before the throw, so a failed write leaves something to undo: row 3
            // goes in and must be gone again at the end.
            await Execute(c, t, "INSERT INTO t (n) VALUES (@n)", ("@n", n));
            if (n % 3 == 0) throw new InvalidOperationException("write " + n);
            return n;
        }, CancellationToken.None)).ToList();
        // Each failure is caught in its own task, as otherwise WhenAll would throw and lose the
        // other results. 0 can mark a failure because the numbers start at 1.
        var outcomes = await Task.WhenAll(writes.Select(async w =>
        {
            try
            {
                return await w;
            }
            catch (InvalidOperationException)
            {
                return 0;
            }
        }));

        await using var connection = await database.OpenAsync();
        await using var read = ServerDatabase.Command(connection, "SELECT n FROM t ORDER BY n");
        await using var reader = await read.ExecuteReaderAsync();
        var kept = new List<int>();
        while (await reader.ReadAsync()) kept.Add(reader.GetInt32(0));
        // Forty numbers remain: 1, 2, 4, 5 and so on to 59. WhenAll keeps the order of its tasks,
        // so the outcomes can be compared in sequence.
        var expected = Enumerable.Range(1, 60).Where(n => n % 3 != 0).ToList();
        Assert.Equal(expected, kept);
        Assert.Equal(expected, outcomes.Where(n => n != 0));
    }

    private static async Task<bool> Execute(System.Data.Common.DbConnection connection, System.Data.Common.DbTransaction transaction, string sql,
        params (string, object?)[] parameters)
    {
        await using var command = ServerDatabase.Command(connection, sql, transaction, parameters);
        await command.ExecuteNonQueryAsync();
        return true;
    }
}
