using System.Numerics;

namespace Vantorel.Game.Scenes.Map;

/// <summary>The layout of the level grid: four cells to a row.</summary>
public sealed class MyGridParams
{
    public int cellsPerRow = LevelMapItems.PerRow;
    public Vector2 cellSize = new(128, 128);
    public Vector2 spacing = new(12, 16);
    public float contentPaddingTop;
    public float contentPaddingBottom;
}
