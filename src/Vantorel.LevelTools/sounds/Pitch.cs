using System.Globalization;

namespace Vantorel.LevelTools.Sounds;

/// <summary>Note names such as "A4", "Bb3" or "F#5" (A4 = 440 Hz, equal temperament).</summary>
internal static class Pitch
{
    private static readonly int[] NaturalSemitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static double Frequency(string note) => Frequency(Midi(note));

    public static double Frequency(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    public static int Midi(string note)
    {
        if (note.Length < 2 || note[0] < 'A' || note[0] > 'G') throw new FormatException($"Not a note: '{note}'");
        var semitone = NaturalSemitones[note[0] - 'A'];
        var index = 1;
        if (note[index] == '#') { semitone++; index++; }
        else if (note[index] == 'b') { semitone--; index++; }
        if (!int.TryParse(note.AsSpan(index), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave))
            throw new FormatException($"Not a note: '{note}'");
        return 12 * (octave + 1) + semitone;
    }
}
