using System.Text.Json.Serialization;
using Vantorel.Protocol;

namespace Vantorel.Server.Wire;

/// <summary>A reply that carries only the outcome: every refusal, and the endpoints that have no payload.</summary>
public sealed class StatusReply
{
    [JsonPropertyName(ResultPacket.Field)]
    public ResultPacket resultPacket = new();
}
