/*
 * Maps a pointer position to a number in a range and shows that number through the anchors of two
 * optional rectangles. A press or drag becomes a fraction of the slider's rectangle in
 * SetFromPointer, then a value through normalizedValue, and ends in Set, which clamps, rounds,
 * redraws and notifies. ShowValue goes the other way, from the value back to a fraction and then
 * to anchors. Both apply the direction by mirroring the fraction, so they must agree on it.
 */
using System.Numerics;
using Vantorel.Engine.EventSystems;

namespace Vantorel.Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> set by pressing or dragging along the slider's rectangle.
/// <see cref="fillRect"/> is stretched (by its anchors) up to the value and <see cref="handleRect"/> is anchored at it.
/// </summary>
public class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    private float current;

    public UIEvent<float> onValueChanged { get; } = new();

    public RectTransform? fillRect { get; set { field = value; ShowValue(); } }
    public RectTransform? handleRect { get; set { field = value; ShowValue(); } }
    public Direction direction { get; set { field = value; ShowValue(); } }

    /// <summary>
    /// Moving a limit pulls the current value into the new range and may raise onValueChanged.
    /// </summary>
    public float minValue { get; set { field = value; Set(current, notify: true); } }
    public float maxValue { get; set { field = value; Set(current, notify: true); } } = 1f;

    /// <summary>Values are rounded to whole numbers.</summary>
    public bool wholeNumbers { get; set { field = value; Set(current, notify: true); } }

    public float value
    {
        get => current;
        set => Set(value, notify: true);
    }

    public float normalizedValue
    {
        // An empty range reads as 0, which avoids dividing by zero. In a range of 0 to 10, a value
        // of 7 reads as 0.7.
        get => maxValue == minValue ? 0 : (current - minValue) / (maxValue - minValue);
        // Not clamped here; Set does that, so 1.5 in a range of 0 to 10 asks for 15 and stores 10.
        set => this.value = minValue + (maxValue - minValue) * value;
    }

    public void SetValueWithoutNotify(float input) => Set(input, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        // The base records the press first, so the pressed look applies even though the value
        // jumps to the pointer at once.
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromPointer(eventData.position);
    }

    /// <summary>
    /// Turns off the drag threshold for this pointer, so small movements adjust the value too.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.position);
    }

    private void SetFromPointer(Vector2 screenPoint)
    {
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rectTransform, screenPoint, out var local)) return;
        var r = rectTransform.rect;
        // The rectangle's X and Y are its lower edges in local space. With X at -100 and a width
        // of 200, a local 50 gives 150 / 200 = 0.75, or 0.25 once mirrored for RightToLeft. A
        // rectangle without size gives 0 before mirroring.
        var t = direction is Direction.LeftToRight or Direction.RightToLeft
            ? (r.Width > 0 ? (local.X - r.X) / r.Width : 0)
            : (r.Height > 0 ? (local.Y - r.Y) / r.Height : 0);
        // A drag beyond either end holds the value at that end.
        t = Math.Clamp(t, 0, 1);
        if (direction is Direction.RightToLeft or Direction.TopToBottom) t = 1 - t;
        normalizedValue = t;
    }

    private void Set(float input, bool notify)
    {
        // The limits are ordered first because Math.Clamp throws when min exceeds max, which
        // happens while both are being changed. From 0 to 1 with value 0, setting minValue to 5
        // clamps to between 1 and 5 and gives 1; setting maxValue to 10 then gives 5.
        var clamped = Math.Clamp(input, Math.Min(minValue, maxValue), Math.Max(minValue, maxValue));
        // Halves go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
        if (wholeNumbers) clamped = MathF.Round(clamped);
        if (clamped == current) return;
        current = clamped;
        ShowValue();
        if (notify) onValueChanged.Invoke(current);
    }

    private void ShowValue()
    {
        var t = Math.Clamp(normalizedValue, 0, 1);
        var reversed = direction is Direction.RightToLeft or Direction.TopToBottom;
        var axis = direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;
        if (fillRect != null)
        {
            // Starts from the full rectangle and moves one edge. At 0.3, LeftToRight spans 0 to
            // 0.3 and RightToLeft spans 0.7 to 1.
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (axis == 0)
            {
                if (reversed) min.X = 1 - t;
                else max.X = t;
            }
            else
            {
                if (reversed) min.Y = 1 - t;
                else max.Y = t;
            }
            fillRect.anchorMin = min;
            fillRect.anchorMax = max;
        }
        if (handleRect != null)
        {
            // Both anchors share this point along the slider's axis and span the whole rectangle
            // across it.
            var at = reversed ? 1 - t : t;
            var min = axis == 0 ? new Vector2(at, 0) : new Vector2(0, at);
            var max = axis == 0 ? new Vector2(at, 1) : new Vector2(1, at);
            handleRect.anchorMin = min;
            handleRect.anchorMax = max;
        }
    }
}
