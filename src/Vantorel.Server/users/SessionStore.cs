using Vantorel.Server.Hosting;
using Vantorel.Server.Storage;

namespace Vantorel.Server.Users;

/// <summary>Sessions live in the database (any server process can check one), each under the SHA-256 of its token.</summary>
public sealed class SessionStore(ServerDatabase database, ServerSettings settings, TimeProvider clock)
{
    /// <summary>A new session of the user; the token is returned once and kept nowhere. The user's ended sessions go.</summary>
    public async Task<string> StartAsync(long userId, CancellationToken cancellationToken)
    {
        var token = SessionToken.New();
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        await database.WriteAsync(async (connection, transaction) =>
        {
            await using (var prune = ServerDatabase.Command(connection, "DELETE FROM sessions WHERE user_id = @user AND expires_ms <= @now", transaction,
                ("@user", userId), ("@now", now)))
                await prune.ExecuteNonQueryAsync(cancellationToken);
            await using (var insert = ServerDatabase.Command(connection,
                "INSERT INTO sessions (token_hash, user_id, created_ms, expires_ms) VALUES (@hash, @user, @now, @expires)", transaction,
                ("@hash", SessionToken.Hash(token)), ("@user", userId), ("@now", now),
                ("@expires", now + (long)TimeSpan.FromDays(settings.SessionDays).TotalMilliseconds)))
                await insert.ExecuteNonQueryAsync(cancellationToken);
        }, cancellationToken);
        return token;
    }

    /// <summary>The user of a live session, or null for a token that is unknown, ended or expired.</summary>
    public async Task<long?> UserOfAsync(string token, CancellationToken cancellationToken)
    {
        await using var connection = await database.OpenAsync(cancellationToken);
        await using var command = ServerDatabase.Command(connection, "SELECT user_id FROM sessions WHERE token_hash = @hash AND expires_ms > @now", null,
            ("@hash", SessionToken.Hash(token)), ("@now", clock.GetUtcNow().ToUnixTimeMilliseconds()));
        return await command.ExecuteScalarAsync(cancellationToken) is { } id and not DBNull ? Convert.ToInt64(id) : null;
    }

    public async Task EndAsync(string token, CancellationToken cancellationToken)
    {
        await using var connection = await database.OpenAsync(cancellationToken);
        await using var command = ServerDatabase.Command(connection, "DELETE FROM sessions WHERE token_hash = @hash", null, ("@hash", SessionToken.Hash(token)));
        await command.ExecuteNonQueryAsync(cancellationToken);
    }
}
