/*
 * Lays children out in a line along a main axis, which the two subclasses choose, and aligns them
 * separately on the other one. GetPreferredSize measures and Arrange places, one axis per call,
 * and both take a child's preferred size where the group controls that axis and its current size
 * otherwise. On the main axis sizes add up with spacing between them; on the cross axis each child
 * is handled alone.
 */
namespace Vantorel.Engine.UI;

/// <summary>
/// A row or a column. With childControlWidth/Height the group sets the children's sizes from what they prefer (on the cross axis
/// at most the inner size); childForceExpand also hands out the spare room (main axis) or fills the inner size (cross axis).
/// Without control, children keep their sizes and are only placed.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    /// <summary>
    /// Scratch list for the main-axis pass of Arrange, in the same order as rectChildren.
    /// </summary>
    private readonly List<float> sizes = new();

    public float spacing { get; set { field = value; SetDirty(); } }
    public bool childControlWidth { get; set { field = value; SetDirty(); } }
    public bool childControlHeight { get; set { field = value; SetDirty(); } }
    public bool childForceExpandWidth { get; set { field = value; SetDirty(); } }
    public bool childForceExpandHeight { get; set { field = value; SetDirty(); } }
    /// <summary>Lays the children out from the last to the first.</summary>
    public bool reverseArrangement { get; set { field = value; SetDirty(); } }

    /// <summary>
    /// 0 for width, 1 for height, the same numbering as the axis arguments.
    /// </summary>
    private protected abstract int MainAxis { get; }

    private bool Controls(int axis) => axis == 0 ? childControlWidth : childControlHeight;

    private bool Expands(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;

    public override float GetPreferredSize(int axis)
    {
        CollectChildren();
        var pad = axis == 0 ? padding.horizontal : padding.vertical;
        var total = 0f;
        foreach (var child in rectChildren)
        {
            var size = Controls(axis) ? LayoutUtility.GetPreferredSize(child, axis) : Current(child, axis);
            // Widths of 50, 30 and 20 with spacing 10 make a row prefer 120 and a column 50, each
            // plus padding.
            total = axis == MainAxis ? total + size : Math.Max(total, size);
        }
        if (axis == MainAxis && rectChildren.Count > 1) total += spacing * (rectChildren.Count - 1);
        return total + pad;
    }

    internal override void Arrange(int axis)
    {
        CollectChildren();
        // Needed only when placing, since neither a sum nor a maximum depends on the order.
        if (reverseArrangement) rectChildren.Reverse();
        var inner = InnerSize(axis);
        var start = StartPadding(axis);
        var alignment = AlignmentOnAxis(axis);
        if (axis != MainAxis)
        {
            foreach (var child in rectChildren)
            {
                var size = !Controls(axis) ? Current(child, axis)
                    : Expands(axis) ? inner : Math.Min(LayoutUtility.GetPreferredSize(child, axis), inner);
                SetChildAlongAxis(child, axis, start + (inner - size) * alignment, size);
            }
            return;
        }
        sizes.Clear();
        var total = 0f;
        foreach (var child in rectChildren)
        {
            var size = Controls(axis) ? LayoutUtility.GetPreferredSize(child, axis) : Current(child, axis);
            sizes.Add(size);
            total += size;
        }
        if (rectChildren.Count > 1) total += spacing * (rectChildren.Count - 1);
        var spare = inner - total;
        // Room is shared equally, whatever the sizes. With an inner size of 300, sizes 100 and 50
        // and spacing 10, the spare 140 adds 70 to each, giving 170 and 120. Alignment then has
        // nothing left to distribute, so spare becomes 0.
        if (spare > 0 && Controls(axis) && Expands(axis) && sizes.Count > 0)
        {
            for (var i = 0; i < sizes.Count; i++) sizes[i] += spare / sizes.Count;
            spare = 0;
        }
        // Children are not shrunk when they need too much; they start at the padding and run past
        // the far edge.
        var position = start + Math.Max(0, spare) * alignment;
        for (var i = 0; i < rectChildren.Count; i++)
        {
            SetChildAlongAxis(rectChildren[i], axis, position, sizes[i]);
            position += sizes[i] + spacing;
        }
    }
}

public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    /// <summary>
    /// Widths add up along the row, and heights are the cross axis.
    /// </summary>
    private protected override int MainAxis => 0;
}

public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    private protected override int MainAxis => 1;
}
