/*
 * Moves a content rectangle within a view by writing its anchoredPosition from drags, the wheel,
 * scrollbars and the normalised position setters. The drag handlers record where the pointer and
 * content started and place the content from there, while LateUpdate runs the glide and spring,
 * measures drag speed, syncs the scrollbars and raises onValueChanged. UpdateBounds stores both
 * rectangles in the view's space, and CalculateOffset reads them, so the bounds must be refreshed
 * before an offset is asked for and the content must not move in between.
 */
using System.Numerics;
using Vantorel.Engine.EventSystems;

namespace Vantorel.Engine.UI;

/// <summary>
/// A scroll view: drags (and the mouse wheel) move <see cref="content"/> inside <see cref="viewport"/>, which should carry a
/// <see cref="RectMask"/>. After a drag the content glides on (inertia) and, when elastic, springs back inside the edges.
/// Content and viewport are expected unrotated and unscaled relative to each other.
/// </summary>
public class ScrollRect : MonoBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Unrestricted has no edges, Elastic lets the content pass them against growing resistance and
    /// pulls it back, and Clamped stops it at them.
    /// </summary>
    public enum MovementType { Unrestricted, Elastic, Clamped }

    /// <summary>
    /// Pointer position at the press, in the view's space. Together with contentStartPosition it
    /// lets each drag event compute an absolute position, so errors do not add up over events.
    /// </summary>
    private Vector2 pointerStartLocal;
    private Vector2 contentStartPosition;
    /// <summary>
    /// Content position at the end of the last LateUpdate, used both to measure drag speed and to
    /// detect movement.
    /// </summary>
    private Vector2 previousPosition;
    private bool dragging;
    private RectF viewBounds;
    private RectF contentBounds;

    /// <summary>
    /// While this is null, input, LateUpdate and the position setters do nothing, and the
    /// normalised positions read 0.
    /// </summary>
    public RectTransform? content { get; set; }

    /// <summary>The visible window; this object's rectangle unless set.</summary>
    public RectTransform? viewport { get; set; }

    public bool horizontal { get; set; } = true;
    public bool vertical { get; set; } = true;
    public MovementType movementType { get; set; } = MovementType.Elastic;
    /// <summary>Seconds the content takes to spring back inside its edges.</summary>
    public float elasticity { get; set; } = 0.1f;
    public bool inertia { get; set; } = true;
    /// <summary>Fraction of its speed the gliding content keeps after one second.</summary>
    public float decelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units per wheel notch.</summary>
    public float scrollSensitivity { get; set; } = 40f;

    /// <summary>Canvas units per second.</summary>
    public Vector2 velocity { get; set; }

    public bool isDragging => dragging;

    /// <summary>The content glides on, or springs back, until its speed has run out.</summary>
    protected override bool isAnimating => velocity != Vector2.Zero;

    /// <summary>Shows the vertical position and size; dragging it scrolls.</summary>
    public Scrollbar? verticalScrollbar
    {
        get;
        set
        {
            // The old bar is unsubscribed before the swap, so it can no longer move this content;
            // null on either side is allowed.
            field?.onValueChanged.RemoveListener(OnVerticalBar);
            field = value;
            field?.onValueChanged.AddListener(OnVerticalBar);
        }
    }

    public Scrollbar? horizontalScrollbar
    {
        get;
        set
        {
            field?.onValueChanged.RemoveListener(OnHorizontalBar);
            field = value;
            field?.onValueChanged.AddListener(OnHorizontalBar);
        }
    }

    /// <summary>Raised with the normalised position whenever the content moved.</summary>
    public UIEvent<Vector2> onValueChanged { get; } = new();

    private RectTransform View => viewport ?? rectTransform;

    /// <summary>0 at the left or bottom end, 1 at the right or top end.</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            horizontalNormalizedPosition = value.X;
            verticalNormalizedPosition = value.Y;
        }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>
    /// Halts a running glide before the drag starts, so the content does not slip away under the
    /// pointer.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (content == null) return;
        UpdateBounds();
        // Uses the press position, not the current one, so the distance covered before the drag
        // was recognised is not lost.
        RectTransformUtility.ScreenPointToLocalPointInRectangle(View, eventData.pressPosition, out pointerStartLocal);
        contentStartPosition = content.anchoredPosition;
        dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || content == null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(View, eventData.position, out var local)) return;
        UpdateBounds();
        var position = contentStartPosition + (local - pointerStartLocal);
        // The bounds describe the content where it is now, so the offset is asked for the step
        // from there to the wanted position.
        var offset = CalculateOffset(position - content.anchoredPosition);
        // Puts content that went too far exactly on the edge. Elastic mode then gives back part of
        // the overshoot: 100 units past the edge of a 400 unit view show as about 48.
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            if (offset.X != 0) position.X -= RubberDelta(offset.X, viewBounds.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, viewBounds.Height);
        }
        SetContentPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData) => dragging = false;

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (content == null) return;
        UpdateBounds();
        var delta = eventData.scrollDelta;
        var position = content.anchoredPosition;
        // A positive wheel delta moves the content down, towards its top end. When only the
        // horizontal axis scrolls, the same wheel moves the content right, towards its left end.
        if (vertical) position.Y -= delta.Y * scrollSensitivity;
        else if (horizontal) position.X += delta.Y * scrollSensitivity;
        if (horizontal && delta.X != 0) position.X -= delta.X * scrollSensitivity;
        // Elastic content may pass the edge here; LateUpdate springs it back.
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
        SetContentPosition(position);
    }

    protected override void LateUpdate()
    {
        if (content == null) return;
        var dt = Time.unscaledDeltaTime;
        UpdateBounds();
        // A zero delta asks how far the content lies outside its edges right now.
        var offset = CalculateOffset(Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero) && dt > 0)
        {
            var position = content.anchoredPosition;
            var v = velocity;
            // Each axis is handled on its own, so one can spring back while the other still
            // glides.
            for (var axis = 0; axis < 2; axis++)
            {
                var p = axis == 0 ? position.X : position.Y;
                var o = axis == 0 ? offset.X : offset.Y;
                var speed = axis == 0 ? v.X : v.Y;
                if (movementType == MovementType.Elastic && o != 0)
                {
                    p = SmoothDamp(p, p + o, ref speed, elasticity, dt);
                    // Speeds under 1 unit per second are cut to zero; otherwise the decay would
                    // only approach zero and isAnimating would stay true for a long time.
                    if (MathF.Abs(speed) < 1) speed = 0;
                }
                else if (inertia)
                {
                    // Raising the rate to the power dt makes the decay independent of the frame
                    // rate: at 0.135, a speed of 1000 falls to 135 after one second however many
                    // frames that took.
                    speed *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(speed) < 1) speed = 0;
                    p += speed * dt;
                }
                else
                {
                    speed = 0;
                }
                if (axis == 0) { position.X = p; v.X = speed; }
                else { position.Y = p; v.Y = speed; }
            }
            velocity = v;
            if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
            SetContentPosition(position);
        }
        // Blends the measured speed in gradually, so one jerky frame does not decide the glide:
        // moving 10 units in 0.02 s is 500 per second, of which a resting velocity takes 0.2,
        // giving 100. Holding the pointer still fades the velocity, so a release after a pause
        // barely glides.
        if (dragging && inertia && dt > 0)
        {
            var fresh = (content.anchoredPosition - previousPosition) / dt;
            velocity = Vector2.Lerp(velocity, fresh, Math.Min(1, dt * 10));
        }
        UpdateScrollbars();
        if (content.anchoredPosition != previousPosition)
        {
            // Stored before the event is raised, so a handler that moves the content again is
            // noticed on the next frame.
            previousPosition = content.anchoredPosition;
            onValueChanged.Invoke(normalizedPosition);
        }
    }

    private void OnVerticalBar(float value) => verticalNormalizedPosition = value;

    private void OnHorizontalBar(float value) => horizontalNormalizedPosition = value;

    private void UpdateScrollbars()
    {
        if (verticalScrollbar != null)
        {
            // The bar's size is the visible share of the content: a 400 unit view of 1600 units
            // gives 0.25.
            verticalScrollbar.size = contentBounds.Height > 0 ? Math.Clamp(viewBounds.Height / contentBounds.Height, 0, 1) : 1;
            // A notifying set would come back through OnVerticalBar into SetNormalized, which
            // zeroes the velocity and would end the glide.
            verticalScrollbar.SetValueWithoutNotify(verticalNormalizedPosition);
        }
        if (horizontalScrollbar != null)
        {
            horizontalScrollbar.size = contentBounds.Width > 0 ? Math.Clamp(viewBounds.Width / contentBounds.Width, 0, 1) : 1;
            horizontalScrollbar.SetValueWithoutNotify(horizontalNormalizedPosition);
        }
    }

    /// <summary>Moves the content on the axes that scroll.</summary>
    private void SetContentPosition(Vector2 position)
    {
        // An axis that does not scroll keeps its present position. Callers have already checked
        // that the content is not null.
        var current = content!.anchoredPosition;
        if (!horizontal) position.X = current.X;
        if (!vertical) position.Y = current.Y;
        content.anchoredPosition = position;
    }

    /// <summary>The content's and the viewport's rectangles in the viewport's space; content smaller than the view counts as view-sized.</summary>
    internal void UpdateBounds()
    {
        var view = View;
        viewBounds = view.rect;
        var c = content!;
        var min = view.InverseTransformPoint(c.TransformPoint(new Vector3(c.rect.Min, 0)));
        var max = view.InverseTransformPoint(c.TransformPoint(new Vector3(c.rect.Max, 0)));
        // Sorts the two transformed corners again, because a flipped axis would swap them.
        var cMin = new Vector2(Math.Min(min.X, max.X), Math.Min(min.Y, max.Y));
        var cMax = new Vector2(Math.Max(min.X, max.X), Math.Max(min.Y, max.Y));
        // Content smaller than the view is widened around its pivot. With height 100 in a 300 unit
        // view and pivot Y 1, all 200 missing units go below, so the content rests at the top
        // without counting as out of bounds.
        var shortfall = viewBounds.Size - (cMax - cMin);
        if (shortfall.X > 0)
        {
            cMin.X -= shortfall.X * c.pivot.X;
            cMax.X += shortfall.X * (1 - c.pivot.X);
        }
        if (shortfall.Y > 0)
        {
            cMin.Y -= shortfall.Y * c.pivot.Y;
            cMax.Y += shortfall.Y * (1 - c.pivot.Y);
        }
        contentBounds = RectF.FromMinMax(cMin, cMax);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must come back to stay inside the edges.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        // The result is the correction to add. For a view from 0 to 300 and content from -200 to
        // 300, a delta of -50 leaves the top at 250, so offset.Y is 50. UpdateBounds makes the
        // content at least view-sized, so a gap can open at one end of an axis but not at both.
        if (movementType == MovementType.Unrestricted) return Vector2.Zero;
        var min = contentBounds.Min + delta;
        var max = contentBounds.Max + delta;
        var offset = Vector2.Zero;
        if (horizontal)
        {
            if (min.X > viewBounds.X) offset.X = viewBounds.X - min.X;
            else if (max.X < viewBounds.XMax) offset.X = viewBounds.XMax - max.X;
        }
        if (vertical)
        {
            if (max.Y < viewBounds.YMax) offset.Y = viewBounds.YMax - max.Y;
            else if (min.Y > viewBounds.Y) offset.Y = viewBounds.Y - min.Y;
        }
        return offset;
    }

    /// <summary>
    /// Divides the length hidden before the view's left or bottom edge by the total hidden length:
    /// content 1000 and view 400 leave 600, and 150 hidden below gives 0.25. Content that fits
    /// returns 0, which also avoids dividing by almost nothing. The result can leave 0 to 1 while
    /// the content is past an edge.
    /// </summary>
    private float GetNormalized(int axis)
    {
        if (content == null) return 0;
        UpdateBounds();
        var contentSize = axis == 0 ? contentBounds.Width : contentBounds.Height;
        var viewSize = axis == 0 ? viewBounds.Width : viewBounds.Height;
        var slack = contentSize - viewSize;
        if (slack <= 0.001f) return 0;
        var behind = axis == 0 ? viewBounds.X - contentBounds.X : viewBounds.Y - contentBounds.Y;
        return behind / slack;
    }

    /// <summary>
    /// Shifts the content so that value * slack lies hidden before the view's left or bottom edge:
    /// with slack 600 and 150 hidden, a value of 1 moves it by 150 - 600 = -450. The value is not
    /// clamped. The position is written directly, so this also works on an axis whose scrolling is
    /// off, and LateUpdate raises onValueChanged later.
    /// </summary>
    private void SetNormalized(int axis, float value)
    {
        if (content == null) return;
        UpdateBounds();
        var contentSize = axis == 0 ? contentBounds.Width : contentBounds.Height;
        var viewSize = axis == 0 ? viewBounds.Width : viewBounds.Height;
        var slack = contentSize - viewSize;
        var behind = axis == 0 ? viewBounds.X - contentBounds.X : viewBounds.Y - contentBounds.Y;
        var move = behind - value * slack;
        var position = content.anchoredPosition;
        if (axis == 0) position.X += move;
        else position.Y += move;
        content.anchoredPosition = position;
        // A leftover glide would carry the content away from the position just set.
        velocity = Vector2.Zero;
    }

    /// <summary>
    /// The result keeps the sign of the overshoot and approaches viewSize without reaching it, so
    /// the pull gets stiffer the further the content is dragged.
    /// </summary>
    private static float RubberDelta(float overStretch, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretch) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretch);

    /// <summary>A critically damped spring towards <paramref name="target"/>.</summary>
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        // Keeps the division below valid when elasticity is 0.
        smoothTime = Math.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // Both comparisons agree when the step reached or passed the target, from either side; the
        // content then stops there instead of swinging past.
        if (target - current > 0 == output > target)
        {
            output = target;
            speed = 0;
        }
        return output;
    }
}
