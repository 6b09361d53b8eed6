using System.Text.Json.Serialization;

namespace Vantorel.Protocol.Users;

/// <summary>The reply of "Login" and "SyncUser": the outcome and, on success, the server's record of the player.</summary>
public sealed class UserReply
{
    [JsonPropertyName(ResultPacket.Field)]
    public ResultPacket resultPacket = new();
    [JsonPropertyName("user_packet")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public UserPacket? userPacket;
}
