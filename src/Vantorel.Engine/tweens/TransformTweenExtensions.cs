using System.Numerics;

namespace Vantorel.Engine.Tweens;

/// <summary>Tweens of rectangle transforms. Their target is the transform: <c>transform.DOKill()</c> stops them.</summary>
public static class TransformTweenExtensions
{
    public static Tweener<Vector3> DOMove(this RectTransform t, Vector3 endValue, float duration) =>
        Make(() => t.position, v => t.position = v, endValue, duration, t);

    public static Tweener<float> DOMoveX(this RectTransform t, float endValue, float duration) =>
        Make(() => t.position.X, v => t.position = t.position with { X = v }, endValue, duration, t);

    public static Tweener<float> DOMoveY(this RectTransform t, float endValue, float duration) =>
        Make(() => t.position.Y, v => t.position = t.position with { Y = v }, endValue, duration, t);

    public static Tweener<Vector3> DOLocalMove(this RectTransform t, Vector3 endValue, float duration) =>
        Make(() => t.localPosition, v => t.localPosition = v, endValue, duration, t);

    public static Tweener<float> DOLocalMoveX(this RectTransform t, float endValue, float duration) =>
        Make(() => t.localPosition.X, v => t.localPosition = t.localPosition with { X = v }, endValue, duration, t);

    public static Tweener<float> DOLocalMoveY(this RectTransform t, float endValue, float duration) =>
        Make(() => t.localPosition.Y, v => t.localPosition = t.localPosition with { Y = v }, endValue, duration, t);

    public static Tweener<Vector2> DOAnchorPos(this RectTransform t, Vector2 endValue, float duration) =>
        Make(() => t.anchoredPosition, v => t.anchoredPosition = v, endValue, duration, t);

    public static Tweener<float> DOAnchorPosX(this RectTransform t, float endValue, float duration) =>
        Make(() => t.anchoredPosition.X, v => t.anchoredPosition = t.anchoredPosition with { X = v }, endValue, duration, t);

    public static Tweener<float> DOAnchorPosY(this RectTransform t, float endValue, float duration) =>
        Make(() => t.anchoredPosition.Y, v => t.anchoredPosition = t.anchoredPosition with { Y = v }, endValue, duration, t);

    public static Tweener<Vector2> DOSizeDelta(this RectTransform t, Vector2 endValue, float duration) =>
        Make(() => t.sizeDelta, v => t.sizeDelta = v, endValue, duration, t);

    public static Tweener<Vector3> DOScale(this RectTransform t, Vector3 endValue, float duration) =>
        Make(() => t.localScale, v => t.localScale = v, endValue, duration, t);

    public static Tweener<Vector3> DOScale(this RectTransform t, float endValue, float duration) =>
        t.DOScale(new Vector3(endValue), duration);

    public static Tweener<float> DOScaleX(this RectTransform t, float endValue, float duration) =>
        Make(() => t.localScale.X, v => t.localScale = t.localScale with { X = v }, endValue, duration, t);

    public static Tweener<float> DOScaleY(this RectTransform t, float endValue, float duration) =>
        Make(() => t.localScale.Y, v => t.localScale = t.localScale with { Y = v }, endValue, duration, t);

