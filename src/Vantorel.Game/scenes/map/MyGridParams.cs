using System.Numerics;
using Vantorel.Engine.UI;

namespace Vantorel.Game.Scenes.Map;

/// <summary>The layout of the level grid, four cells to a row, put on the recycling grid when the map is set up.</summary>
public sealed class MyGridParams
{
    public int cellsPerRow = LevelMapItems.PerRow;
    public Vector2 cellSize = new(MapTemplates.CellSize, MapTemplates.CellSize);
    /// <summary>12 units between columns make a column pitch of 140, which the banner's place on its row assumes.</summary>
    public Vector2 spacing = new(12, 18);
    public float contentPaddingTop;
    public float contentPaddingBottom;

    public void ApplyTo(RecyclingGrid grid)
    {
        grid.constraintCount = cellsPerRow;
        grid.cellSize = cellSize;
        grid.spacing = spacing;
        grid.padding = new RectOffset(0, 0, contentPaddingTop, contentPaddingBottom);
    }
}
