/*
 * Places children in equal cells, working out the column and row counts anew for each measurement
 * and each pass. GetPreferredSize and Arrange both collect the children and then call Grid, which
 * reads that list, so the order matters. Arrange handles one axis per call and sets each child's
 * position and size on it.
 */
using System.Numerics;

namespace Vantorel.Engine.UI;

/// <summary>Cells of one size in rows and columns, filled along <see cref="startAxis"/>; the block is aligned by childAlignment.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    public enum Axis { Horizontal, Vertical }

    public Vector2 cellSize { get; set { field = value; SetDirty(); } } = new(100, 100);
    public Vector2 spacing { get; set { field = value; SetDirty(); } }
    public Constraint constraint { get; set { field = value; SetDirty(); } }
    /// <summary>
    /// Kept at 1 or more because Grid divides by it.
    /// </summary>
    public int constraintCount { get; set { field = Math.Max(1, value); SetDirty(); } } = 2;
    /// <summary>Horizontal fills a row before the next one.</summary>
    public Axis startAxis { get; set { field = value; SetDirty(); } }

    public override float GetPreferredSize(int axis)
    {
        CollectChildren();
        var (columns, rows) = Grid();
        // There is one gap fewer than cells: 3 columns of 100 with spacing 10 need 320 plus
        // padding.
        return axis == 0
            ? padding.horizontal + columns * cellSize.X + Math.Max(0, columns - 1) * spacing.X
            : padding.vertical + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
    }

    internal override void Arrange(int axis)
    {
        CollectChildren();
        var (columns, rows) = Grid();
        var cell = axis == 0 ? cellSize.X : cellSize.Y;
        var gap = axis == 0 ? spacing.X : spacing.Y;
        var count = axis == 0 ? columns : rows;
        var block = count * cell + Math.Max(0, count - 1) * gap;
        // Only spare room is shared out by alignment. A block larger than the inner size starts at
        // the padding and overflows the far side.
        var start = StartPadding(axis) + Math.Max(0, InnerSize(axis) - block) * AlignmentOnAxis(axis);
        for (var i = 0; i < rectChildren.Count; i++)
        {
            // With 3 columns filled horizontally, child 4 lands in column 1, row 1. With 2 rows
            // filled vertically, it lands in column 2, row 0.
            var column = startAxis == Axis.Horizontal ? i % columns : i / rows;
            var row = startAxis == Axis.Horizontal ? i / columns : i % rows;
            SetChildAlongAxis(rectChildren[i], axis, start + (axis == 0 ? column : row) * (cell + gap), cell);
        }
    }

    private (int Columns, int Rows) Grid()
    {
        // An empty group counts as one child, so it still prefers the size of one cell and the
        // divisions below stay valid.
        var n = Math.Max(1, rectChildren.Count);
        int columns;
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                columns = constraintCount;
                break;
            case Constraint.FixedRowCount:
                // Rounds up, so 7 children in 3 rows take 3 columns.
                columns = (n + constraintCount - 1) / constraintCount;
                break;
            default:
                var width = rectTransform.rect.Width - padding.horizontal;
                // One gap is added to the width because the last column has none after it: (320 +
                // 10) / (100 + 10) gives 3. The small extra keeps float error from losing a column
                // that fits exactly. The height thus depends on the current width.
                columns = Math.Max(1, (int)MathF.Floor((width + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
                break;
        }
        columns = Math.Clamp(columns, 1, n);
        var rows = constraint == Constraint.FixedRowCount ? Math.Min(constraintCount, n) : (n + columns - 1) / columns;
        if (constraint == Constraint.FixedRowCount && startAxis == Axis.Vertical) columns = (n + rows - 1) / rows;
        return (columns, rows);
    }
}
