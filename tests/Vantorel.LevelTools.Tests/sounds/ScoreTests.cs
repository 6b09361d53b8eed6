/*
 * Checks the building blocks of the synthesized music: note names turned into keys and
 * frequencies, score lines parsed into timed notes, and sounds mixed into a buffer. The two real
 * tracks are also parsed, to show that their chords and melodies have the same length.
 */
using Vantorel.LevelTools.Sounds;

namespace Vantorel.LevelTools.Tests.Sounds;

public sealed class ScoreTests
{
    /// <summary>
    /// The frequencies follow equal temperament from A4 at 440 Hz: C4 lies nine semitones lower, so
    /// it is 440 × 2^(-9/12), about 261.626.
    /// </summary>
    [Theory]
    [InlineData("A4", 69, 440.0)]
    [InlineData("C4", 60, 261.626)]
    [InlineData("Bb3", 58, 233.082)]
    [InlineData("F#5", 78, 739.989)]
    [InlineData("C2", 36, 65.406)]
    public void Note_names_give_their_key_and_frequency(string note, int midi, double hertz)
    {
        Assert.Equal(midi, Pitch.Midi(note));
        Assert.Equal(hertz, Pitch.Frequency(note), 0.01);
    }

    [Fact]
    public void A_line_places_notes_and_rests_bar_after_bar()
    {
        var notes = ScoreLine.Parse("C5:1.5 r:.5 E5:2 | G5:4", beatsPerBar: 4);

        // Starts are counted in beats from the beginning of the line, not of the bar. A rest has
        // no key but still takes up time: it runs from 1.5 to 2, so E5 starts at 2 and the second
        // bar at 4.
        Assert.Equal(
            [new ScoreNote(0, 1.5, 72), new ScoreNote(1.5, 0.5, null), new ScoreNote(2, 2, 76), new ScoreNote(4, 4, 79)],
            notes);
    }

    [Theory]
    [InlineData("C5:1 E5:2 | G5:4")]     // first bar short
    [InlineData("C5:4 | G5:2 A5:2.5")]   // second bar long
    [InlineData("C5 E5:3")]              // length missing
    [InlineData("H5:4")]                 // no such note
    public void A_line_whose_bars_do_not_fill_the_metre_is_refused(string line)
    {
        Assert.Throws<FormatException>(() => ScoreLine.Parse(line, beatsPerBar: 4));
    }

    [Fact]
    public void Both_music_tracks_have_one_chord_per_bar_of_their_melody()
    {
        // Parse refuses bars of the wrong length, so the beats divided by the beats per bar give
        // the number of bars.
        Assert.Equal(MapTheme.Progression.Length * LoopSong.BeatsPerBar, Beats(MapTheme.Melody));
        Assert.Equal(GameTheme.Progression.Length * LoopSong.BeatsPerBar, Beats(GameTheme.Melody));
    }

    [Fact]
    public void A_looping_buffer_carries_what_rings_past_its_end_round_to_its_start()
    {
        var loop = new MixBuffer(length: 10, sampleRate: 10, loops: true);
        var oneShot = new MixBuffer(length: 10, sampleRate: 10, loops: false);
        float[] sound = [1, 2, 3, 4];

        // At 10 samples a second, 0.8 s is index 8. The values 1 and 2 fill the last two places;
        // the loop puts 3 and 4 at indexes 0 and 1, and the one-shot buffer drops them.
        loop.Add(sound, startSeconds: 0.8);
        oneShot.Add(sound, startSeconds: 0.8);

        Assert.Equal([3, 4, 0, 0, 0, 0, 0, 0, 1, 2], loop.Samples);
        Assert.Equal([0, 0, 0, 0, 0, 0, 0, 0, 1, 2], oneShot.Samples);
    }

    /// <summary>
    /// Rests are included in the sum, as they fill part of a bar like notes do.
    /// </summary>
    private static double Beats(string line) => ScoreLine.Parse(line, LoopSong.BeatsPerBar).Sum(n => n.Beats);
}
