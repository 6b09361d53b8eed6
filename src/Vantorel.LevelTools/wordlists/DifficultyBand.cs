namespace Vantorel.LevelTools.WordLists;

/// <summary>
/// A run of levels of one kind: major words of the given lengths that spell between <see cref="MinWords"/> and
/// <see cref="MaxWords"/> known words (the major included), of which the Cross layout places at least
/// <see cref="MinPlaced"/>.
/// </summary>
public sealed record DifficultyBand(int FirstLevel, int LastLevel, int[] MajorLengths, int MinWords, int MaxWords, int MinPlaced)
{
    public int LevelCount => LastLevel - FirstLevel + 1;

    /// <summary>
    /// From short majors with few words at level 1 to 6- and 7-letter majors with many. Classic shows at most ten
    /// answers and refuses every other word, so word counts stay close to ten; from level 100 on every Cross level
    /// places six words or more, and seven or more from level 500.
    /// </summary>
    public static readonly DifficultyBand[] Curve =
    [
        new(1, 10, [3], 2, 3, 2),
        new(11, 40, [4], 3, 5, 3),
        new(41, 99, [4, 5], 5, 8, 4),
        new(100, 299, [5], 8, 11, 6),
        new(300, 499, [5, 6], 9, 12, 6),
        new(500, 1000, [6], 10, 13, 7),
        new(1001, 2000, [6, 7], 11, 15, 7),
    ];
}
