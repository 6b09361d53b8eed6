using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vantorel.Protocol;

/// <summary>
/// A game-server reply judged by its envelope: a success has "result_packet" with the number "status" 0. The endpoint's
/// own fields stay in <see cref="Body"/> for the caller to check.
/// </summary>
public sealed class EnvelopeReply
{
    private EnvelopeReply(bool isSuccess, string message, JsonObject? body)
    {
        IsSuccess = isSuccess;
        Message = message;
        Body = body;
    }

    public bool IsSuccess { get; }

    /// <summary>The server's "message" of a refusal; empty when it gave none or nothing came back.</summary>
    public string Message { get; }

    /// <summary>The whole reply object when it parsed, for the endpoint's payload ("user_packet", "level_data"...).</summary>
    public JsonObject? Body { get; }

    /// <summary>Judges a reply body; null stands for no reply at all.</summary>
    public static EnvelopeReply Parse(string? text)
    {
        if (string.IsNullOrEmpty(text)) return new EnvelopeReply(false, "", null);
        try
        {
            if (JsonNode.Parse(text) is not JsonObject body) return new EnvelopeReply(false, "", null);
            if (body[ResultPacket.Field] is not JsonObject packet) return new EnvelopeReply(false, "", body);
            var message = packet["message"] is JsonValue m && m.TryGetValue<string>(out var s) ? s : "";
            var success = packet["status"] is JsonValue v && v.TryGetValue<double>(out var status) && status == ResultPacket.Success;
            return new EnvelopeReply(success, message, body);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            // Not JSON, or an object with a repeated name: no reply the game can read.
            return new EnvelopeReply(false, "", null);
        }
    }
}
