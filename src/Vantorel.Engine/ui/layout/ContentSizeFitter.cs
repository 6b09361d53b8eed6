/*
 * Resizes an object's rectangle to a preferred size, separately for width and height. Changes of
 * mode, attachment or enabled state only queue the transform for a layout rebuild; Fit does the
 * resizing, one axis per call.
 */
namespace Vantorel.Engine.UI;

/// <summary>Sizes its own rectangle to what its content prefers (its layout group, or its text), along the axes asked.</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public enum FitMode { Unconstrained, PreferredSize }

    public FitMode horizontalFit { get; set { field = value; MarkDirty(); } }
    public FitMode verticalFit { get; set { field = value; MarkDirty(); } }

    internal override void OnAttached()
    {
        // The first fitter attached keeps the slot; a later one does not replace it, and
        // OnDetached clears the slot only for its holder.
        gameObject.sizeFitter ??= this;
        MarkDirty();
    }

    internal override void OnDetached()
    {
        if (gameObject.sizeFitter == this) gameObject.sizeFitter = null;
    }

    internal override void OnEnabledChanged() => MarkDirty();

    internal void Fit(int axis)
    {
        if ((axis == 0 ? horizontalFit : verticalFit) == FitMode.Unconstrained) return;
        var rect = rectTransform;
        // An enabled layout element overrides the content. A negative preference counts as unset
        // and falls through to ContentSize, while 0 is a real size.
        var element = gameObject.layoutElement;
        var size = element is { enabled: true } && (axis == 0 ? element.preferredWidth : element.preferredHeight) >= 0
            ? (axis == 0 ? element.preferredWidth : element.preferredHeight)
            : ContentSize(axis);
        rect.SetSizeWithCurrentAnchors((RectAxis)axis, size);
    }

    private float ContentSize(int axis)
    {
        // An enabled layout group comes before other content. Otherwise the first enabled
        // ILayoutElement in component order decides, and with none the current size is returned,
        // leaving the rectangle as it is.
        if (gameObject.layoutGroup is { enabled: true } group) return group.GetPreferredSize(axis);
        foreach (var c in gameObject.components)
            if (c is ILayoutElement content && (c is not Behaviour b || b.enabled))
                return axis == 0 ? content.preferredWidth : content.preferredHeight;
        return axis == 0 ? rectTransform.rect.Width : rectTransform.rect.Height;
    }

    private void MarkDirty()
    {
        // Without an owner there is nothing to queue; OnAttached marks the object once it has one.
        if (OwnerOrNull is { } go) go.host.Layout.MarkForRebuild(go.transform);
    }
}
