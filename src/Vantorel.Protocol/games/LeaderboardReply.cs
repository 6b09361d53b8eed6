using System.Text.Json.Serialization;

namespace Vantorel.Protocol.Games;

/// <summary>The reply of "leaderboard": the top entries, best first, and the asking account's own entry (none before its first score).</summary>
public sealed class LeaderboardReply
{
    [JsonPropertyName(ResultPacket.Field)]
    public ResultPacket resultPacket = new();
    public List<LeaderboardEntry> top = [];
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public LeaderboardEntry? me;
}
