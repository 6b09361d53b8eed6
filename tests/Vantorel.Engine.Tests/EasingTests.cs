/*
 * Checks the easing functions as pure maths, with no host or frame loop. Evaluate is compared with
 * hand-written formulas at chosen times, then every Ease value is checked at and beyond both ends
 * of the range. Punch and JumpArc have no such table, so they are checked by their shape: bounds,
 * zero crossings and peaks over sampled times.
 */
using Vantorel.Engine.Tweens;

namespace Vantorel.Engine.Tests;

public class EasingTests
{
    /// <summary>
    /// Shares the engine's own overshoot constant, so the expected Back values follow it if it
    /// changes.
    /// </summary>
    private const float S = Easing.DefaultOvershoot;

    /// <summary>
    /// Each row is curve, time and expected value. Piecewise curves need a time inside the piece
    /// under check: OutBounce at 0.2 lies in the first arc (7.5625 × 0.04 = 0.3025), while 0.5 lies
    /// in the second (about 0.7656). InBounce mirrors that to 1 - 0.7656 = 0.2344.
    /// </summary>
    public static TheoryData<Ease, float, double> KeyPoints => new()
    {
        { Ease.Linear, 0.25f, 0.25 },
        { Ease.InSine, 0.5f, 1 - Math.Cos(Math.PI / 4) },
        { Ease.OutSine, 0.5f, Math.Sin(Math.PI / 4) },
        { Ease.InOutSine, 0.25f, (1 - Math.Cos(Math.PI / 4)) / 2 },
        { Ease.InQuad, 0.5f, 0.25 },
        { Ease.OutQuad, 0.5f, 0.75 },
        { Ease.InOutQuad, 0.25f, 0.125 },
        { Ease.InOutQuad, 0.75f, 0.875 },
        { Ease.InCubic, 0.5f, 0.125 },
        { Ease.OutCubic, 0.5f, 0.875 },
        { Ease.InOutCubic, 0.25f, 0.0625 },
        { Ease.InQuart, 0.5f, 0.0625 },
        { Ease.OutQuart, 0.5f, 0.9375 },
        { Ease.InQuint, 0.5f, 0.03125 },
        { Ease.OutQuint, 0.5f, 0.96875 },
        { Ease.InExpo, 0.5f, Math.Pow(2, -5) },
        { Ease.OutExpo, 0.5f, 1 - Math.Pow(2, -5) },
        { Ease.InOutExpo, 0.25f, Math.Pow(2, -5) / 2 },
        { Ease.InCirc, 0.5f, 1 - Math.Sqrt(0.75) },
        { Ease.OutCirc, 0.5f, Math.Sqrt(0.75) },
        // Back: (s+1)t³ − st²; at t = 0.5 it is below zero (the pull back).
        { Ease.InBack, 0.5f, (S + 1) * 0.125 - S * 0.25 },
        { Ease.OutBack, 0.5f, 1 + (S + 1) * -0.125 + S * 0.25 },
        { Ease.InOutBack, 0.25f, Math.Pow(0.5, 2) * ((S * 1.525 + 1) * 0.5 - S * 1.525) / 2 },
        { Ease.OutElastic, 0.1f, Math.Pow(2, -1) * Math.Sin((1 - 0.75) * (2 * Math.PI / 3)) + 1 },
        { Ease.InElastic, 0.9f, -Math.Pow(2, -1) * Math.Sin((9 - 10.75) * (2 * Math.PI / 3)) },
        { Ease.OutBounce, 0.2f, 7.5625 * 0.04 },
        { Ease.OutBounce, 0.5f, 7.5625 * Math.Pow(0.5 - 1.5 / 2.75, 2) + 0.75 },
        { Ease.InBounce, 0.5f, 1 - (7.5625 * Math.Pow(0.5 - 1.5 / 2.75, 2) + 0.75) },
        { Ease.InOutBounce, 0.5f, 0.5 },
    };

    [Theory]
    [MemberData(nameof(KeyPoints))]
    public void CurvesMatchTheirFormulas(Ease ease, float t, double expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryCurveStartsAtZeroAndEndsAtOne(Ease ease)
    {
        // These comparisons have no tolerance: a finished tween must land exactly on its end
        // value. Times outside 0 to 1 are held at the nearer end.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    /// <summary>
    /// Built from the enum itself, so a newly added Ease is covered without editing this list.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Fact]
    public void BackCurvesPullBackAndOvershootByAboutTenPercent()
    {
        // Samples 0.01 to 0.99, which is fine enough to come close to the true extreme; the ranges
        // allow 0.01 either side of 10 percent.
        var samples = Enumerable.Range(1, 99).Select(i => i / 100f).ToArray();
        Assert.InRange(samples.Min(t => Easing.Evaluate(Ease.InBack, t)), -0.11f, -0.09f);
        Assert.InRange(samples.Max(t => Easing.Evaluate(Ease.OutBack, t)), 1.09f, 1.11f);
    }

    [Theory]
    [InlineData(2, 1f)]
    [InlineData(10, 1f)]
    [InlineData(3, 0f)]
    [InlineData(1, 0.5f)]
    public void PunchEndsAtTheStartAndSwingsAtMostByThePunch(int vibrato, float elasticity)
    {
        // Both ends must be exactly zero, or a punched value would drift from where it began.
        Assert.Equal(0f, Easing.Punch(0f, vibrato, elasticity));
        Assert.Equal(0f, Easing.Punch(1f, vibrato, elasticity));
        var samples = Enumerable.Range(1, 999).Select(i => Easing.Punch(i / 1000f, vibrato, elasticity)).ToArray();
        Assert.True(samples.Max() is > 0.5f and <= 1f);
        // Elasticity bounds the swing to the negative side: at 0 the curve may not go below zero,
        // apart from rounding, and at 0.5 not below -0.5.
        Assert.True(samples.Min() >= -elasticity - 1e-6f);
        // Counts the steps from above zero to zero or below. Using <= also counts a touch, which
        // matters with elasticity 0, where the curve does not go negative. One such fall is
        // expected per vibrato.
        var crossings = samples.Zip(samples.Skip(1)).Count(p => p.First > 0 && p.Second <= 0);
        Assert.Equal(vibrato, crossings);
    }

    [Fact]
    public void JumpArcTopsOutOncePerHop()
    {
        // Each hop takes an equal share of the time: with two hops, 0.25 is the top of the first
        // and 0.5 is the landing between them.
        Assert.Equal(1f, Easing.JumpArc(0.5f, 1), 5);
        Assert.Equal(1f, Easing.JumpArc(0.25f, 2), 5);
        Assert.Equal(0f, Easing.JumpArc(0.5f, 2), 5);
        Assert.Equal(0f, Easing.JumpArc(1f, 3));
    }
}
