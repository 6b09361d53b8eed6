using Vantorel.Server.Storage;
using Vantorel.Server.Users;

namespace Vantorel.Server.Editor;

/// <summary>Who may use the level endpoints: the holder of a live session of an account marked as administrator.</summary>
public sealed class EditorAccess(ServerDatabase database, TimeProvider clock)
{
    /// <summary>The administrator's account id, or null for no session, an ended or unknown one, or one of another account.</summary>
    public async Task<long?> AdministratorAsync(HttpRequest request, CancellationToken cancellationToken)
    {
        if (SessionToken.FromHeader(request) is not { } token) return null;
        await using var connection = await database.OpenAsync(cancellationToken);
        await using var command = ServerDatabase.Command(connection,
            "SELECT u.id FROM sessions s JOIN users u ON u.id = s.user_id WHERE s.token_hash = @hash AND s.expires_ms > @now AND u.is_admin = 1",
            null, ("@hash", SessionToken.Hash(token)), ("@now", clock.GetUtcNow().ToUnixTimeMilliseconds()));
        return await command.ExecuteScalarAsync(cancellationToken) is { } id and not DBNull ? Convert.ToInt64(id) : null;
    }
}
