namespace Vantorel.LevelTools.Sounds;

/// <summary>"Bgm2", in a level: a lighter C-major loop of kalimba broken chords with a sparse bell answer, kept in the background.</summary>
internal static class GameTheme
{
    public const double BeatsPerMinute = 100;

    public static readonly Chord[] Progression =
    [
        new("C2", "C3 E3 G3 B3"),   // Cmaj7
        new("E2", "D3 E3 G3 B3"),   // Em7
        new("F2", "C3 E3 F3 A3"),   // Fmaj7
        new("G2", "B2 D3 E3 G3"),   // G6
        new("A2", "C3 E3 G3 A3"),   // Am7
        new("E2", "D3 E3 G3 B3"),   // Em7
        new("D2", "C3 D3 F3 A3"),   // Dm7
        new("G2", "C3 D3 F3 G3"),   // G7sus4
        new("C2", "C3 E3 G3 B3"),   // Cmaj7
        new("E2", "D3 E3 G3 B3"),   // Em7
        new("F2", "C3 E3 F3 A3"),   // Fmaj7
        new("F2", "C3 D3 F3 Ab3"),  // Fm6
        new("E2", "D3 E3 G3 B3"),   // Em7
        new("A2", "C3 E3 G3 A3"),   // Am7
        new("D2", "C3 D3 F3 A3"),   // Dm7
        new("G2", "B2 D3 F3 G3"),   // G7, back to C
    ];

    public const string Melody =
        "r:4 | r:2 G5:.5 E5:.5 D5:1 | C5:2 r:2 | r:2 B4:.5 C5:.5 D5:1 | " +
        "E5:2 r:2 | r:2 G5:.5 E5:.5 B4:1 | A4:2 r:2 | r:2 C5:.5 D5:.5 G5:1 | " +
        "E5:3 r:1 | r:2 D5:.5 E5:.5 G5:1 | A5:2 G5:1 E5:1 | F5:2 r:2 | " +
        "E5:2 r:1 D5:.5 E5:.5 | C5:2 r:2 | r:2 A4:.5 C5:.5 D5:1 | B4:2 r:2";

    public static float[] Render(int sampleRate)
    {
        var song = new LoopSong(BeatsPerMinute, Progression, sampleRate, seed: 2202);
        return song.Mix(new Reverb(RoomSize: 0.82, Damping: 0.4, Wet: 0.3, Dry: 0.8), peakDecibels: -3,
            (song.Pads(Instruments.Pad, 1), 0.05),
            (song.Bass(Instruments.Bass, 1, [(0, 2, 0), (2, 2, 7)]), 0.20),
            (song.Arpeggio(Instruments.Kalimba, 1, transpose: 12, ringBeats: 1,
                [0, 2, -1, 3, 1, 2, -1, -1], [0, 2, -1, 3, -1, 2, 1, -1]), 0.24),
            (song.Line(Instruments.Bell, 1, Melody), 0.22));
    }
}
