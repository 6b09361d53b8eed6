namespace Vantorel.Engine.UI;

/// <summary>Inner margins of a layout group, in canvas units.</summary>
public readonly record struct RectOffset(float left, float right, float top, float bottom)
{
    public float horizontal => left + right;
    public float vertical => top + bottom;
}

/// <summary>Something that knows the size it would like (a label's text, an image's sprite).</summary>
public interface ILayoutElement
{
    float preferredWidth { get; }
    float preferredHeight { get; }
}

/// <summary>Overrides the size an object asks of its layout group, or takes it out of the layout.</summary>
public sealed class LayoutElement : Behaviour
{
    /// <summary>Below 0: not set; the object's content decides.</summary>
    public float preferredWidth { get; set { field = value; MarkDirty(); } } = -1;

    public float preferredHeight { get; set { field = value; MarkDirty(); } } = -1;

    /// <summary>The layout group leaves this object alone.</summary>
    public bool ignoreLayout { get; set { field = value; MarkDirty(); } }

    internal override void OnAttached()
    {
        gameObject.layoutElement ??= this;
        MarkDirty();
    }

    internal override void OnDetached()
    {
        if (gameObject.layoutElement == this) gameObject.layoutElement = null;
    }

    internal override void OnEnabledChanged() => MarkDirty();

    private void MarkDirty()
    {
        if (OwnerOrNull is { } go) go.host.Layout.MarkForRebuild(go.transform);
    }
}

public static class LayoutUtility
{
    /// <summary>
    /// The size an object asks for along an axis (0: width, 1: height): its LayoutElement's, else its layout group's, else its
    /// content's (text, sprite), else its current size.
    /// </summary>
    public static float GetPreferredSize(RectTransform rect, int axis)
    {
        var go = rect.gameObject;
        if (go.layoutElement is { enabled: true } element)
        {
            var own = axis == 0 ? element.preferredWidth : element.preferredHeight;
            if (own >= 0) return own;
        }
        if (go.layoutGroup is { enabled: true } group) return group.GetPreferredSize(axis);
        foreach (var c in go.components)
            if (c is ILayoutElement content && c is not LayoutGroup && (c is not Behaviour b || b.enabled))
                return axis == 0 ? content.preferredWidth : content.preferredHeight;
        return axis == 0 ? rect.rect.Width : rect.rect.Height;
    }

    public static float GetPreferredWidth(RectTransform rect) => GetPreferredSize(rect, 0);

    public static float GetPreferredHeight(RectTransform rect) => GetPreferredSize(rect, 1);
}

/// <summary>Marks objects whose layout must be redone; the host arranges them once, at the end of the frame.</summary>
public static class LayoutRebuilder
{
    public static void MarkLayoutForRebuild(RectTransform rect) => rect.Host.Layout.MarkForRebuild(rect);

    /// <summary>Arranges now instead of at the end of the frame.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        rect.Host.Layout.MarkForRebuild(rect);
        rect.Host.Layout.Run();
    }
}
