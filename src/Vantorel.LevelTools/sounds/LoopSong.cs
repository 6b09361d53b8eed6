namespace Vantorel.LevelTools.Sounds;

/// <summary>
/// A looping piece in 4/4 over a chord progression of one chord a bar. Each part is laid on its own looping stem;
/// <see cref="Mix"/> balances the stems, puts them in one room and sets the level.
/// </summary>
internal sealed class LoopSong(double beatsPerMinute, IReadOnlyList<Chord> progression, int sampleRate, uint seed)
{
    public const int BeatsPerBar = 4;
    private const double TimingJitterSeconds = 0.004;
    private const double VelocityJitter = 0.08;

    private readonly NoiseSource humanizer = new(seed);

    public double SecondsPerBeat => 60 / beatsPerMinute;
    public int LengthSamples => (int)Math.Round(progression.Count * BeatsPerBar * SecondsPerBeat * sampleRate);

    public MixBuffer NewStem() => new(LengthSamples, sampleRate, loops: true);

    /// <summary>The chord of every bar, held for the bar (the release rings into the next one).</summary>
    public MixBuffer Pads(Instrument instrument, double velocity)
    {
        var stem = NewStem();
        for (var bar = 0; bar < progression.Count; bar++)
        {
            foreach (var tone in progression[bar].Tones)
                Play(stem, instrument, tone, bar * BeatsPerBar, BeatsPerBar, velocity, humanize: false);
        }
        return stem;
    }

    /// <summary>The bass of every bar: each (beat, beats, semitones above the bass) step of the pattern.</summary>
    public MixBuffer Bass(Instrument instrument, double velocity, (double Beat, double Beats, int Semitones)[] pattern)
    {
        var stem = NewStem();
        for (var bar = 0; bar < progression.Count; bar++)
        {
            foreach (var (beat, beats, semitones) in pattern)
                Play(stem, instrument, progression[bar].Bass + semitones, bar * BeatsPerBar + beat, beats, velocity, humanize: false);
        }
        return stem;
    }

    /// <summary>
    /// Broken chords in eighths: each entry of a pattern picks a chord tone (lowest = 0), raised by
    /// <paramref name="transpose"/> semitones; -1 is a rest. Bars take the patterns in turn.
    /// </summary>
    public MixBuffer Arpeggio(Instrument instrument, double velocity, int transpose, double ringBeats, params int[][] patterns)
    {
        var stem = NewStem();
        for (var bar = 0; bar < progression.Count; bar++)
        {
            var pattern = patterns[bar % patterns.Length];
            var tones = progression[bar].Tones;
            for (var step = 0; step < pattern.Length; step++)
            {
                if (pattern[step] < 0) continue;
                var accent = step % 2 == 0 ? 1.0 : 0.82;
                Play(stem, instrument, tones[pattern[step]] + transpose, bar * BeatsPerBar + step * 0.5, ringBeats, velocity * accent, humanize: true);
            }
        }
        return stem;
    }

    /// <summary>A written melody (see <see cref="ScoreLine"/>) that must span the whole progression.</summary>
    public MixBuffer Line(Instrument instrument, double velocity, string line)
    {
        var notes = ScoreLine.Parse(line, BeatsPerBar);
        var beats = notes.Count == 0 ? 0 : notes[^1].StartBeat + notes[^1].Beats;
        if (Math.Abs(beats - progression.Count * BeatsPerBar) > 1e-9)
            throw new FormatException($"The line lasts {beats} beats, the progression {progression.Count * BeatsPerBar}");
        var stem = NewStem();
        foreach (var note in notes)
        {
            if (note.Midi is { } midi) Play(stem, instrument, midi, note.StartBeat, note.Beats, velocity, humanize: true);
        }
        return stem;
    }

    /// <summary>Sums the stems with their gains, reverberates the loop seamlessly and normalises the peak.</summary>
    public float[] Mix(Reverb room, double peakDecibels, params (MixBuffer Stem, double Gain)[] stems)
    {
        var mix = NewStem();
        foreach (var (stem, gain) in stems) mix.Add(stem.Samples, 0, gain);
        var output = room.ProcessLoop(mix.Samples, sampleRate);
        Mastering.NormalizePeak(output, peakDecibels);
        return output;
    }

    private void Play(MixBuffer stem, Instrument instrument, int midi, double startBeat, double beats, double velocity, bool humanize)
    {
        var start = startBeat * SecondsPerBeat;
        if (humanize)
        {
            start += TimingJitterSeconds * humanizer.Next();
            velocity *= 1 + VelocityJitter * humanizer.Next();
        }
        stem.Add(instrument.Render(Pitch.Frequency(midi), beats * SecondsPerBeat, velocity, sampleRate), start);
    }
}
