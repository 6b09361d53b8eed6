using System.Text.Json.Serialization;

namespace Vantorel.Protocol.Levels;

/// <summary>
/// The reply of a level load: "level_data" is plain JSON here (a record, a list, or null when the server has no such level),
/// not Base64 as in a save.
/// </summary>
public sealed class LevelDataReply<T> where T : class
{
    [JsonPropertyName(ResultPacket.Field)]
    public ResultPacket resultPacket = new();
    [JsonPropertyName("level_data")]
    public T? levelData;
}
