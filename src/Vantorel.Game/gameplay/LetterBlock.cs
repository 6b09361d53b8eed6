namespace Vantorel.Game.Gameplay;

/// <summary>The one letter tile of the game: wheel, writing row, answer rows, grid cells and flying letters.</summary>
public sealed partial class LetterBlock
{
}
