namespace Vantorel.Engine.Tweens;

/// <summary>Animates one value through a getter and a setter, from the value found at start-up to the end value.</summary>
public class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private bool startFixed;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.endValue = endValue;
        this.duration = Math.Max(0, duration);
    }

    internal T startValue;
    internal T endValue;
    internal T changeValue;

    /// <summary>Jumps to the end value now and animates back to the current one.</summary>
    public Tweener<T> From()
    {
        var current = getter();
        startValue = isRelative ? ValueMath<T>.Add(current, endValue) : endValue;
        endValue = current;
        isRelative = false;
        startFixed = true;
        setter(startValue);
        return this;
    }

    internal override void Startup()
    {
        if (!startFixed) startValue = getter();
        if (isRelative) endValue = ValueMath<T>.Add(startValue, endValue);
        AdjustEnd();
        changeValue = ValueMath<T>.Subtract(endValue, startValue);
    }

    /// <summary>Lets special tweens change the end once the start is known (shortest rotation).</summary>
    internal virtual void AdjustEnd() { }

    internal override void ApplyAt(float position, int loop)
    {
        var t = LoopRatio(position, loop);
        setter(Evaluate(t, Easing.Evaluate(ease, t, overshoot), loop));
    }

    /// <summary>The value at normalised time <paramref name="t"/> (eased: <paramref name="eased"/>) of loop <paramref name="loop"/>.</summary>
    internal virtual T Evaluate(float t, float eased, int loop)
    {
        var from = loopType == LoopType.Incremental ? ValueMath<T>.Add(startValue, ValueMath<T>.Scale(changeValue, loop)) : startValue;
        return ValueMath<T>.Add(from, ValueMath<T>.Scale(changeValue, eased));
    }
}
