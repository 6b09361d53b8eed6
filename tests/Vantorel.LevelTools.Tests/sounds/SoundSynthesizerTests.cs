/*
 * Checks the sound files the synthesizer writes: their format, length, loudness, clean edges,
 * total size and repeatability, and whether the committed copies are up to date. The class fixture
 * synthesizes everything once, and the tests read its files through WaveData. Clips is a list kept
 * by hand with the expected lengths, while Names comes from the synthesizer's own pieces; one test
 * requires both to hold the same clips.
 */
using Vantorel.LevelTools.Sounds;

namespace Vantorel.LevelTools.Tests.Sounds;

public sealed class SoundSynthesizerTests(SynthesizedSoundsFixture fixture) : IClassFixture<SynthesizedSoundsFixture>
{
    private const double ClippingLevel = 0.95 * short.MaxValue;

    public static TheoryData<string, string, double, double> Clips => new()
    {
        // folder, clip name, shortest and longest length in seconds
        { "SFX", "Write", 0.1, 1.0 },
        { "SFX", "Button", 0.05, 0.6 },
        { "SFX", "Shuffle", 0.2, 1.5 },
        { "SFX", "Erase", 0.1, 1.0 },
        { "SFX", "Answer", 0.3, 2.0 },
        { "SFX", "answer", 0.3, 2.0 },
        { "SFX", "Hint", 0.3, 2.0 },
        { "SFX", "Earn Bonus Coin", 0.2, 1.5 },
        { "Music", "Bgm1", 30, 40 },
        { "Music", "Bgm2", 30, 40 },
    };

    /// <summary>
    /// Built from Pieces, so a newly added sound gets the edge and committed-file checks without a
    /// change here.
    /// </summary>
    public static TheoryData<string, string> Names()
    {
        var names = new TheoryData<string, string>();
        foreach (var piece in SoundSynthesizer.Pieces) names.Add(piece.Folder, piece.Name);
        return names;
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Writes_each_clip_as_mono_16_bit_audio_that_is_audible_and_never_clips(string folder, string name, double minSeconds, double maxSeconds)
    {
        // Checked first, so that a failed synthesis shows as such and not as a missing or broken
        // file.
        Assert.Equal(0, fixture.ExitCode);
        var wave = fixture.Read(Piece(folder, name));

        Assert.Equal((SoundSynthesizer.SampleRate, 1, 16), (wave.SampleRate, wave.Channels, wave.BitsPerSample));
        Assert.InRange(wave.Seconds, minSeconds, maxSeconds);
        // The cast matters: Math.Abs on a short throws for -32768, which has no positive
        // counterpart in 16 bits.
        var peak = wave.Samples.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, 0.3 * short.MaxValue, ClippingLevel);
        // The peak alone would accept one loud spike in silence. The root mean square covers the
        // whole clip and must exceed 2 % of full scale, about 655.
        var rms = Math.Sqrt(wave.Samples.Average(s => (double)s * s));
        Assert.True(rms > 0.02 * short.MaxValue, $"{name} is too quiet: rms {rms}");
    }

    [Fact]
    public void The_clip_names_that_differ_only_in_case_are_two_different_sounds()
    {
        var upper = fixture.Read(Piece("SFX", "Answer")).Samples;
        var lower = fixture.Read(Piece("SFX", "answer")).Samples;
        // Equal samples would also show that one clip had overwritten the other, which can happen
        // where the file system ignores case.
        Assert.False(upper.AsSpan().SequenceEqual(lower));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Sounds_start_and_end_without_a_click(string folder, string name)
    {
        var piece = Piece(folder, name);
        var samples = fixture.Read(piece).Samples;
        if (piece.Loops)
        {
            // The jump from the last sample back to the first is no bigger than the steps inside the track.
            var steps = samples.Zip(samples.Skip(1), (a, b) => Math.Abs(b - a)).Order().ToArray();
            // The steps are sorted, so the index picks the 99th percentile: of 1000 steps, the one
            // at 990. Leaving out the largest hundredth keeps a few steep steps from loosening the
            // limit.
            Assert.True(Math.Abs(samples[0] - samples[^1]) <= steps[(int)(0.99 * steps.Length)],
                $"{name} jumps from {samples[^1]} to {samples[0]} where it loops");
        }
        else
        {
            // A one-shot sound is surrounded by silence, so it must begin and end at exactly zero
            // to avoid a jump.
            Assert.Equal(0, samples[0]);
            Assert.Equal(0, samples[^1]);
        }
    }

    [Fact]
    public void Every_clip_the_game_plays_is_written()
    {
        // Both sides are sorted and compared in full, so a missing, extra or doubled clip fails.
        Assert.Equal(Clips.Select(row => ((string)row[0], (string)row[1])).Order(), SoundSynthesizer.Pieces.Select(p => (p.Folder, p.Name)).Order());
    }

    [Fact]
    public void All_sounds_together_stay_small()
    {
        var bytes = SoundSynthesizer.Pieces.Sum(p => new FileInfo(Path.Combine(fixture.AssetsFolder, p.RelativePath)).Length);
        Assert.True(bytes < 4_000_000, $"{bytes} bytes");
    }

    [Fact]
    public void The_same_sounds_come_out_on_every_run()
    {
        foreach (var piece in SoundSynthesizer.Pieces)
        {
            // Renders each piece a second time in the same process and compares whole files,
            // header included. State carried over between renders or an unseeded random source
            // would show up here.
            var again = WaveFile.Encode(piece.Render(SoundSynthesizer.SampleRate), SoundSynthesizer.SampleRate);
            Assert.True(again.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(fixture.AssetsFolder, piece.RelativePath))),
                $"{piece.Name} differs between two runs");
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void The_committed_sound_files_are_the_synthesizers_current_output(string folder, string name)
    {
        var piece = Piece(folder, name);
        var committed = Path.Combine(RepositoryPaths.FindRoot()!, "assets", piece.RelativePath);
        Assert.True(File.Exists(committed), $"{committed} is missing: run SynthesizeSounds");
        var expected = fixture.Read(piece).Samples;
        var actual = WaveData.Read(File.ReadAllBytes(committed)).Samples;

        // Another processor's sine may round a sample differently; anything more means the file is stale.
        Assert.Equal(expected.Length, actual.Length);
        // Zip stops at the shorter sequence, so the lengths have to be compared beforehand. The
        // limit of 4 is in 16-bit sample units.
        var worst = expected.Zip(actual, (a, b) => Math.Abs(a - b)).Max();
        Assert.True(worst <= 4, $"{piece.RelativePath} differs from a fresh synthesis by up to {worst}: run SynthesizeSounds");
    }

    /// <summary>
    /// Compares names by case, so "Answer" and "answer" stay apart, and throws unless exactly one
    /// piece matches.
    /// </summary>
    private static SoundPiece Piece(string folder, string name) =>
        SoundSynthesizer.Pieces.Single(p => p.Folder == folder && p.Name == name);
}
