/*
 * Pins the numbering of the crossword grid, 10 rows of 12 columns with cell = row * 12 + column,
 * and the conversions between cell lists and word positions.
 */
using Vantorel.Game.Levels;

namespace Vantorel.Game.Tests.Levels;

public class CrossGridTests
{
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 11, 11)]
    [InlineData(1, 0, 12)]
    [InlineData(9, 11, 119)]
    [InlineData(4, 7, 55)]
    public void CellsAreNumberedRowByRowFromTheTopLeft(int row, int column, int cell)
    {
        Assert.Equal(cell, CrossGrid.Cell(row, column));
        Assert.Equal(row, CrossGrid.Row(cell));
        Assert.Equal(column, CrossGrid.Column(cell));
    }

    /// <summary>
    /// A run must step by 1 inside one row or by 12 down a column. 10, 11, 12 fails because 12 is
    /// already row 1, column 0; the single cell 119 reads as horizontal.
    /// </summary>
    [Theory]
    [InlineData(new[] { 13, 14, 15 }, true, 1, 1, true)]
    [InlineData(new[] { 5, 17, 29, 41 }, true, 0, 5, false)]
    [InlineData(new[] { 119 }, true, 9, 11, true)]
    [InlineData(new[] { 10, 11, 12 }, false, 0, 0, false)]
    [InlineData(new[] { 108, 120 }, false, 0, 0, false)]
    [InlineData(new[] { 3, 5 }, false, 0, 0, false)]
    [InlineData(new[] { -1, -1, -1 }, false, 0, 0, false)]
    [InlineData(new[] { 15, 14, 13 }, false, 0, 0, false)]
    [InlineData(new int[0], false, 0, 0, false)]
    public void PositionsAreReadOnlyFromStraightRuns(int[] cells, bool valid, int row, int column, bool horizontal)
    {
        Assert.Equal(valid, CrossWordPosition.TryFromCells(cells, out var position));
        if (!valid) return;
        Assert.Equal(new CrossWordPosition(row, column, horizontal), position);
        Assert.Equal(cells, position.Cells(cells.Length));
    }

    /// <summary>
    /// The word would need column 12 of row 9, so its third cell comes back as -1.
    /// </summary>
    [Fact]
    public void CellsOffTheGridAreMinusOne() =>
        Assert.Equal([118, 119, -1], CrossGrid.WordCells(9, 10, 3, horizontal: true));
}
