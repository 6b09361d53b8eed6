namespace Vantorel.Engine.UI;

/// <summary>
/// Places its active children (those without <see cref="LayoutElement.ignoreLayout"/>) inside its rectangle less the padding.
/// Children are anchored to the top-left corner on the axes the group places. Arranged at the end of a frame in which
/// something it depends on changed (children, their sizes or texts, its settings), never on idle frames.
/// </summary>
public abstract class LayoutGroup : MonoBehaviour
{
    private protected readonly List<RectTransform> rectChildren = new();

    public RectOffset padding { get; set { field = value; SetDirty(); } }

    public TextAnchor childAlignment { get; set { field = value; SetDirty(); } } = TextAnchor.UpperLeft;

    /// <summary>The size this group asks for along an axis (0: width, 1: height).</summary>
    public abstract float GetPreferredSize(int axis);

    /// <summary>Places the children along one axis; the host calls 0 then 1.</summary>
    internal abstract void Arrange(int axis);

    protected void SetDirty()
    {
        if (OwnerOrNull is { } go) go.host.Layout.MarkForRebuild(go.transform);
    }

    internal override void OnAttached()
    {
        base.OnAttached();
        gameObject.layoutGroup ??= this;
        SetDirty();
    }

    internal override void OnDetached()
    {
        if (gameObject.layoutGroup == this) gameObject.layoutGroup = null;
    }

    internal override void OnEnabledChanged()
    {
        base.OnEnabledChanged();
        SetDirty();
    }

    private protected void CollectChildren()
    {
        rectChildren.Clear();
        foreach (var child in transform)
        {
            var go = child.gameObject;
            if (!go.activeSelf || go.destroyRequested) continue;
            if (go.layoutElement is { enabled: true, ignoreLayout: true }) continue;
            rectChildren.Add(child);
        }
    }

    /// <summary>Fraction of the free space put before the content along an axis (0 start, 0.5 middle, 1 end).</summary>
    private protected float AlignmentOnAxis(int axis) => axis == 0 ? (int)childAlignment % 3 * 0.5f : (int)childAlignment / 3 * 0.5f;

    private protected float InnerSize(int axis) => axis == 0 ? rectTransform.rect.Width - padding.horizontal : rectTransform.rect.Height - padding.vertical;

    private protected float StartPadding(int axis) => axis == 0 ? padding.left : padding.top;

    /// <summary>Puts a child's near edge <paramref name="position"/> from the group's left (axis 0) or top (axis 1) edge, with that size.</summary>
    private protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float size)
    {
        var anchorMin = child.anchorMin;
        var anchorMax = child.anchorMax;
        var sizeDelta = child.sizeDelta;
        var anchored = child.anchoredPosition;
        if (axis == 0)
        {
            anchorMin.X = anchorMax.X = 0;
            sizeDelta.X = size;
            anchored.X = position + child.pivot.X * size;
        }
        else
        {
            anchorMin.Y = anchorMax.Y = 1;
            sizeDelta.Y = size;
            anchored.Y = -(position + (1 - child.pivot.Y) * size);
        }
        child.anchorMin = anchorMin;
        child.anchorMax = anchorMax;
        child.sizeDelta = sizeDelta;
        child.anchoredPosition = anchored;
    }

    private protected static float Current(RectTransform child, int axis) => axis == 0 ? child.rect.Width : child.rect.Height;
}
