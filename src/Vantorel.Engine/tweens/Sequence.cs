/*
 * Builds a timeline of items and plays it by moving child tweens to their local times. The
 * building methods set each item's start and stretch the duration, and Adopt ties a tween to its
 * sequence. During play ApplyAt first finishes the loops that were passed, then turns the position
 * into a point on the timeline, and ApplyPosition sends it to Forward or Backward by comparing it
 * with lastPosition. Callbacks run only in Forward. currentLoop and lastPosition carry the
 * progress from one call to the next.
 */
namespace Vantorel.Engine.Tweens;

/// <summary>
/// Tweens, intervals and callbacks placed on one timeline. Tweens added to a sequence are driven by it alone;
/// each reads its start value when the timeline first reaches it, so appended moves continue from one another.
/// Loops: Restart and Incremental restart the timeline, Yoyo plays it backward on odd loops.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> items = new();
    private float lastInsertAt;
    /// <summary>
    /// -1 lies before every valid start, so a callback placed at 0 still passes the lastPosition
    /// &lt; item.At test on the first forward step.
    /// </summary>
    private float lastPosition = -1;
    private int currentLoop;

    private sealed class Item(Tween? tween, Action? callback, float at)
    {
        public Tween? Tween = tween;
        public Action? Callback = callback;
        public float At = at;
        public double End => At + (Tween?.Span ?? 0);
    }

    public Sequence() => ease = Ease.Linear;

    public Sequence Append(Tween tween) => Place(tween, duration);

    /// <summary>Starts with the previous Append or Insert.</summary>
    public Sequence Join(Tween tween) => Place(tween, lastInsertAt);

    public Sequence Insert(float atPosition, Tween tween) => Place(tween, Math.Max(0, atPosition));

    public Sequence Prepend(Tween tween)
    {
        // The shift must come before Place, or the new tween would be moved too. Place then sets
        // lastInsertAt to 0, so a following Join starts with the prepended tween.
        Shift((float)tween.Span);
        return Place(tween, 0);
    }

    public Sequence AppendInterval(float interval)
    {
        duration += Math.Max(0, interval);
        return this;
    }

    public Sequence PrependInterval(float interval)
    {
        Shift(Math.Max(0, interval));
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(duration, callback);

    public Sequence InsertCallback(float atPosition, Action callback)
    {
        items.Add(new Item(null, callback, Math.Max(0, atPosition)));
        // lastInsertAt is left alone, so a Join after a callback still lines up with the last
        // placed tween.
        duration = Math.Max(duration, atPosition);
        return this;
    }

    private Sequence Place(Tween tween, float at)
    {
        Adopt(tween);
        items.Add(new Item(tween, null, at));
        lastInsertAt = at;
        // Appending 1 s and joining 3 s leaves both at 0 and the duration at 3, so the next Append
        // starts at 3.
        duration = Math.Max(duration, (float)(at + tween.Span));
        return this;
    }

    private Tween Adopt(Tween tween)
    {
        if (tween == this || tween.sequenceParent != null || tween.started)
            throw new InvalidOperationException("A tween joins one sequence, before it starts.");
        tween.sequenceParent = this;
        // An endless child is cut to one loop before Place reads its Span.
        if (tween.loops < 0) tween.loops = 1;
        return tween;
    }

    private void Shift(float by)
    {
        foreach (var item in items) item.At += by;
        lastInsertAt += by;
        duration += by;
    }

    internal override void Startup() { }

    internal override void ApplyAt(float position, int loop)
    {
        if (loop < currentLoop)
        {
            RewindChildren();
            currentLoop = 0;
        }
        // Plays each passed loop to its end, so a long step does not lose its callbacks or final
        // values. The active test stops this when a callback kills the sequence.
        for (; currentLoop < loop && active; currentLoop++)
        {
            ApplyPosition(LoopRatio(duration, currentLoop) * duration);
            if (loopType != LoopType.Yoyo) RewindChildren();
        }
        currentLoop = loop;
        // Back and elastic eases can leave 0 to 1; the clamp keeps the point on the timeline.
        ApplyPosition(Math.Clamp(Easing.Evaluate(ease, LoopRatio(position, loop), overshoot) * duration, 0, duration));
    }

    private void ApplyPosition(float p)
    {
        if (p >= lastPosition) Forward(p);
        else Backward(p);
        lastPosition = p;
    }

    /// <summary>Puts every started child back at its start, last first, so overlapping children leave the first one's start values.</summary>
    private void RewindChildren()
    {
        for (var i = items.Count - 1; i >= 0; i--)
            if (items[i].Tween is { started: true } tween) tween.GotoTime(0);
        lastPosition = -1;
    }

    private void Forward(float p)
    {
        // Items are visited in the order they were added, not by At. Indexing lets a callback add
        // items without breaking the loop.
        for (var i = 0; i < items.Count && active; i++)
        {
            var item = items[i];
            if (item.Tween is { } tween)
            {
                // A tween not yet reached must not be touched, as moving it would start it and
                // read its start value too early.
                if (p + FrameTime.Epsilon < item.At && !tween.started) continue;
                Move(tween, p - item.At);
            }
            else if (lastPosition < item.At && item.At <= p + FrameTime.Epsilon)
            {
                Invoke(item.Callback);
            }
        }
    }

    private void Backward(float p)
    {
        for (var i = items.Count - 1; i >= 0 && active; i--)
            if (items[i].Tween is { started: true } tween) Move(tween, p - items[i].At);
    }

    private static void Move(Tween tween, double local)
    {
        if (!tween.active || tween.IsTargetDead) return;
        local = Math.Clamp(local, 0, tween.Span);
        // Skips a child already resting at this time, but lets an unstarted one through even at 0
        // so that it starts.
        if (local != tween.elapsed || !tween.started) tween.GotoTime(local);
    }

    internal override void OnKilled()
    {
        foreach (var item in items) item.Tween?.Kill();
    }

    internal override bool TargetsObject(object candidate)
    {
        if (base.TargetsObject(candidate)) return true;
        foreach (var item in items)
            if (item.Tween != null && item.Tween.TargetsObject(candidate)) return true;
        return false;
    }
}
