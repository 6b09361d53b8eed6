namespace Vantorel.Engine.Tweens;

/// <summary>
/// Animates one value, from the value found at start-up to the end value. The value is reached through a getter and a
/// setter, or, for the engine's own shortcuts, through a subject and two accessors that capture nothing (so that making the
/// tween makes no delegates).
/// </summary>
public class Tweener<T> : Tween where T : struct
{
    private Func<T>? getter;
    private Action<T>? setter;
    private object? subject;
    private Func<object, T>? subjectGetter;
    private Action<object, T>? subjectSetter;
    private bool startFixed;

    internal Tweener() { }

    internal T startValue;
    internal T endValue;
    internal T changeValue;

    internal Tweener<T> Reach(Func<T> get, Action<T> set, T end, float seconds)
    {
        getter = get;
        setter = set;
        return Aim(end, seconds);
    }

    internal Tweener<T> Reach(object on, Func<object, T> get, Action<object, T> set, T end, float seconds)
    {
        subject = on;
        subjectGetter = get;
        subjectSetter = set;
        return Aim(end, seconds);
    }

    private Tweener<T> Aim(T end, float seconds)
    {
        endValue = end;
        duration = Math.Max(0, seconds);
        return this;
    }

    private T Value
    {
        get => getter != null ? getter() : subjectGetter!(subject!);
        set
        {
            if (setter != null) setter(value);
            else subjectSetter!(subject!, value);
        }
    }

    /// <summary>Jumps to the end value now and animates back to the current one.</summary>
    public Tweener<T> From()
    {
        var current = Value;
        startValue = isRelative ? ValueMath<T>.Add(current, endValue) : endValue;
        endValue = current;
        isRelative = false;
        startFixed = true;
        Value = startValue;
        return this;
    }

    internal override void Startup()
    {
        if (!startFixed) startValue = Value;
        if (isRelative) endValue = ValueMath<T>.Add(startValue, endValue);
        AdjustEnd();
        changeValue = ValueMath<T>.Subtract(endValue, startValue);
    }

    /// <summary>Lets special tweens change the end once the start is known (shortest rotation).</summary>
    internal virtual void AdjustEnd() { }

    internal override void ApplyAt(float position, int loop)
    {
        var t = LoopRatio(position, loop);
        Value = Evaluate(t, Easing.Evaluate(ease, t, overshoot), loop);
    }

    /// <summary>The value at normalised time <paramref name="t"/> (eased: <paramref name="eased"/>) of loop <paramref name="loop"/>.</summary>
    internal virtual T Evaluate(float t, float eased, int loop)
    {
        var from = loopType == LoopType.Incremental ? ValueMath<T>.Add(startValue, ValueMath<T>.Scale(changeValue, loop)) : startValue;
        return ValueMath<T>.Add(from, ValueMath<T>.Scale(changeValue, eased));
    }

    internal override void Release()
    {
        base.Release();
        getter = null;
        setter = null;
        subject = null;
        subjectGetter = null;
        subjectSetter = null;
        startFixed = false;
        startValue = endValue = changeValue = default;
    }
}
