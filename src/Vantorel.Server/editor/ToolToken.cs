namespace Vantorel.Server.Editor;

/// <summary>A token the level tools sign in with, as the operator lists it: never the token itself, which only its maker saw.</summary>
public sealed record ToolToken(long Id, long UserId, string Label, long CreatedMs);
