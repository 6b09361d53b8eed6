using System.Text.Json.Serialization;

namespace Vantorel.Protocol;

/// <summary>The outcome of every game-server call: "status" 0 is success; a refusal may say why in "message".</summary>
public sealed class ResultPacket
{
    /// <summary>The reply's member that holds this packet.</summary>
    public const string Field = "result_packet";
    public const int Success = 0;

    public int status;

    /// <summary>Left out of a success.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? message;
}