    /// <summary>World rotation about Z (only Z of <paramref name="endValue"/> is used).</summary>
    public static Tweener<float> DORotate(this RectTransform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        Target(new RotationTweener(() => t.eulerAngles.Z, v => t.eulerAngles = new Vector3(0, 0, v), endValue.Z, duration, mode), t);

    public static Tweener<float> DOLocalRotate(this RectTransform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        Target(new RotationTweener(() => t.localEulerAngles.Z, v => t.localEulerAngles = new Vector3(0, 0, v), endValue.Z, duration, mode), t);

    /// <summary>Punches the local scale by <paramref name="punch"/>: <paramref name="vibrato"/> damped swings, ending at the start scale.</summary>
    public static Tweener<Vector3> DOPunchScale(this RectTransform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Target(new PunchTweener<Vector3>(() => t.localScale, v => t.localScale = v, punch, duration, vibrato, elasticity), t);

    public static Tweener<Vector3> DOPunchPosition(this RectTransform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Target(new PunchTweener<Vector3>(() => t.localPosition, v => t.localPosition = v, punch, duration, vibrato, elasticity), t);

    public static Tweener<Vector2> DOPunchAnchorPos(this RectTransform t, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Target(new PunchTweener<Vector2>(() => t.anchoredPosition, v => t.anchoredPosition = v, punch, duration, vibrato, elasticity), t);

    /// <summary>Punches the local Z rotation by punch.Z degrees.</summary>
    public static Tweener<float> DOPunchRotation(this RectTransform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Target(new PunchTweener<float>(() => t.localEulerAngles.Z, v => t.localEulerAngles = new Vector3(0, 0, v), punch.Z, duration, vibrato, elasticity), t);

    public static Tweener<Vector3> DOShakePosition(this RectTransform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        t.DOShakePosition(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local position (X and Y of <paramref name="strength"/>) and ends where it started.</summary>
    public static Tweener<Vector3> DOShakePosition(this RectTransform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Target(new ShakeTweener(() => t.localPosition, v => t.localPosition = v, strength, duration, vibrato, randomness, fadeOut,
            EngineHost.Current.Tweens.NextSeed()), t);

    public static Tweener<Vector3> DOShakeAnchorPos(this RectTransform t, float duration, float strength = 100f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Target(new ShakeTweener(() => new Vector3(t.anchoredPosition, 0), v => t.anchoredPosition = new Vector2(v.X, v.Y),
            new Vector3(strength), duration, vibrato, randomness, fadeOut, EngineHost.Current.Tweens.NextSeed()), t);

    public static Tweener<Vector3> DOShakeScale(this RectTransform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Target(new ShakeTweener(() => t.localScale, v => t.localScale = v, new Vector3(strength), duration, vibrato, randomness, fadeOut,
            EngineHost.Current.Tweens.NextSeed()), t);

    /// <summary>Moves (world) to <paramref name="endValue"/> in <paramref name="numJumps"/> hops of <paramref name="jumpPower"/> height.</summary>
    public static Tweener<Vector3> DOJump(this RectTransform t, Vector3 endValue, float jumpPower, int numJumps, float duration) =>
        Target(new JumpTweener<Vector3>(() => t.position, v => t.position = v, endValue, new Vector3(0, jumpPower, 0), numJumps, duration), t);

    public static Tweener<Vector3> DOLocalJump(this RectTransform t, Vector3 endValue, float jumpPower, int numJumps, float duration) =>
        Target(new JumpTweener<Vector3>(() => t.localPosition, v => t.localPosition = v, endValue, new Vector3(0, jumpPower, 0), numJumps, duration), t);

    public static Tweener<Vector2> DOJumpAnchorPos(this RectTransform t, Vector2 endValue, float jumpPower, int numJumps, float duration) =>
        Target(new JumpTweener<Vector2>(() => t.anchoredPosition, v => t.anchoredPosition = v, endValue, new Vector2(0, jumpPower), numJumps, duration), t);

    /// <summary>Kills the tweens of this component (see <see cref="TweenManager.Kill"/>).</summary>
    public static int DOKill(this Component c, bool complete = false) => c.Host.Tweens.Kill(c, complete);

    /// <summary>Kills the tweens of the object and of all its components (its transform, graphics, groups).</summary>
    public static int DOKill(this GameObject go, bool complete = false) => go.host.Tweens.Kill(go, complete);

    private static Tweener<T> Make<T>(Func<T> getter, Action<T> setter, T end, float duration, object target) where T : struct =>
        Target(new Tweener<T>(getter, setter, end, duration), target);

    internal static TT Target<TT>(TT tween, object target) where TT : Tween
    {
        tween.target = target;
        return tween;
    }
}
