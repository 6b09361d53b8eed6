/*
 * Keeps a bar's position and its handle's layout in step, whether a change comes from the pointer
 * or from code. Press and drag both pass through SetFromPointer into the value setter, and
 * position changes end in Set, which clamps, stores, redraws with ShowValue and, unless told not
 * to, raises onValueChanged. Changing the handle, direction or size only redraws.
 */
using System.Numerics;
using Vantorel.Engine.EventSystems;

namespace Vantorel.Engine.UI;

/// <summary>
/// A bar whose handle shows (and, dragged, sets) a position between 0 and 1; <see cref="size"/> is the handle's share of the bar.
/// <see cref="handleRect"/> is placed by its anchors inside its parent (the sliding area). A scroll view drives it when set as
/// its <see cref="ScrollRect.verticalScrollbar"/> or <see cref="ScrollRect.horizontalScrollbar"/>.
/// </summary>
public class Scrollbar : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    private float current;
    private float share = 0.2f;

    public UIEvent<float> onValueChanged { get; } = new();

    public RectTransform? handleRect { get; set { field = value; ShowValue(); } }

    public Direction direction { get; set { field = value; ShowValue(); } } = Direction.BottomToTop;

    public float value
    {
        get => current;
        set => Set(value, notify: true);
    }

    public float size
    {
        get => share;
        set
        {
            share = Math.Clamp(value, 0, 1);
            ShowValue();
        }
    }

    public void SetValueWithoutNotify(float input) => Set(input, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromPointer(eventData.position);
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.position);
    }

    private bool Horizontal => direction is Direction.LeftToRight or Direction.RightToLeft;

    private bool Reversed => direction is Direction.RightToLeft or Direction.TopToBottom;

    private void SetFromPointer(Vector2 screenPoint)
    {
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rectTransform, screenPoint, out var local)) return;
        var r = rectTransform.rect;
        var t = Horizontal ? (r.Width > 0 ? (local.X - r.X) / r.Width : 0) : (r.Height > 0 ? (local.Y - r.Y) / r.Height : 0);
        if (Reversed) t = 1 - t;
        // Centres the handle on the pointer: with share 0.2, a pointer at t = 0.3 gives (0.3 -
        // 0.1) / 0.8 = 0.25. A handle that fills the bar has no travel, so 0 is used rather than
        // dividing by zero.
        value = share >= 1 ? 0 : Math.Clamp((t - share / 2) / (1 - share), 0, 1);
    }

    private void Set(float input, bool notify)
    {
        var clamped = Math.Clamp(input, 0, 1);
        // An unchanged position raises no event, so a listener that writes the same value back
        // does not loop.
        if (clamped == current) return;
        current = clamped;
        ShowValue();
        if (notify) onValueChanged.Invoke(current);
    }

    private void ShowValue()
    {
        if (handleRect == null) return;
        var start = current * (1 - share);
        // Mirrors the handle: position 0.25 with share 0.2 starts at 0.2, which becomes 1 - 0.2 -
        // 0.2 = 0.6, so it spans 0.6 to 0.8.
        if (Reversed) start = 1 - start - share;
        handleRect.anchorMin = Horizontal ? new Vector2(start, 0) : new Vector2(0, start);
        handleRect.anchorMax = Horizontal ? new Vector2(start + share, 1) : new Vector2(1, start + share);
    }
}
