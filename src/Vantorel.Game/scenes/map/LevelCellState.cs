namespace Vantorel.Game.Scenes.Map;

/// <summary>How a cell of the level map looks and whether a tap opens its level.</summary>
public enum LevelCellState
{
    Cleared,
    Current,
    Locked,
    /// <summary>One of the four slots of the banner row: no picture, no number.</summary>
    Placeholder,
}
