namespace Vantorel.LevelTools.Sounds;

/// <summary>"Bgm1", the level map: a calm, friendly F-major loop of marimba, bells, a soft pad and a round bass.</summary>
internal static class MapTheme
{
    public const double BeatsPerMinute = 88;

    public static readonly Chord[] Progression =
    [
        new("F2", "F3 A3 C4 E4"),   // Fmaj7
        new("A2", "E3 G3 A3 C4"),   // Am7
        new("Bb2", "D3 F3 A3 Bb3"), // Bbmaj7
        new("C3", "E3 G3 A3 C4"),   // C6
        new("D3", "D3 F3 A3 C4"),   // Dm7
        new("A2", "E3 G3 A3 C4"),   // Am7
        new("G2", "D3 F3 G3 Bb3"),  // Gm7
        new("C3", "F3 G3 Bb3 C4"),  // C7sus4
        new("F2", "F3 A3 C4 E4"),   // Fmaj7
        new("D3", "D3 F3 A3 C4"),   // Dm7
        new("Bb2", "D3 F3 A3 Bb3"), // Bbmaj7
        new("C3", "E3 G3 Bb3 C4"),  // C7, back to F
    ];

    public const string Melody =
        "A4:1.5 C5:.5 F5:2 | E5:1.5 D5:.5 C5:2 | D5:1.5 C5:.5 A4:1 F4:1 | G4:3 r:1 | " +
        "A4:1.5 C5:.5 F5:1.5 E5:.5 | E5:1 C5:1 A4:2 | Bb4:1.5 A4:.5 G4:1 D5:1 | C5:3 r:1 | " +
        "A5:1.5 G5:.5 F5:1 C5:1 | D5:1.5 E5:.5 F5:1 A5:1 | G5:1.5 F5:.5 D5:1 Bb4:1 | C5:2 E5:1 G4:1";

    public static float[] Render(int sampleRate)
    {
        var song = new LoopSong(BeatsPerMinute, Progression, sampleRate, seed: 1101);
        return song.Mix(new Reverb(RoomSize: 0.84, Damping: 0.35, Wet: 0.25, Dry: 0.8), peakDecibels: -1.5,
            (song.Pads(Instruments.Pad, 1), 0.07),
            (song.Bass(Instruments.Bass, 1, [(0, 3, 0), (3, 1, 7)]), 0.22),
            (song.Arpeggio(Instruments.Marimba, 1, transpose: 12, ringBeats: 1, [0, 1, 2, 1, 3, 1, 2, 1]), 0.20),
            (song.Line(Instruments.Bell, 1, Melody), 0.30));
    }
}
