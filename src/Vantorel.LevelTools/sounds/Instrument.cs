namespace Vantorel.LevelTools.Sounds;

/// <summary>
/// An additive voice: a few decaying sine partials under a raised-cosine attack and release.
/// Decays shorten for higher notes, as struck bars and tines do.
/// </summary>
internal sealed record Instrument(Partial[] Partials, double AttackSeconds, double ReleaseSeconds)
{
    private const double ReferenceHz = 440;

    /// <summary>How strongly decays scale with pitch: decay × (440 / f) ^ exponent.</summary>
    public double DecayPitchExponent { get; init; }

    /// <summary>When set, every partial sounds twice, this many cents apart either way, for a soft chorus.</summary>
    public double DetuneCents { get; init; }

    /// <summary>A slow swell of the level, for sustained pads.</summary>
    public double TremoloHz { get; init; }
    public double TremoloDepth { get; init; }

    /// <summary>
    /// One note: <paramref name="holdSeconds"/> before the release starts. A glide starts the pitch at
    /// <paramref name="glideFrom"/> × the frequency and settles with time constant <paramref name="glideSeconds"/>.
    /// </summary>
    public float[] Render(double frequency, double holdSeconds, double velocity, int sampleRate,
        double glideFrom = 1, double glideSeconds = 0)
    {
        var decayScale = Math.Pow(ReferenceHz / frequency, DecayPitchExponent);
        var longestDecay = Partials.Max(p => p.DecaySeconds) * decayScale;
        var totalSeconds = Math.Min(holdSeconds + ReleaseSeconds, AttackSeconds + 7 * longestDecay);
        var length = Math.Max(1, (int)Math.Ceiling(totalSeconds * sampleRate));
        var releaseStart = Math.Max(0, Math.Min(holdSeconds, totalSeconds - ReleaseSeconds));
        var output = new float[length];

        var detunes = DetuneCents == 0 ? [1.0] : new[] { Math.Pow(2, DetuneCents / 1200), Math.Pow(2, -DetuneCents / 1200) };
        foreach (var partial in Partials)
        {
            foreach (var detune in detunes)
            {
                AddPartial(output, partial, frequency * detune, partial.DecaySeconds * decayScale,
                    velocity / detunes.Length, sampleRate, glideFrom, glideSeconds);
            }
        }
        ApplyEnvelope(output, releaseStart, sampleRate);
        return output;
    }

    private static void AddPartial(float[] output, Partial partial, double frequency, double decaySeconds, double gain,
        int sampleRate, double glideFrom, double glideSeconds)
    {
        var partialHz = frequency * partial.Ratio;
        if (partialHz * Math.Max(1, glideFrom) >= 0.45 * sampleRate) return;
        var amplitude = partial.Level * gain;
        var decayStep = double.IsPositiveInfinity(decaySeconds) ? 1 : Math.Exp(-1 / (decaySeconds * sampleRate));
        var glideStep = glideSeconds > 0 ? Math.Exp(-1 / (glideSeconds * sampleRate)) : 0;
        var glide = glideFrom - 1;
        var phase = 0.0;
        for (var i = 0; i < output.Length; i++)
        {
            output[i] += (float)(amplitude * Math.Sin(phase));
            phase += 2 * Math.PI * partialHz * (1 + glide) / sampleRate;
            amplitude *= decayStep;
            glide *= glideStep;
        }
    }

    private void ApplyEnvelope(float[] output, double releaseStart, int sampleRate)
    {
        for (var i = 0; i < output.Length; i++)
        {
            var t = (double)i / sampleRate;
            var level = t < AttackSeconds ? 0.5 - 0.5 * Math.Cos(Math.PI * t / AttackSeconds) : 1;
            if (t > releaseStart) level *= 0.5 + 0.5 * Math.Cos(Math.PI * Math.Min(1, (t - releaseStart) / ReleaseSeconds));
            if (TremoloDepth > 0) level *= 1 - TremoloDepth * (0.5 - 0.5 * Math.Cos(2 * Math.PI * TremoloHz * t));
            output[i] *= (float)level;
        }
    }
}
