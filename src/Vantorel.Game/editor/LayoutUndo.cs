namespace Vantorel.Game.Editor;

/// <summary>
/// The Cross editor's undo: the layouts before each placement, removal or move, newest last. A pick-up opens a step that
/// the drop keeps only when the layout changed.
/// </summary>
public sealed class LayoutUndo
{
    /// <summary>Each block's cells (all -1 off the grid) and its direction.</summary>
    public sealed record Layout(int[][] Cells, bool[] Horizontal)
    {
        public bool SameAs(Layout other) =>
            Horizontal.AsSpan().SequenceEqual(other.Horizontal) && Cells.Length == other.Cells.Length &&
            Cells.Zip(other.Cells).All(p => p.First.AsSpan().SequenceEqual(p.Second));
    }

    private readonly List<Layout> steps = [];
    private Layout? open;

    public int Count => steps.Count;

    public void Begin(Layout before) => open = before;

    /// <summary>Keeps the open step when the layout is now another.</summary>
    public void Commit(Layout after)
    {
        if (open != null && !open.SameAs(after)) steps.Add(open);
        open = null;
    }

    public void Push(Layout before) => steps.Add(before);

    public Layout? Pop()
    {
        if (steps.Count == 0) return null;
        var last = steps[^1];
        steps.RemoveAt(steps.Count - 1);
        return last;
    }

    public void Clear()
    {
        steps.Clear();
        open = null;
    }
}
