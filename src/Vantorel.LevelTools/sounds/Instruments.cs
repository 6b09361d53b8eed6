namespace Vantorel.LevelTools.Sounds;

/// <summary>The voices the game's music and effects are made of.</summary>
internal static class Instruments
{
    /// <summary>A wooden bar: the fundamental and the bar's fourth and tenth partials, which die away fast.</summary>
    public static readonly Instrument Marimba = new(
        [new Partial(1, 1, 0.55), new Partial(3.93, 0.22, 0.09), new Partial(9.8, 0.05, 0.025)],
        AttackSeconds: 0.003, ReleaseSeconds: 0.12)
    { DecayPitchExponent = 0.5 };

    /// <summary>A soft celesta-like bell: near-harmonic partials and a short inharmonic shimmer on the strike.</summary>
    public static readonly Instrument Bell = new(
        [new Partial(1, 1, 1.1), new Partial(2, 0.28, 0.5), new Partial(3, 0.1, 0.25), new Partial(5.4, 0.06, 0.06)],
        AttackSeconds: 0.004, ReleaseSeconds: 0.35)
    { DecayPitchExponent = 0.35 };

    /// <summary>A brighter bell for coins: stronger upper harmonics that fade quickly.</summary>
    public static readonly Instrument Chime = new(
        [new Partial(1, 1, 0.6), new Partial(2, 0.5, 0.35), new Partial(3, 0.25, 0.18), new Partial(4.2, 0.08, 0.05)],
        AttackSeconds: 0.002, ReleaseSeconds: 0.3)
    { DecayPitchExponent = 0.3 };

    /// <summary>A thumb-piano tine: a long fundamental and a bright, quickly fading click of its upper mode.</summary>
    public static readonly Instrument Kalimba = new(
        [new Partial(1, 1, 0.8), new Partial(2, 0.08, 0.3), new Partial(5.9, 0.16, 0.035)],
        AttackSeconds: 0.002, ReleaseSeconds: 0.2)
    { DecayPitchExponent = 0.4 };

    /// <summary>A warm sustained chord voice: soft harmonics, gently detuned, slowly breathing.</summary>
    public static readonly Instrument Pad = new(
        [new Partial(1, 1), new Partial(2, 0.32), new Partial(3, 0.14), new Partial(4, 0.06), new Partial(5, 0.03)],
        AttackSeconds: 0.7, ReleaseSeconds: 0.9)
    { DetuneCents = 6, TremoloHz = 0.25, TremoloDepth = 0.15 };

    /// <summary>A round bass: the fundamental with a touch of the octave so small speakers still carry it.</summary>
    public static readonly Instrument Bass = new(
        [new Partial(1, 1, 2.5), new Partial(2, 0.3, 0.8), new Partial(3, 0.08, 0.3)],
        AttackSeconds: 0.02, ReleaseSeconds: 0.25);

    /// <summary>A short wooden knock for interface taps.</summary>
    public static readonly Instrument Knock = new(
        [new Partial(1, 1, 0.03), new Partial(2.76, 0.35, 0.012), new Partial(5.4, 0.1, 0.006)],
        AttackSeconds: 0.001, ReleaseSeconds: 0.03);

    /// <summary>A pure rounded tone for glides.</summary>
    public static readonly Instrument Blip = new(
        [new Partial(1, 1, 0.08), new Partial(2, 0.15, 0.05)],
        AttackSeconds: 0.004, ReleaseSeconds: 0.05);
}
