using Vantorel.Game.PlayerData;

namespace Vantorel.Game.Levels;

/// <summary>Numbering of the Cross grid: cell = row × 12 + column, row 0 at the top, 0 to 119.</summary>
public static class CrossGrid
{
    public const int Columns = Define.CROSS_CELL_COUNT_X;
    public const int Rows = Define.CROSS_CELL_COUNT_Y;
    public const int CellCount = Columns * Rows;

    public static int Cell(int row, int column) => row * Columns + column;

    public static int Row(int cell) => cell / Columns;

    public static int Column(int cell) => cell % Columns;

    public static bool IsInside(int row, int column) => row is >= 0 and < Rows && column is >= 0 and < Columns;

    public static bool IsCell(int cell) => cell is >= 0 and < CellCount;

    /// <summary>The cells of a word of the given length starting at (row, column); cells off the grid are -1.</summary>
    public static int[] WordCells(int row, int column, int length, bool horizontal)
    {
        var cells = new int[length];
        for (var k = 0; k < length; k++)
        {
            var r = horizontal ? row : row + k;
            var c = horizontal ? column + k : column;
            cells[k] = IsInside(r, c) ? Cell(r, c) : -1;
        }
        return cells;
    }
}
