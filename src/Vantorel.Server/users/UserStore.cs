using System.Data.Common;
using Vantorel.Server.Storage;

namespace Vantorel.Server.Users;

/// <summary>
/// The accounts and the coin batches applied to them. Every change runs in one transaction; a batch id is recorded in the
/// same transaction as its coins, so a batch sent again (after a lost reply) finds its id and adds nothing.
/// </summary>
public sealed class UserStore(ServerDatabase database, TimeProvider clock)
{
    private const int SupportCodeTries = 5;

    private const string ApplyProgress =
        "UPDATE users SET " +
        "coin = CASE WHEN coin + @change < 0 THEN 0 WHEN coin + @change > 2147483647 THEN 2147483647 ELSE coin + @change END, " +
        "classic_level = CASE WHEN classic_level < @classic THEN @classic ELSE classic_level END, " +
        "cross_level = CASE WHEN cross_level < @cross THEN @cross ELSE cross_level END, " +
        "device_id = @device, platform = @platform, app_version = @version, seen_ms = @now " +
        "WHERE id = @id RETURNING " + UserRecord.Columns;

    /// <summary>
    /// The account of an identity after its login, made at its first login from the progress the device sends (its coin
    /// total counts as it is; the pending change is already in it). A known account takes the pending change once.
    /// </summary>
    public async Task<UserRecord> LoginAsync(string subject, string name, long coin, ProgressReport progress, DeviceFacts device,
        CancellationToken cancellationToken)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return await LoginOnceAsync(subject, name, coin, progress, device, cancellationToken);
            }
            catch (DbException e) when (UniqueViolation.Is(e) && attempt < SupportCodeTries)
            {
                // Two new accounts drew the same support code; the next try draws another.
            }
        }
    }

    private async Task<UserRecord> LoginOnceAsync(string subject, string name, long coin, ProgressReport progress, DeviceFacts device,
        CancellationToken cancellationToken)
    {
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        return await database.WriteAsync(async (connection, transaction) =>
        {
            long? created;
            await using (var insert = ServerDatabase.Command(connection,
                "INSERT INTO users (identity_subject, support_id, name, classic_level, cross_level, coin, is_admin, device_id, platform, country, " +
                "language, app_version, created_ms, seen_ms) VALUES (@subject, @support, @name, @classic, @cross, @coin, 0, @device, @platform, " +
                "@country, @language, @version, @now, @now) ON CONFLICT (identity_subject) DO NOTHING RETURNING id", transaction,
                ("@subject", subject), ("@support", SupportCode.New()), ("@name", name),
                ("@classic", UserRules.Level(progress.ClassicLevel)), ("@cross", UserRules.Level(progress.CrossLevel)),
                ("@coin", UserRules.Coins(coin, 0)), ("@device", device.DeviceId), ("@platform", device.Platform), ("@country", device.Country),
                ("@language", device.Language), ("@version", device.AppVersion), ("@now", now)))
            {
                created = await insert.ExecuteScalarAsync(cancellationToken) is { } id and not DBNull ? Convert.ToInt64(id) : null;
            }

            UserRecord user;
            if (created is { } newId)
            {
                // The batch is in the coin total already: recorded, so that the same login sent again does not add it.
                await RecordBatchAsync(connection, transaction, newId, progress, now, cancellationToken);
                user = (await ApplyAsync(connection, transaction, newId, progress with { CoinForSync = 0 }, device, now, cancellationToken))!;
            }
            else
            {
                var id = await IdOfSubjectAsync(connection, transaction, subject, cancellationToken);
                user = (await ApplyReportAsync(connection, transaction, id, progress, device, now, cancellationToken))!;
                await using var update = ServerDatabase.Command(connection,
                    "UPDATE users SET name = @name, country = @country, language = @language WHERE id = @id", transaction,
                    ("@name", name), ("@country", device.Country), ("@language", device.Language), ("@id", id));
                await update.ExecuteNonQueryAsync(cancellationToken);
                user = user with { Name = name, Country = device.Country, Language = device.Language };
            }
            return user;
        }, cancellationToken);
    }

    /// <summary>
    /// The account after a sync made with the session whose token hashes to <paramref name="sessionHash"/>; null, with
    /// nothing changed, unless that session is live and the account's. The session is checked in the same step as the
    /// change, so a sync needs one visit to the database.
    /// </summary>
    public async Task<UserRecord?> SyncAsync(string sessionHash, long userId, ProgressReport progress, DeviceFacts device,
        CancellationToken cancellationToken)
    {
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        if (database.IsPostgres) return await SyncInOneStatementAsync(sessionHash, userId, progress, device, now, cancellationToken);
        return await database.WriteAsync(async (connection, transaction) =>
        {
            await using (var session = ServerDatabase.Command(connection,
                "SELECT 1 FROM sessions WHERE token_hash = @hash AND user_id = @id AND expires_ms > @now", transaction,
                ("@hash", sessionHash), ("@id", userId), ("@now", now)))
            {
                if (await session.ExecuteScalarAsync(cancellationToken) == null) return null;
            }
            return await ApplyReportAsync(connection, transaction, userId, progress, device, now, cancellationToken);
        }, cancellationToken);
    }

    /// <summary>
    /// The sync as one PostgreSQL statement, one round trip where a transaction takes six: the session checked, the batch
    /// recorded and its coins added together, or nothing. Sent again, the batch's row is there and adds nothing.
    /// </summary>
    private async Task<UserRecord?> SyncInOneStatementAsync(string sessionHash, long userId, ProgressReport progress, DeviceFacts device, long now,
        CancellationToken cancellationToken)
    {
        await using var connection = await database.OpenAsync(cancellationToken);
        await using var command = ServerDatabase.Command(connection,
            "WITH session AS (SELECT 1 FROM sessions WHERE token_hash = @hash AND user_id = @id AND expires_ms > @now), " +
            "batch AS (INSERT INTO coin_batches (user_id, batch_id, coin_change, applied_ms) SELECT @id, @batch, @change, @now " +
            "WHERE @batch <> '' AND EXISTS (SELECT 1 FROM session) ON CONFLICT (user_id, batch_id) DO NOTHING RETURNING coin_change), " +
            "delta AS (SELECT COALESCE(SUM(coin_change), 0) AS c FROM batch) " +
            "UPDATE users SET " +
            "coin = CASE WHEN coin + delta.c < 0 THEN 0 WHEN coin + delta.c > 2147483647 THEN 2147483647 ELSE coin + delta.c END, " +
            "classic_level = CASE WHEN classic_level < @classic THEN @classic ELSE classic_level END, " +
            "cross_level = CASE WHEN cross_level < @cross THEN @cross ELSE cross_level END, " +
            "device_id = @device, platform = @platform, app_version = @version, seen_ms = @now " +
            "FROM delta WHERE id = @id AND EXISTS (SELECT 1 FROM session) RETURNING " + UserRecord.Columns, null,
            ("@hash", sessionHash), ("@id", userId), ("@batch", progress.BatchId), ("@change", (long)progress.CoinForSync), ("@now", now),
            ("@classic", UserRules.Level(progress.ClassicLevel)), ("@cross", UserRules.Level(progress.CrossLevel)),
            ("@device", device.DeviceId), ("@platform", device.Platform), ("@version", device.AppVersion));
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        return await reader.ReadAsync(cancellationToken) ? UserRecord.Read(reader) : null;
    }

    /// <summary>The levels, and the coins when the batch is new.</summary>
    private static async Task<UserRecord?> ApplyReportAsync(DbConnection connection, DbTransaction transaction, long userId, ProgressReport progress,
        DeviceFacts device, long now, CancellationToken cancellationToken)
    {
        var isNew = progress.BatchId.Length == 0 || await RecordBatchAsync(connection, transaction, userId, progress, now, cancellationToken);
        return await ApplyAsync(connection, transaction, userId, isNew ? progress : progress with { CoinForSync = 0 }, device, now, cancellationToken);
    }

    /// <summary>True when the batch was not known yet.</summary>
    private static async Task<bool> RecordBatchAsync(DbConnection connection, DbTransaction transaction, long userId, ProgressReport progress,
        long now, CancellationToken cancellationToken)
    {
        if (progress.BatchId.Length == 0) return false;
        await using var command = ServerDatabase.Command(connection,
            "INSERT INTO coin_batches (user_id, batch_id, coin_change, applied_ms) VALUES (@id, @batch, @change, @now) " +
            "ON CONFLICT (user_id, batch_id) DO NOTHING", transaction,
            ("@id", userId), ("@batch", progress.BatchId), ("@change", (long)progress.CoinForSync), ("@now", now));
        return await command.ExecuteNonQueryAsync(cancellationToken) == 1;
    }

    private static async Task<UserRecord?> ApplyAsync(DbConnection connection, DbTransaction transaction, long userId, ProgressReport progress,
        DeviceFacts device, long now, CancellationToken cancellationToken)
    {
        await using var command = ServerDatabase.Command(connection, ApplyProgress, transaction,
            ("@change", (long)progress.CoinForSync), ("@classic", UserRules.Level(progress.ClassicLevel)), ("@cross", UserRules.Level(progress.CrossLevel)),
            ("@device", device.DeviceId), ("@platform", device.Platform), ("@version", device.AppVersion), ("@now", now), ("@id", userId));
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        return await reader.ReadAsync(cancellationToken) ? UserRecord.Read(reader) : null;
    }

    private static async Task<long> IdOfSubjectAsync(DbConnection connection, DbTransaction transaction, string subject, CancellationToken cancellationToken)
    {
        await using var command = ServerDatabase.Command(connection, "SELECT id FROM users WHERE identity_subject = @subject", transaction,
            ("@subject", subject));
        return Convert.ToInt64(await command.ExecuteScalarAsync(cancellationToken));
    }

    public async Task<UserRecord?> FindAsync(long id, CancellationToken cancellationToken) =>
        (await QueryAsync("SELECT " + UserRecord.Columns + " FROM users WHERE id = @key", ("@key", id), cancellationToken)).FirstOrDefault();

    public async Task<UserRecord?> FindBySupportIdAsync(string supportId, CancellationToken cancellationToken) =>
        (await QueryAsync("SELECT " + UserRecord.Columns + " FROM users WHERE support_id = @key", ("@key", supportId.ToUpperInvariant()), cancellationToken))
        .FirstOrDefault();

    public Task<List<UserRecord>> ListAsync(int limit, CancellationToken cancellationToken) =>
        QueryAsync("SELECT " + UserRecord.Columns + " FROM users ORDER BY id LIMIT @key", ("@key", (long)limit), cancellationToken);

    /// <summary>False when there is no such account.</summary>
    public async Task<bool> SetAdminAsync(long id, bool isAdmin, CancellationToken cancellationToken)
    {
        await using var connection = await database.OpenAsync(cancellationToken);
        await using var command = ServerDatabase.Command(connection, "UPDATE users SET is_admin = @admin WHERE id = @id", null,
            ("@admin", isAdmin ? 1 : 0), ("@id", id));
        return await command.ExecuteNonQueryAsync(cancellationToken) == 1;
    }

    private async Task<List<UserRecord>> QueryAsync(string sql, (string, object?) parameter, CancellationToken cancellationToken)
    {
        await using var connection = await database.OpenAsync(cancellationToken);
        await using var command = ServerDatabase.Command(connection, sql, null, parameter);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        var users = new List<UserRecord>();
        while (await reader.ReadAsync(cancellationToken)) users.Add(UserRecord.Read(reader));
        return users;
    }
}
