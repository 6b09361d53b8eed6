namespace Vantorel.Server.Editor;

/// <summary>An administrator calling the level endpoints, from the game's editor or from the authoring machine's tools.</summary>
public sealed record EditorCaller(long UserId, bool IsTool);
