namespace Vantorel.LevelTools.Sounds;

/// <summary>The game's sound effects, each short, soft-edged and ending on silence.</summary>
internal static class EffectSounds
{
    private static readonly Reverb SmallRoom = new(RoomSize: 0.7, Damping: 0.45, Wet: 0.18, Dry: 0.9);
    private const double TailSeconds = 1.0;
    private const double TrimDecibels = -55;

    /// <summary>Popups opening and closing: a soft rising swish of air with a faint tick.</summary>
    public static float[] Write(int sampleRate)
    {
        var mix = OneShot(0.3, sampleRate);
        mix.Add(Swish(0.2, t => 900 * Math.Pow(4, t / 0.2), q: 1.2, seed: 31, sampleRate), 0, 0.6);
        mix.Add(Instruments.Blip.Render(Pitch.Frequency("E6"), 0.02, 0.18, sampleRate), 0.06);
        return Finish(mix, peakDecibels: -6);
    }

    /// <summary>A tap on a button: a short wooden knock that drops a little in pitch.</summary>
    public static float[] Button(int sampleRate)
    {
        var mix = OneShot(0.15, sampleRate);
        mix.Add(Instruments.Knock.Render(Pitch.Frequency("C6"), 0.05, 1, sampleRate, glideFrom: 1.12, glideSeconds: 0.008));
        mix.Add(Swish(0.004, _ => 4000, q: 2, seed: 47, sampleRate), 0, 0.15);
        return Finish(mix, peakDecibels: -5);
    }

    /// <summary>The wheel's letters changing places: a ripple of small wooden notes over a brushed swish.</summary>
    public static float[] Shuffle(int sampleRate)
    {
        var mix = OneShot(0.6, sampleRate);
        mix.Add(Swish(0.45, t => 1500 + 1000 * Math.Sin(Math.PI * t / 0.45), q: 1.5, seed: 59, sampleRate), 0, 0.35);
        string[] ripple = ["C6", "A5", "G5", "E5", "D5", "E5", "G5"];
        for (var i = 0; i < ripple.Length; i++)
            mix.Add(Instruments.Marimba.Render(Pitch.Frequency(ripple[i]), 0.08, i == ripple.Length - 1 ? 0.5 : 0.35, sampleRate), i * 0.05);
        return Finish(mix, peakDecibels: -5);
    }

    /// <summary>A letter taken back: a round tone sliding gently down.</summary>
    public static float[] Erase(int sampleRate)
    {
        var mix = OneShot(0.3, sampleRate);
        mix.Add(Instruments.Blip.Render(Pitch.Frequency("E5"), 0.08, 1, sampleRate, glideFrom: 1.5, glideSeconds: 0.04));
        mix.Add(Instruments.Knock.Render(Pitch.Frequency("E4"), 0.03, 0.3, sampleRate));
        return Finish(mix, peakDecibels: -5);
    }

    /// <summary>A Cross answer found: a rising bell arpeggio on a warm wooden root.</summary>
    public static float[] CrossAnswer(int sampleRate)
    {
        var mix = OneShot(0.9, sampleRate);
        mix.Add(Instruments.Marimba.Render(Pitch.Frequency("C5"), 0.3, 0.5, sampleRate));
        Arpeggio(mix, Instruments.Bell, ["C6", "E6", "G6", "C7"], 0.07, [0.6, 0.65, 0.7, 0.8], 0.4);
        return Finish(mix, peakDecibels: -2);
    }

    /// <summary>A Classic answer row cleared: a rising marimba roll crowned by a soft bell.</summary>
    public static float[] ClassicAnswer(int sampleRate)
    {
        var mix = OneShot(0.8, sampleRate);
        Arpeggio(mix, Instruments.Marimba, ["G5", "B5", "D6", "G6"], 0.06, [0.7, 0.75, 0.8, 0.9], 0.3);
        mix.Add(Instruments.Bell.Render(Pitch.Frequency("G6"), 0.3, 0.3, sampleRate), 0.18);
        return Finish(mix, peakDecibels: -2);
    }

    /// <summary>A hint used: a quick upward sparkle of high bells over a faint shimmer.</summary>
    public static float[] Hint(int sampleRate)
    {
        var mix = OneShot(0.8, sampleRate);
        Arpeggio(mix, Instruments.Bell, ["E6", "G6", "A6", "C7", "D7", "E7"], 0.045, [0.6, 0.55, 0.5, 0.45, 0.4, 0.35], 0.2);
        mix.Add(Swish(0.5, _ => 4000, q: 4, seed: 71, sampleRate), 0.02, 0.08);
        return Finish(mix, peakDecibels: -3);
    }

    /// <summary>A coin earned: the two-note "ding" of a bright chime.</summary>
    public static float[] EarnBonusCoin(int sampleRate)
    {
        var mix = OneShot(0.7, sampleRate);
        mix.Add(Instruments.Chime.Render(Pitch.Frequency("B5"), 0.07, 0.6, sampleRate));
        mix.Add(Instruments.Chime.Render(Pitch.Frequency("E6"), 0.35, 0.9, sampleRate), 0.08);
        return Finish(mix, peakDecibels: -3);
    }

    private static MixBuffer OneShot(double seconds, int sampleRate) =>
        new((int)Math.Ceiling((seconds + TailSeconds) * sampleRate), sampleRate, loops: false);

    private static void Arpeggio(MixBuffer mix, Instrument instrument, string[] notes, double spacing, double[] velocities, double hold)
    {
        for (var i = 0; i < notes.Length; i++)
            mix.Add(instrument.Render(Pitch.Frequency(notes[i]), hold, velocities[i], mix.SampleRate), i * spacing);
    }

    /// <summary>Band-passed noise under a smooth rise and fall, lasting <paramref name="seconds"/>.</summary>
    private static float[] Swish(double seconds, Func<double, double> centreHz, double q, uint seed, int sampleRate)
    {
        var samples = new NoiseSource(seed).White(Math.Max(1, (int)(seconds * sampleRate)));
        // Twice, for a steeper skirt: softer air, no hiss.
        BandPass.Apply(samples, centreHz, q, sampleRate);
        BandPass.Apply(samples, centreHz, q, sampleRate);
        for (var i = 0; i < samples.Length; i++)
            samples[i] *= (float)Math.Sin(Math.PI * i / samples.Length);
        return samples;
    }

    private static float[] Finish(MixBuffer mix, double peakDecibels)
    {
        var output = Mastering.TrimTail(SmallRoom.Process(mix.Samples, mix.SampleRate), TrimDecibels, mix.SampleRate);
        Mastering.NormalizePeak(output, peakDecibels);
        return output;
    }
}
