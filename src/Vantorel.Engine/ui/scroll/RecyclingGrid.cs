/*
 * Turns the content's scroll offset into a range of item indices and moves cell objects between an
 * active list and a pool to match it. UpdateCells does the work for Start, LateUpdate, Refresh and
 * ScrollToIndex: it sizes the content when the item count changed, asks VisibleRange for the
 * range, pools the cells outside it, then takes, places and binds a cell for each index that lacks
 * one. The rebindAll flag carries data changes into the next pass. Until the ScrollRect has a
 * content, a pass does nothing.
 */
using System.Numerics;
using Vantorel.Engine.Tweens;

namespace Vantorel.Engine.UI;

/// <summary>
/// A long list or grid in a <see cref="ScrollRect"/> that makes only the cells in view (plus one row each side) and
/// reuses them as they scroll out: <see cref="onBindCell"/> fills a cell for an item index. Vertical scrolling lays
/// <see cref="constraintCount"/> columns per row from the top; horizontal scrolling lays that many rows per column from the left.
/// </summary>
public class RecyclingGrid : MonoBehaviour
{
    private readonly List<(int Index, GameObject Cell)> active = new();
    /// <summary>
    /// Deactivated cells waiting for reuse; a cell is either here or in the active list, not both.
    /// </summary>
    private readonly Stack<GameObject> pool = new();
    /// <summary>
    /// The starting pair (-1, -2) matches no result of VisibleRange, not even the empty (0, -1), so
    /// the first pass is never skipped.
    /// </summary>
    private int firstShown = -1;
    private int lastShown = -2;
    /// <summary>
    /// Item count the content was last sized for; -1 cannot equal a real count, so the first pass
    /// sizes the content.
    /// </summary>
    private int boundCount = -1;
    private bool rebindAll;

    public ScrollRect? scrollRect { get; set; }

    /// <summary>Makes one cell (a template's builder or code).</summary>
    public Func<GameObject>? createCell { get; set; }

    /// <summary>
    /// Runs on reused cells too, so it must reset whatever an earlier index left in the cell. The
    /// cell is already active and placed when this is called.
    /// </summary>
    public Action<GameObject, int>? onBindCell { get; set; }

    public Vector2 cellSize { get; set; } = new(100, 100);
    public Vector2 spacing { get; set; }
    public RectOffset padding { get; set; }
    /// <summary>Columns (vertical scrolling) or rows (horizontal scrolling).</summary>
    public int constraintCount { get; set => field = Math.Max(1, value); } = 1;
    /// <summary>Centres the columns (or rows) in the content's width (or height).</summary>
    public bool centerCells { get; set; } = true;

    public int itemCount
    {
        get;
        set
        {
            // Only records the change; the next pass resizes and rebinds. Assigning the same count
            // still rebinds the visible cells.
            field = Math.Max(0, value);
            rebindAll = true;
        }
    }

    /// <summary>The item indices that have a cell now, in no particular order.</summary>
    public IEnumerable<int> VisibleIndices => active.Select(a => a.Index);

    public bool TryGetCell(int index, out GameObject cell)
    {
        foreach (var (i, c) in active)
            if (i == index)
            {
                cell = c;
                return true;
            }
        cell = null!;
        return false;
    }

    /// <summary>Binds every visible cell again (after the data changed).</summary>
    public void Refresh()
    {
        rebindAll = true;
        UpdateCells();
    }

    /// <summary>
    /// Vertical wins when the ScrollRect allows both axes, and is assumed when there is no
    /// ScrollRect.
    /// </summary>
    private bool Vertical => Rect?.vertical ?? true;

    private ScrollRect? Rect => scrollRect ??= GetComponent<ScrollRect>();

