using System.Numerics;
using Vantorel.Engine;

namespace Vantorel.Game.Gameplay.Boards;

public sealed partial class ClassicWordBoard
{
    public const float ColumnGap = 56f;
    public const float MinRowGap = 12f;
    /// <summary>Few rows spread out over the height, but never further apart than half a tile.</summary>
    public const float MaxRowGapRatio = 0.5f;
    /// <summary>Rows are never drawn larger than their template.</summary>
    public const float MaxScale = 1f;

    private readonly List<Word> leftRows = new(8);
    private readonly List<Word> rightRows = new(8);
    private bool layoutDirty;
    private int laidOutLeft = -1;
    private int laidOutRight = -1;
    private Vector2 laidOutArea;

    /// <summary>The scale the rows were last drawn at.</summary>
    public float RowScale { get; private set; } = 1f;

    // Rows come from the set-up and go with a reload, often in the same frame, so the layout follows what is there
    // at the end of each frame rather than each call.
    protected override void LateUpdate()
    {
        if (!wordLeft || !wordRight) return;
        var left = CountLiveRows(wordLeft!);
        var right = CountLiveRows(wordRight!);
        var area = rectTransform.rect.Size;
        if (!layoutDirty && left == laidOutLeft && right == laidOutRight && area == laidOutArea) return;
        Arrange();
    }

    /// <summary>
    /// Places the rows now: one scale for both columns, fitted to the board's width and height, the two columns standing
    /// side by side around a fixed gap, centred together.
    /// </summary>
    public void Arrange()
    {
        if (!wordLeft || !wordRight) return;
        CollectLiveRows(wordLeft!, leftRows);
        CollectLiveRows(wordRight!, rightRows);
        layoutDirty = false;
        laidOutLeft = leftRows.Count;
        laidOutRight = rightRows.Count;
        var area = laidOutArea = rectTransform.rect.Size;

        var rowCount = Math.Max(leftRows.Count, rightRows.Count);
        var rowSize = LargestRow(leftRows, LargestRow(rightRows, Vector2.Zero));
        if (rowCount == 0 || rowSize.X <= 0 || rowSize.Y <= 0) return;
        var leftWidth = LargestRow(leftRows, Vector2.Zero).X;
        var rightWidth = LargestRow(rightRows, Vector2.Zero).X;
        var gapBetween = leftWidth > 0 && rightWidth > 0 ? ColumnGap : 0;

        var packedHeight = rowCount * rowSize.Y + (rowCount - 1) * MinRowGap;
        var scale = MathF.Min(MaxScale, MathF.Min((area.X - gapBetween) / (leftWidth + rightWidth), area.Y / packedHeight));
        var gap = rowCount > 1
            ? Math.Clamp((area.Y / scale - rowCount * rowSize.Y) / (rowCount - 1), MinRowGap, rowSize.Y * MaxRowGapRatio)
            : 0;
        var contentHeight = rowCount * rowSize.Y + (rowCount - 1) * gap;
        RowScale = scale;

        var left = -((leftWidth + rightWidth) * scale + gapBetween) / 2;
        PlaceColumn(wordLeft!, leftRows, left, leftWidth, scale, rowSize.Y + gap, contentHeight);
        PlaceColumn(wordRight!, rightRows, left + leftWidth * scale + gapBetween, rightWidth, scale, rowSize.Y + gap, contentHeight);
    }

    /// <summary>A column's block of rows, left-aligned from <paramref name="left"/>; the top is shared by both columns.</summary>
    private static void PlaceColumn(RectTransform column, List<Word> rows, float left, float width, float scale, float pitch, float contentHeight)
    {
        column.localScale = new Vector3(scale, scale, 1);
        column.sizeDelta = new Vector2(width, contentHeight);
        column.anchoredPosition = new Vector2(left, contentHeight * scale / 2);
        for (var i = 0; i < rows.Count; i++) rows[i].rectTransform.anchoredPosition = new Vector2(0, -i * pitch);
    }

    private static Vector2 LargestRow(List<Word> rows, Vector2 start)
    {
        var largest = start;
        foreach (var row in rows) largest = Vector2.Max(largest, row.Size);
        return largest;
    }

    private static int CountLiveRows(RectTransform column)
    {
        var count = 0;
        for (var i = 0; i < column.childCount; i++)
        {
            if (column.GetChild(i).GetComponent<Word>() is { IsDestroying: false }) count++;
        }
        return count;
    }

    private static void CollectLiveRows(RectTransform column, List<Word> rows)
    {
        rows.Clear();
        for (var i = 0; i < column.childCount; i++)
        {
            if (column.GetChild(i).GetComponent<Word>() is { IsDestroying: false } row) rows.Add(row);
        }
    }
}
