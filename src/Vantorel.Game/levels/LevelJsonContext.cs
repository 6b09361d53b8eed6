using System.Text.Json.Serialization;

namespace Vantorel.Game.Levels;

/// <summary>The word lists of the level tools, kept as JSON arrays of strings beside the level files.</summary>
[JsonSerializable(typeof(List<string>))]
internal sealed partial class LevelJsonContext : JsonSerializerContext;
