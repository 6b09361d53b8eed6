namespace Vantorel.LevelTools.WordLists;

/// <summary>
/// How much one mode asks per level: the letters to find (the lengths of its required words added up) aimed at
/// for each level, rising through every level without a step back, the size of wheel aimed at, and the fewest
/// required words a level has.
/// </summary>
public sealed record DifficultyCurve((int Level, double Letters)[] Anchors, (int FromLevel, int Words)[] MinWords, (int Level, double Letters)[]? Wheel = null)
{
    /// <summary>The letters aimed at for the level: straight lines between the anchors, flat beyond the last.</summary>
    public double TargetLetters(int level) => Interpolate(Anchors, level);

    /// <summary>The wheel size aimed at for the level, so that wheels grow with the levels; none when null.</summary>
    public double? TargetWheel(int level) => Wheel == null ? null : Interpolate(Wheel, level);

    private static double Interpolate((int Level, double Value)[] anchors, int level)
    {
        if (level <= anchors[0].Level) return anchors[0].Value;
        for (var i = 1; i < anchors.Length; i++)
        {
            var (to, high) = anchors[i];
            if (level > to) continue;
            var (from, low) = anchors[i - 1];
            return low + (high - low) * (level - from) / (to - from);
        }
        return anchors[^1].Value;
    }

    public int MinRequired(int level) => MinWords.Last(m => level >= m.FromLevel).Words;

    /// <summary>Classic shows at most ten answers, so its letters grow mostly through longer words.</summary>
    public static readonly DifficultyCurve Classic = new(
        [(1, 6), (10, 8), (40, 12), (100, 16), (200, 20), (300, 22), (500, 25), (1000, 29), (1500, 33), (2000, 37)],
        [(1, 2), (11, 3), (41, 4), (100, 5)],
        [(1, 3), (10, 4), (100, 5), (500, 5.5), (1000, 6), (2000, 6.5)]);

    /// <summary>Cross places six words or more from level 100 and seven or more from level 500.</summary>
    public static readonly DifficultyCurve Cross = new(
        [(1, 6), (10, 9), (40, 14), (100, 22), (200, 28), (300, 31), (500, 35), (1000, 41), (1500, 46), (2000, 52)],
        [(1, 2), (11, 3), (41, 4), (100, 6), (500, 7)],
        [(1, 3), (40, 4.5), (100, 5), (300, 5.5), (700, 6), (1000, 6.2), (2000, 6.8)]);
}
