namespace Vantorel.LevelTools.Sounds;

/// <summary>One bar's harmony: the bass note and the chord tones of the pad, lowest first.</summary>
internal sealed record Chord(int Bass, int[] Tones)
{
    /// <summary>For example <c>new Chord("F2", "F3 A3 C4 E4")</c>.</summary>
    public Chord(string bass, string tones)
        : this(Pitch.Midi(bass), tones.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Pitch.Midi).Order().ToArray())
    {
    }
}
