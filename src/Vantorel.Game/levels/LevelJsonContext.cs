using System.Text.Json.Serialization;

namespace Vantorel.Game.Levels;

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(ClassicLevelModel))]
[JsonSerializable(typeof(CrossLevelModel))]
[JsonSerializable(typeof(List<string>))]
internal sealed partial class LevelJsonContext : JsonSerializerContext;
