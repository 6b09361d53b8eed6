using Vantorel.Server.Storage;
using Vantorel.Server.Users;

namespace Vantorel.Server.Editor;

/// <summary>
/// Tokens that let the authoring machine's level tools act as an administrator: made by the operator for an account,
/// kept as the SHA-256 of the token, good while they exist and their account is administrator.
/// </summary>
public sealed class ToolTokenStore(ServerDatabase database, TimeProvider clock)
{
    /// <summary>Tells a tool token from a session token at a glance; the rest is as random as a session's.</summary>
    public const string Prefix = "vtool_";

    /// <summary>The new token's id and the token, shown this once.</summary>
    public async Task<(long Id, string Token)> CreateAsync(long userId, string label, CancellationToken cancellationToken)
    {
        var token = Prefix + SessionToken.New();
        await using var connection = await database.OpenAsync(cancellationToken);
        await using var command = ServerDatabase.Command(connection,
            "INSERT INTO tool_tokens (token_hash, user_id, label, created_ms) VALUES (@hash, @user, @label, @now) RETURNING id", null,
            ("@hash", SessionToken.Hash(token)), ("@user", userId), ("@label", label), ("@now", clock.GetUtcNow().ToUnixTimeMilliseconds()));
        return (Convert.ToInt64(await command.ExecuteScalarAsync(cancellationToken)), token);
    }

    public async Task<List<ToolToken>> ListAsync(CancellationToken cancellationToken)
    {
        await using var connection = await database.OpenAsync(cancellationToken);
        await using var command = ServerDatabase.Command(connection, "SELECT id, user_id, label, created_ms FROM tool_tokens ORDER BY id");
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        var tokens = new List<ToolToken>();
        while (await reader.ReadAsync(cancellationToken))
            tokens.Add(new ToolToken(Convert.ToInt64(reader.GetValue(0)), Convert.ToInt64(reader.GetValue(1)), reader.GetString(2),
                Convert.ToInt64(reader.GetValue(3))));
        return tokens;
    }

    /// <summary>False when there is no such token.</summary>
    public async Task<bool> RevokeAsync(long id, CancellationToken cancellationToken)
    {
        await using var connection = await database.OpenAsync(cancellationToken);
        await using var command = ServerDatabase.Command(connection, "DELETE FROM tool_tokens WHERE id = @id", null, ("@id", id));
        return await command.ExecuteNonQueryAsync(cancellationToken) == 1;
    }
}
