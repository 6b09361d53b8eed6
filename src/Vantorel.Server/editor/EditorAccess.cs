using Vantorel.Server.Storage;
using Vantorel.Server.Users;

namespace Vantorel.Server.Editor;

/// <summary>Who may use the level endpoints: the holder of a live session, or of a tool token, of an account marked as administrator.</summary>
public sealed class EditorAccess(ServerDatabase database, TimeProvider clock)
{
    /// <summary>The administrator's account, and whether it came through a tool token; null for anyone else.</summary>
    public async Task<EditorCaller?> AdministratorAsync(HttpRequest request, CancellationToken cancellationToken)
    {
        if (SessionToken.FromHeader(request) is not { } token) return null;
        var isTool = token.StartsWith(ToolTokenStore.Prefix, StringComparison.Ordinal);
        await using var connection = await database.OpenAsync(cancellationToken);
        await using var command = isTool
            ? ServerDatabase.Command(connection,
                "SELECT u.id FROM tool_tokens t JOIN users u ON u.id = t.user_id WHERE t.token_hash = @hash AND u.is_admin = 1", null,
                ("@hash", SessionToken.Hash(token)))
            : ServerDatabase.Command(connection,
                "SELECT u.id FROM sessions s JOIN users u ON u.id = s.user_id WHERE s.token_hash = @hash AND s.expires_ms > @now AND u.is_admin = 1",
                null, ("@hash", SessionToken.Hash(token)), ("@now", clock.GetUtcNow().ToUnixTimeMilliseconds()));
        return await command.ExecuteScalarAsync(cancellationToken) is { } id and not DBNull ? new EditorCaller(Convert.ToInt64(id), isTool) : null;
    }
}
