using Vantorel.Game.Levels;

namespace Vantorel.LevelTools.Layout;

/// <summary>A finished layout: the placed words in the order they were laid, each with its position on the Cross grid.</summary>
public sealed record CrossLayout(IReadOnlyList<(string Word, CrossWordPosition Position)> Placed)
{
    public static readonly CrossLayout Empty = new([]);
}
