using System.Globalization;

namespace Vantorel.LevelTools.Sounds;

/// <summary>One note of a written line, in beats from the start of the line; a rest has no pitch.</summary>
internal readonly record struct ScoreNote(double StartBeat, double Beats, int? Midi);

/// <summary>
/// A melody written as "A4:1.5 C5:.5 F5:2 | E5:1.5 ...": note (or "r" for a rest) and its length in beats,
/// bars separated by "|". Every bar must fill the metre, so a slip in the writing cannot shift the rest of the tune.
/// </summary>
internal static class ScoreLine
{
    public static IReadOnlyList<ScoreNote> Parse(string line, int beatsPerBar)
    {
        var notes = new List<ScoreNote>();
        var bars = line.Split('|');
        for (var bar = 0; bar < bars.Length; bar++)
        {
            var beat = 0.0;
            foreach (var token in bars[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var parts = token.Split(':');
                if (parts.Length != 2 || !double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var beats) || beats <= 0)
                    throw new FormatException($"Bar {bar + 1}: '{token}' is not note:beats");
                notes.Add(new ScoreNote(bar * beatsPerBar + beat, beats, parts[0] == "r" ? null : Pitch.Midi(parts[0])));
                beat += beats;
            }
            if (Math.Abs(beat - beatsPerBar) > 1e-9)
                throw new FormatException($"Bar {bar + 1} holds {beat} beats, not {beatsPerBar}");
        }
        return notes;
    }
}
