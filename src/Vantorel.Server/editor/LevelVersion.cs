namespace Vantorel.Server.Editor;

/// <summary>One kept version of a level: every save makes one, numbered per level number across both kinds.</summary>
public sealed record LevelVersion(int Level, int Version, LevelKind Kind, string Json, bool IsSaved, long SavedMs, long? SavedBy);
