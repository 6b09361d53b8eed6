using System.Numerics;

namespace Vantorel.Engine.Tweens;

/// <summary>A damped oscillation by <c>punch</c> around the start value, ending exactly at the start.</summary>
internal sealed class PunchTweener<T>(Func<T> getter, Action<T> setter, T punch, float duration, int vibrato, float elasticity)
    : Tweener<T>(getter, setter, default, duration) where T : struct
{
    internal override void AdjustEnd() => endValue = startValue;

    internal override T Evaluate(float t, float eased, int loop) =>
        ValueMath<T>.Add(startValue, ValueMath<T>.Scale(punch, Easing.Punch(eased, vibrato, elasticity)));
}

/// <summary>Random offsets (seeded per host, so runs repeat) that fade out and end at the start value.</summary>
internal sealed class ShakeTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, int vibrato,
    float randomness, bool fadeOut, int seed) : Tweener<Vector3>(getter, setter, default, duration)
{
    private Vector3[] offsets = [];

    internal override void AdjustEnd()
    {
        endValue = startValue;
        var random = new Random(seed);
        var count = Math.Max(2, (int)MathF.Round(Math.Max(1, vibrato) * Math.Max(duration, 0.05f)) + 1);
        offsets = new Vector3[count + 1];
        var angle = (float)(random.NextDouble() * 360);
        for (var i = 1; i < count; i++)
        {
            var decay = fadeOut ? 1f - (float)i / count : 1f;
            angle += 180f + ((float)random.NextDouble() * 2f - 1f) * randomness;
            var radians = angle * MathF.PI / 180f;
            offsets[i] = new Vector3(MathF.Cos(radians) * strength.X, MathF.Sin(radians) * strength.Y, 0) * decay;
        }
    }

    internal override Vector3 Evaluate(float t, float eased, int loop)
    {
        var x = Math.Clamp(eased, 0f, 1f) * (offsets.Length - 1);
        var i = Math.Min((int)x, offsets.Length - 2);
        return startValue + Vector3.Lerp(offsets[i], offsets[i + 1], x - i);
    }
}

/// <summary>Moves to the end value while hopping <c>jumps</c> times along Y by <c>power</c> at the tops.</summary>
internal sealed class JumpTweener<T>(Func<T> getter, Action<T> setter, T end, T up, int jumps, float duration)
    : Tweener<T>(getter, setter, end, duration) where T : struct
{
    internal override T Evaluate(float t, float eased, int loop) =>
        ValueMath<T>.Add(base.Evaluate(t, eased, loop), ValueMath<T>.Scale(up, Easing.JumpArc(t, jumps)));
}

/// <summary>A rotation about Z that, in <see cref="RotateMode.Fast"/>, takes the shorter way round.</summary>
internal sealed class RotationTweener(Func<float> getter, Action<float> setter, float end, float duration, RotateMode mode)
    : Tweener<float>(getter, setter, end, duration)
{
    internal override void AdjustEnd()
    {
        if (mode != RotateMode.Fast) return;
        var delta = (endValue - startValue) % 360f;
        if (delta > 180f) delta -= 360f;
        if (delta < -180f) delta += 360f;
        endValue = startValue + delta;
    }
}
