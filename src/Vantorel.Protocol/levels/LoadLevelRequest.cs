using System.Text.Json.Serialization;

namespace Vantorel.Protocol.Levels;

/// <summary>"load_classic_level" and "load_cross_level": one level by number. The editors send no "appVersion".</summary>
public sealed class LoadLevelRequest
{
    public int level;
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? appVersion;
}
