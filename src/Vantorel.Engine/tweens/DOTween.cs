namespace Vantorel.Engine.Tweens;

/// <summary>Tween operations of the current host.</summary>
public static class DOTween
{
    public static Tweener<T> To<T>(Func<T> getter, Action<T> setter, T endValue, float duration) where T : struct =>
        Tween.To(getter, setter, endValue, duration);

    public static Sequence Sequence() => new();

    /// <summary>See <see cref="TweenManager.Kill"/>.</summary>
    public static int Kill(object target, bool complete = false) => EngineHost.Current.Tweens.Kill(target, complete);

    public static int KillAll(bool complete = false) => EngineHost.Current.Tweens.KillAll(complete);

    public static bool IsTweening(object target) => EngineHost.Current.Tweens.IsTweening(target);
}

/// <summary>Tweens that animate nothing in the tree: delayed calls and free values.</summary>
public static class DOVirtual
{
    /// <summary>Calls back after <paramref name="delay"/> seconds; by default in unscaled time.</summary>
    public static Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = true)
    {
        var s = new Sequence();
        s.AppendInterval(delay).AppendCallback(callback);
        s.isIndependentUpdate = ignoreTimeScale;
        return s;
    }

    public static Tweener<float> Float(float from, float to, float duration, Action<float> onVirtualUpdate)
    {
        var value = from;
        return Tween.To(() => value, v => { value = v; onVirtualUpdate(v); }, to, duration);
    }
}

public abstract partial class Tween
{
    /// <summary>Animates any value through a getter and a setter.</summary>
    public static Tweener<T> To<T>(Func<T> getter, Action<T> setter, T endValue, float duration) where T : struct =>
        TransformTweenExtensions.Rent(static () => new Tweener<T>()).Reach(getter, setter, endValue, duration);
}
