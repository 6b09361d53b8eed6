/*
 * Starts and stops tweens on a rectangle transform's position, size, scale and rotation. Each
 * starting method hands a getter, a setter and its numbers to a tween rented from the current
 * host's manager, then marks the transform as its target, which is what DOKill searches by. The
 * tween is already registered when it is returned, and the manager first advances it on a later
 * frame, so settings chained onto the call in the same frame still apply. The start value is read
 * only once the delay has passed, not when the method is called.
 */
using System.Numerics;

namespace Vantorel.Engine.Tweens;

/// <summary>Tweens of rectangle transforms. Their target is the transform: <c>transform.DOKill()</c> stops them.</summary>
public static class TransformTweenExtensions
{
    /// <summary>
    /// Writes all three components on every step, so if another tween drives the same position,
    /// whichever the manager updates later in the frame wins.
    /// </summary>
    public static Tweener<Vector3> DOMove(this RectTransform t, Vector3 endValue, float duration) =>
        Make(t, static o => R(o).position, static (o, v) => R(o).position = v, endValue, duration);

    /// <summary>
    /// The setter rereads the current position and replaces only X, so a Y tween can run beside it.
    /// At (10, 20, 0), a step to 15 writes (15, 20, 0).
    /// </summary>
    public static Tweener<float> DOMoveX(this RectTransform t, float endValue, float duration) =>
        Make(t, static o => R(o).position.X, static (o, v) => R(o).position = R(o).position with { X = v }, endValue, duration);

    public static Tweener<float> DOMoveY(this RectTransform t, float endValue, float duration) =>
        Make(t, static o => R(o).position.Y, static (o, v) => R(o).position = R(o).position with { Y = v }, endValue, duration);

    public static Tweener<Vector3> DOLocalMove(this RectTransform t, Vector3 endValue, float duration) =>
        Make(t, static o => R(o).localPosition, static (o, v) => R(o).localPosition = v, endValue, duration);

    public static Tweener<float> DOLocalMoveX(this RectTransform t, float endValue, float duration) =>
        Make(t, static o => R(o).localPosition.X, static (o, v) => R(o).localPosition = R(o).localPosition with { X = v }, endValue, duration);

    /// <summary>
    /// Keeps X and Z as they are at each step rather than as they were at the start, so
    /// DOLocalMoveX can run at the same time.
    /// </summary>
    public static Tweener<float> DOLocalMoveY(this RectTransform t, float endValue, float duration) =>
        Make(t, static o => R(o).localPosition.Y, static (o, v) => R(o).localPosition = R(o).localPosition with { Y = v }, endValue, duration);

    public static Tweener<Vector2> DOAnchorPos(this RectTransform t, Vector2 endValue, float duration) =>
        Make(t, static o => R(o).anchoredPosition, static (o, v) => R(o).anchoredPosition = v, endValue, duration);

    /// <summary>
    /// With SetRelative the end is an offset, added at start-up: from X 100, an endValue of 50 ends
    /// at 150.
    /// </summary>
    public static Tweener<float> DOAnchorPosX(this RectTransform t, float endValue, float duration) =>
        Make(t, static o => R(o).anchoredPosition.X, static (o, v) => R(o).anchoredPosition = R(o).anchoredPosition with { X = v }, endValue, duration);

    public static Tweener<float> DOAnchorPosY(this RectTransform t, float endValue, float duration) =>
        Make(t, static o => R(o).anchoredPosition.Y, static (o, v) => R(o).anchoredPosition = R(o).anchoredPosition with { Y = v }, endValue, duration);

    public static Tweener<Vector2> DOSizeDelta(this RectTransform t, Vector2 endValue, float duration) =>
        Make(t, static o => R(o).sizeDelta, static (o, v) => R(o).sizeDelta = v, endValue, duration);

    public static Tweener<Vector3> DOScale(this RectTransform t, Vector3 endValue, float duration) =>
        Make(t, static o => R(o).localScale, static (o, v) => R(o).localScale = v, endValue, duration);

    /// <summary>
    /// Spreads the number over X, Y and Z, so 2 becomes (2, 2, 2), and the Z scale is animated too.
    /// </summary>
    public static Tweener<Vector3> DOScale(this RectTransform t, float endValue, float duration) =>
        t.DOScale(new Vector3(endValue), duration);