    /// <summary>Scrolls so that the item's row (or column) starts at the top (or left) edge, as far as the content allows.</summary>
    public void ScrollToIndex(int index, float duration = 0f)
    {
        var rect = Rect;
        if (rect?.content == null) return;
        var content = rect.content;
        content.DOKill();
        rect.StopMovement();
        // The count may have changed since the last pass, and the clamps below need the content's
        // current length.
        UpdateContentSize();
        var line = Math.Clamp(index, 0, Math.Max(0, itemCount - 1)) / constraintCount;
        var view = (rect.viewport ?? rect.rectTransform).rect;
        if (Vertical)
        {
            var target = Math.Clamp(padding.top + line * (cellSize.Y + spacing.Y), 0, Math.Max(0, content.rect.Height - view.Height));
            if (duration > 0) content.DOAnchorPosY(target, duration);
            else content.anchoredPosition = content.anchoredPosition with { Y = target };
        }
        else
        {
            // Negative because the content moves left to reveal later columns.
            var target = -Math.Clamp(padding.left + line * (cellSize.X + spacing.X), 0, Math.Max(0, content.rect.Width - view.Width));
            if (duration > 0) content.DOAnchorPosX(target, duration);
            else content.anchoredPosition = content.anchoredPosition with { X = target };
        }
        UpdateCells();
    }

    protected override void Start() => UpdateCells();

    /// <summary>
    /// Polls the content's position, so drags, glides and tweens are followed without subscribing
    /// to the scroll event.
    /// </summary>
    protected override void LateUpdate() => UpdateCells();

    private void UpdateContentSize()
    {
        var content = Rect!.content!;
        // Rounds up, so a partly filled last line counts: 10 items in 4 columns give (10 + 3) / 4
        // = 3 lines.
        var lines = (itemCount + constraintCount - 1) / constraintCount;
        if (Vertical)
        {
            // Stretches the content across its parent's width and pins its top edge, so
            // anchoredPosition.Y is 0 at the top and grows as the list scrolls down. VisibleRange
            // and ScrollToIndex rely on this.
            content.anchorMin = new Vector2(0, 1);
            content.anchorMax = new Vector2(1, 1);
            content.pivot = new Vector2(0.5f, 1);
            content.sizeDelta = content.sizeDelta with { X = 0, Y = padding.vertical + lines * cellSize.Y + Math.Max(0, lines - 1) * spacing.Y };
        }
        else
        {
            content.anchorMin = new Vector2(0, 0);
            content.anchorMax = new Vector2(0, 1);
            content.pivot = new Vector2(0, 0.5f);
            content.sizeDelta = content.sizeDelta with { Y = 0, X = padding.horizontal + lines * cellSize.X + Math.Max(0, lines - 1) * spacing.X };
        }
    }

    /// <summary>Recycles the cells that left the view and binds the ones that entered; nothing happens while the range holds.</summary>
    private void UpdateCells()
    {
        var rect = Rect;
        if (rect?.content == null) return;
        if (boundCount != itemCount)
        {
            UpdateContentSize();
            boundCount = itemCount;
        }
        var (first, last) = VisibleRange(rect);
        if (first == firstShown && last == lastShown && !rebindAll) return;
        // The flag is cleared before any callback runs, so an itemCount set inside onBindCell is
        // kept for the next pass.
        var rebind = rebindAll;
        rebindAll = false;
        firstShown = first;
        lastShown = last;

        // Runs backwards because RemoveAt shifts the later entries. Destroyed cells are dropped
        // instead of pooled, and the loop further down replaces those still in range.
        for (var i = active.Count - 1; i >= 0; i--)
        {
            var (index, cell) = active[i];
            if (index >= first && index <= last && !cell.IsDestroyed) continue;
            active.RemoveAt(i);
            if (cell.IsDestroyed) continue;
            cell.SetActive(false);
            pool.Push(cell);
        }
        // Comes before new cells are added, so a new cell is bound once and not twice in the same
        // pass.
        if (rebind)
            foreach (var (index, cell) in active) Bind(cell, index);
        for (var index = first; index <= last; index++)
        {
            if (TryGetCell(index, out _)) continue;
            var cell = Take(rect.content);
            active.Add((index, cell));
            Place(cell.transform, index);
            Bind(cell, index);
        }
    }

