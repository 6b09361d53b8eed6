namespace Vantorel.Server.Editor;

/// <summary>The two runs of levels the server keeps; the number is the one stored.</summary>
public enum LevelKind
{
    Classic = 0,
    Cross = 1,
}
