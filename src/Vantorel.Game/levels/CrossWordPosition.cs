namespace Vantorel.Game.Levels;

/// <summary>Where a word lies on the Cross grid: the cell of its first letter and the way it runs.</summary>
public readonly record struct CrossWordPosition(int Row, int Column, bool Horizontal)
{
    /// <summary>The grid cell of each letter of a word of the given length, in letter order.</summary>
    public int[] Cells(int length) => CrossGrid.WordCells(Row, Column, length, Horizontal);

    /// <summary>
    /// Reads the position from a word's cell list: every cell on the grid, consecutive along one row or one column,
    /// left to right or top to bottom. A word of one letter counts as horizontal.
    /// </summary>
    public static bool TryFromCells(IReadOnlyList<int> cells, out CrossWordPosition position)
    {
        position = default;
        if (cells.Count == 0 || !CrossGrid.IsCell(cells[0])) return false;
        var row = CrossGrid.Row(cells[0]);
        var column = CrossGrid.Column(cells[0]);
        var horizontal = cells.Count == 1 || cells[1] == cells[0] + 1;
        var expected = CrossGrid.WordCells(row, column, cells.Count, horizontal);
        for (var k = 0; k < cells.Count; k++)
        {
            if (expected[k] < 0 || expected[k] != cells[k]) return false;
        }
        position = new CrossWordPosition(row, column, horizontal);
        return true;
    }
}