    /// <summary>
    /// Returns whole lines as an inclusive index range. With pitch 100, no padding, view length 300
    /// and offset 250, the lines are floor(2.5) - 1 = 1 to floor(5.5) + 1 = 6; 3 columns and 100
    /// items then give indices 3 to 20.
    /// </summary>
    private (int First, int Last) VisibleRange(ScrollRect rect)
    {
        // An inclusive range that holds nothing, so all cells are recycled; it also keeps lines -
        // 1 from going below 0 in the clamps.
        if (itemCount == 0) return (0, -1);
        var content = rect.content!;
        var view = (rect.viewport ?? rect.rectTransform).rect;
        float scrolled, viewLength, pitch, start;
        if (Vertical)
        {
            scrolled = content.anchoredPosition.Y;
            viewLength = view.Height;
            pitch = cellSize.Y + spacing.Y;
            start = padding.top;
        }
        else
        {
            scrolled = -content.anchoredPosition.X;
            viewLength = view.Width;
            pitch = cellSize.X + spacing.X;
            start = padding.left;
        }
        var lines = (itemCount + constraintCount - 1) / constraintCount;
        // A pitch below 1 counts as 1, which avoids dividing by zero.
        var firstLine = Math.Clamp((int)MathF.Floor((scrolled - start) / Math.Max(1, pitch)) - 1, 0, lines - 1);
        var lastLine = Math.Clamp((int)MathF.Floor((scrolled + viewLength - start) / Math.Max(1, pitch)) + 1, 0, lines - 1);
        return (firstLine * constraintCount, Math.Min(itemCount - 1, (lastLine + 1) * constraintCount - 1));
    }

    /// <summary>
    /// Prefers a pooled cell, skipping those destroyed while they waited, and calls createCell only
    /// when the pool runs out.
    /// </summary>
    private GameObject Take(RectTransform content)
    {
        while (pool.Count > 0)
        {
            var pooled = pool.Pop();
            if (pooled.IsDestroyed) continue;
            pooled.SetActive(true);
            return pooled;
        }
        var made = (createCell ?? throw new InvalidOperationException("RecyclingGrid needs createCell."))();
        made.transform.SetParent(content, false);
        return made;
    }

    private void Place(RectTransform cell, int index)
    {
        var line = index / constraintCount;
        var slot = index % constraintCount;
        var content = Rect!.content!.rect;
        cell.anchorMin = cell.anchorMax = new Vector2(0, 1);
        cell.sizeDelta = cellSize;
        float x, y;
        if (Vertical)
        {
            var block = constraintCount * cellSize.X + (constraintCount - 1) * spacing.X;
            var left = centerCells ? padding.left + Math.Max(0, content.Width - padding.horizontal - block) / 2 : padding.left;
            x = left + slot * (cellSize.X + spacing.X);
            y = padding.top + line * (cellSize.Y + spacing.Y);
        }
        else
        {
            var block = constraintCount * cellSize.Y + (constraintCount - 1) * spacing.Y;
            var top = centerCells ? padding.top + Math.Max(0, content.Height - padding.vertical - block) / 2 : padding.top;
            x = padding.left + line * (cellSize.X + spacing.X);
            y = top + slot * (cellSize.Y + spacing.Y);
        }
        cell.anchoredPosition = new Vector2(x + cell.pivot.X * cellSize.X, -(y + (1 - cell.pivot.Y) * cellSize.Y));
    }

    private void Bind(GameObject cell, int index)
    {
        // An exception from the callback is reported and the pass goes on, so one bad item does
        // not leave the remaining cells unplaced.
        try
        {
            onBindCell?.Invoke(cell, index);
        }
        catch (Exception e)
        {
            Host.ReportException(e);
        }
    }
}