    public static Tweener<float> DOScaleX(this RectTransform t, float endValue, float duration) =>
        Make(t, static o => R(o).localScale.X, static (o, v) => R(o).localScale = R(o).localScale with { X = v }, endValue, duration);

    /// <summary>
    /// Leaves X and Z to whatever else sets them, so it pairs with DOScaleX but competes with
    /// DOScale, which writes the whole vector.
    /// </summary>
    public static Tweener<float> DOScaleY(this RectTransform t, float endValue, float duration) =>
        Make(t, static o => R(o).localScale.Y, static (o, v) => R(o).localScale = R(o).localScale with { Y = v }, endValue, duration);

    /// <summary>World rotation about Z (only Z of <paramref name="endValue"/> is used).</summary>
    public static Tweener<float> DORotate(this RectTransform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        Target(Rent(static () => new RotationTweener()).Turn(mode)
            .Reach(t, static o => R(o).eulerAngles.Z, static (o, v) => R(o).eulerAngles = new Vector3(0, 0, v), endValue.Z, duration), t);

    /// <summary>
    /// Only Z of endValue is used, and each step writes X and Y as 0, so any tilt about those axes
    /// is lost. Turn has to precede Reach, because Reach returns a plain Tweener&lt;float&gt;.
    /// </summary>
    public static Tweener<float> DOLocalRotate(this RectTransform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        Target(Rent(static () => new RotationTweener()).Turn(mode)
            .Reach(t, static o => R(o).localEulerAngles.Z, static (o, v) => R(o).localEulerAngles = new Vector3(0, 0, v), endValue.Z, duration), t);

    /// <summary>Punches the local scale by <paramref name="punch"/>: <paramref name="vibrato"/> damped swings, ending at the start scale.</summary>
    public static Tweener<Vector3> DOPunchScale(this RectTransform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, static o => R(o).localScale, static (o, v) => R(o).localScale = v, punch, duration, vibrato, elasticity);

    /// <summary>
    /// The punch is an offset, not a destination: it travels through Swing, while the end value
    /// given to Reach is just default.
    /// </summary>
    public static Tweener<Vector3> DOPunchPosition(this RectTransform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, static o => R(o).localPosition, static (o, v) => R(o).localPosition = v, punch, duration, vibrato, elasticity);

    public static Tweener<Vector2> DOPunchAnchorPos(this RectTransform t, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, static o => R(o).anchoredPosition, static (o, v) => R(o).anchoredPosition = v, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local Z rotation by punch.Z degrees.</summary>
    public static Tweener<float> DOPunchRotation(this RectTransform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, static o => R(o).localEulerAngles.Z, static (o, v) => R(o).localEulerAngles = new Vector3(0, 0, v), punch.Z, duration, vibrato,
            elasticity);

    /// <summary>
    /// A call that omits strength binds here, since the Vector3 overload has no default for it. The
    /// number fills all three components before being passed on.
    /// </summary>
    public static Tweener<Vector3> DOShakePosition(this RectTransform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        t.DOShakePosition(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local position (X and Y of <paramref name="strength"/>) and ends where it started.</summary>
    public static Tweener<Vector3> DOShakePosition(this RectTransform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Shake(t, static o => R(o).localPosition, static (o, v) => R(o).localPosition = v, strength, duration, vibrato, randomness, fadeOut);

    /// <summary>
    /// Shake works only in Vector3, so the getter widens the anchored position with Z 0 and the
    /// setter drops Z again. The returned tween is therefore a Tweener&lt;Vector3&gt;, unlike the
    /// other anchor tweens.
    /// </summary>
    public static Tweener<Vector3> DOShakeAnchorPos(this RectTransform t, float duration, float strength = 100f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Shake(t, static o => new Vector3(R(o).anchoredPosition, 0), static (o, v) => R(o).anchoredPosition = new Vector2(v.X, v.Y),
            new Vector3(strength), duration, vibrato, randomness, fadeOut);

    public static Tweener<Vector3> DOShakeScale(this RectTransform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Shake(t, static o => R(o).localScale, static (o, v) => R(o).localScale = v, new Vector3(strength), duration, vibrato, randomness, fadeOut);

    /// <summary>Moves (world) to <paramref name="endValue"/> in <paramref name="numJumps"/> hops of <paramref name="jumpPower"/> height.</summary>
    public static Tweener<Vector3> DOJump(this RectTransform t, Vector3 endValue, float jumpPower, int numJumps, float duration) =>
        Jump(t, static o => R(o).position, static (o, v) => R(o).position = v, endValue, new Vector3(0, jumpPower, 0), numJumps, duration);

    public static Tweener<Vector3> DOLocalJump(this RectTransform t, Vector3 endValue, float jumpPower, int numJumps, float duration) =>
        Jump(t, static o => R(o).localPosition, static (o, v) => R(o).localPosition = v, endValue, new Vector3(0, jumpPower, 0), numJumps, duration);

    /// <summary>
    /// The hop height is given as a Vector2 along Y, so the start, end and hop share one type and
    /// no Z is involved.
    /// </summary>
    public static Tweener<Vector2> DOJumpAnchorPos(this RectTransform t, Vector2 endValue, float jumpPower, int numJumps, float duration) =>
        Jump(t, static o => R(o).anchoredPosition, static (o, v) => R(o).anchoredPosition = v, endValue, new Vector2(0, jumpPower), numJumps, duration);

    /// <summary>Kills the tweens of this component (see <see cref="TweenManager.Kill"/>).</summary>
    public static int DOKill(this Component c, bool complete = false) => c.Host.Tweens.Kill(c, complete);

    /// <summary>Kills the tweens of the object and of all its components (its transform, graphics, groups).</summary>
    public static int DOKill(this GameObject go, bool complete = false) => go.host.Tweens.Kill(go, complete);

    /// <summary>
    /// The accessors capture nothing and receive their subject as a plain object, so each casts it
    /// back here. A subject that is not a RectTransform throws InvalidCastException.
    /// </summary>
    private static RectTransform R(object o) => (RectTransform)o;

    /// <summary>A tween of the current host, recycled when one of the kind waits in its pool.</summary>
    internal static TT Rent<TT>(Func<TT> make) where TT : Tween => EngineHost.Current.Tweens.Rent(make);

    /// <summary>
    /// Rents first, then aims, then sets the target, since a recycled tween comes back with its
    /// accessors and target cleared. Reach raises a negative duration to 0, which makes the tween
    /// reach its end ratio in one step. T must be a type ValueMath supports; any other struct
    /// compiles but fails when the tween starts up.
    /// </summary>
    internal static Tweener<T> Make<T>(object subject, Func<object, T> getter, Action<object, T> setter, T end, float duration) where T : struct =>
        Target(Rent(static () => new Tweener<T>()).Reach(subject, getter, setter, end, duration), subject);

    /// <summary>
    /// Swing must come before Reach, whose return type no longer exposes it. The end is default
    /// because the movement is described by punch, vibrato and elasticity.
    /// </summary>
    private static Tweener<T> Punch<T>(RectTransform t, Func<object, T> getter, Action<object, T> setter, T punch, float duration, int vibrato,
        float elasticity) where T : struct =>
        Target(Rent(static () => new PunchTweener<T>()).Swing(punch, vibrato, elasticity).Reach(t, getter, setter, default, duration), t);

    /// <summary>
    /// Each shake takes the next number from the host's counter as its seed, so two shakes started
    /// in the same frame get different ones, such as 1 and 2.
    /// </summary>
    private static Tweener<Vector3> Shake(RectTransform t, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 strength,
        float duration, int vibrato, float randomness, bool fadeOut) =>
        Target(Rent(static () => new ShakeTweener()).Shake(strength, vibrato, randomness, fadeOut, EngineHost.Current.Tweens.NextSeed())
            .Reach(t, getter, setter, default, duration), t);

    /// <summary>
    /// Unlike Punch and Shake, this passes a real end value to Reach; the hop vector and the count
    /// go in separately through Hop.
    /// </summary>
    private static Tweener<T> Jump<T>(RectTransform t, Func<object, T> getter, Action<object, T> setter, T end, T up, int jumps, float duration)
        where T : struct =>
        Target(Rent(static () => new JumpTweener<T>()).Hop(up, jumps).Reach(t, getter, setter, end, duration), t);

    /// <summary>
    /// Generic in the tween type so that the caller gets back the type it passed in, with no cast.
    /// </summary>
    internal static TT Target<TT>(TT tween, object target) where TT : Tween
    {
        // Besides serving DOKill, the target is checked before each update: once it is a destroyed
        // engine object, the manager kills the tween instead of advancing it.
        tween.target = target;
        return tween;
    }
}
