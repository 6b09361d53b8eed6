using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vantorel.Protocol.Levels;

/// <summary>
/// "save_classic_stage" and "save_cross_stage": a level number and its record, the record's compact JSON as Base64 inside
/// the request. The editors send no "appVersion".
/// </summary>
public sealed class SaveStageRequest
{
    public int level;
    [JsonPropertyName("level_data")]
    public string levelData = "";
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? appVersion;

    public static SaveStageRequest Classic(int level, ClassicLevelModel record, string? appVersion) =>
        new() { level = level, levelData = Base64Text.Encode(JsonSerializer.Serialize(record, ProtocolJson.Context.ClassicLevelModel)), appVersion = appVersion };

    public static SaveStageRequest Cross(int level, EditorCrossLevelModel record, string? appVersion) =>
        new() { level = level, levelData = Base64Text.Encode(JsonSerializer.Serialize(record, ProtocolJson.Context.EditorCrossLevelModel)), appVersion = appVersion };
}
