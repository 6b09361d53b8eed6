/*
 * Pairs the call's outcome, serialized under the name in ResultPacket.Field, with the account's
 * achievement records.
 */
using System.Text.Json.Serialization;

namespace Vantorel.Protocol.Games;

/// <summary>The reply of "achievements".</summary>
public sealed class AchievementsReply
{
    [JsonPropertyName(ResultPacket.Field)]
    public ResultPacket resultPacket = new();
    public List<AchievementRecord> achievements = [];
}
