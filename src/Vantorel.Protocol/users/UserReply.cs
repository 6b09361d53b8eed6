using System.Text.Json.Serialization;

namespace Vantorel.Protocol.Users;

/// <summary>The reply of "Login" and "SyncUser": the outcome and, on success, the server's record of the player (and a login's session).</summary>
public sealed class UserReply
{
    [JsonPropertyName(ResultPacket.Field)]
    public ResultPacket resultPacket = new();
    [JsonPropertyName("user_packet")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public UserPacket? userPacket;
    /// <summary>
    /// "Login" only: the session the client sends back as "Authorization: Bearer …" on every later call. A secret: never
    /// logged or stored.
    /// </summary>
    [JsonPropertyName(SessionTokenField)]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? sessionToken;

    public const string SessionTokenField = "session_token";
}
