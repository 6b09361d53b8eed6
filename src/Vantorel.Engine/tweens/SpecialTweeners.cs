/*
 * Tweener variants that keep the base class's getter, setter and timing but change the end value
 * or the path to it. Each has a setup method that stores its settings and returns the tweener for
 * chaining. AdjustEnd works from startValue, so that must have been read before it runs, and
 * Evaluate then computes the value for a moment.
 */
using System.Numerics;

namespace Vantorel.Engine.Tweens;

/// <summary>A damped oscillation by <c>punch</c> around the start value, ending exactly at the start.</summary>
internal sealed class PunchTweener<T> : Tweener<T> where T : struct
{
    private T punch;
    private int vibrato;
    private float elasticity;

    internal PunchTweener<T> Swing(T by, int swings, float springiness)
    {
        punch = by;
        vibrato = swings;
        elasticity = springiness;
        return this;
    }

    internal override void AdjustEnd() => endValue = startValue;

    /// <summary>
    /// The eased time drives the oscillation, so the ease changes the rhythm of the swings.
    /// </summary>
    internal override T Evaluate(float t, float eased, int loop) =>
        ValueMath<T>.Add(startValue, ValueMath<T>.Scale(punch, Easing.Punch(eased, vibrato, elasticity)));
}

/// <summary>Random offsets (seeded per host, so runs repeat) that fade out and end at the start value.</summary>
internal sealed class ShakeTweener : Tweener<Vector3>
{
    private Vector3 strength;
    private int vibrato;
    private float randomness;
    private bool fadeOut;
    private int seed;
    private Vector3[] offsets = [];

    internal ShakeTweener Shake(Vector3 by, int swings, float spread, bool fading, int randomSeed)
    {
        strength = by;
        vibrato = swings;
        randomness = spread;
        fadeOut = fading;
        seed = randomSeed;
        return this;
    }

    internal override void AdjustEnd()
    {
        endValue = startValue;
        var random = new Random(seed);
        // Ten swings per second for 1 s give count = 11 and 12 offsets. The loop fills 1 to 10;
        // the first and last stay zero, so the shake begins and ends at the start value.
        var count = Math.Max(2, (int)MathF.Round(Math.Max(1, vibrato) * Math.Max(duration, 0.05f)) + 1);
        offsets = new Vector3[count + 1];
        var angle = (float)(random.NextDouble() * 360);
        for (var i = 1; i < count; i++)
        {
            var decay = fadeOut ? 1f - (float)i / count : 1f;
            // Each step turns about half a circle, off by at most randomness degrees; 0 makes it
            // flip along one line.
            angle += 180f + ((float)random.NextDouble() * 2f - 1f) * randomness;
            var radians = angle * MathF.PI / 180f;
            offsets[i] = new Vector3(MathF.Cos(radians) * strength.X, MathF.Sin(radians) * strength.Y, 0) * decay;
        }
    }

    internal override Vector3 Evaluate(float t, float eased, int loop)
    {
        var x = Math.Clamp(eased, 0f, 1f) * (offsets.Length - 1);
        // Needs the offsets from AdjustEnd. The cap keeps i + 1 in range at eased = 1, where the
        // blend lands wholly on the last, zero offset.
        var i = Math.Min((int)x, offsets.Length - 2);
        return startValue + Vector3.Lerp(offsets[i], offsets[i + 1], x - i);
    }
}

/// <summary>Moves to the end value while hopping <c>jumps</c> times along Y by <c>power</c> at the tops.</summary>
internal sealed class JumpTweener<T> : Tweener<T> where T : struct
{
    private T up;
    private int jumps;

    internal JumpTweener<T> Hop(T height, int count)
    {
        up = height;
        jumps = count;
        return this;
    }

    /// <summary>
    /// Travel follows the eased time but the arc follows plain t, so hops stay evenly spaced under
    /// any ease.
    /// </summary>
    internal override T Evaluate(float t, float eased, int loop) =>
        ValueMath<T>.Add(base.Evaluate(t, eased, loop), ValueMath<T>.Scale(up, Easing.JumpArc(t, jumps)));
}

/// <summary>A rotation about Z that, in <see cref="RotateMode.Fast"/>, takes the shorter way round.</summary>
internal sealed class RotationTweener : Tweener<float>
{
    private RotateMode mode;

    internal RotationTweener Turn(RotateMode rotateMode)
    {
        mode = rotateMode;
        return this;
    }

    internal override void AdjustEnd()
    {
        if (mode != RotateMode.Fast) return;
        // The remainder keeps its sign, hence both corrections: from 350 to 10 gives -340, then
        // +20, and the end becomes 370.
        var delta = (endValue - startValue) % 360f;
        if (delta > 180f) delta -= 360f;
        if (delta < -180f) delta += 360f;
        endValue = startValue + delta;
    }
}
