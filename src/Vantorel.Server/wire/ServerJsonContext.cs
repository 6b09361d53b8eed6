using System.Text.Json.Serialization;

namespace Vantorel.Server.Wire;

/// <summary>Serializers of the server's own replies, written as the wire records are (fields, compact).</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(StatusReply))]
[JsonSerializable(typeof(System.Text.Json.Nodes.JsonObject))]
public sealed partial class ServerJsonContext : JsonSerializerContext
{
    public static ServerJsonContext Wire { get; } = new(Vantorel.Protocol.ProtocolJson.CreateOptions());
}
