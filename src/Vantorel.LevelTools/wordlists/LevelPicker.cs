using Vantorel.Engine;

namespace Vantorel.LevelTools.WordLists;

/// <summary>
/// Fills one mode's levels in order: for each level, the unused wheel whose letters to find come closest to the
/// curve's aim and that is the most familiar, counting each letter of wheel size away from the curve's wheel as
/// <see cref="WheelWeight"/> less familiar; that has the level's fewest required words, whose wheel does not spell the previous
/// major (or the reverse) and that shares no more than half its required words with any of the last
/// <see cref="Window"/> levels.
/// </summary>
public static class LevelPicker
{
    public const int Window = 50;

    /// <summary>How much less familiar a wheel counts for each letter it is larger or smaller than the curve's wheel.</summary>
    public const double WheelWeight = 0.4;

    public sealed record Candidate(WordListLevel Level, double Familiarity);

    // How far from the aimed letters a pick may stray, tried in turn.
    private static readonly double[] Tolerances = [0.5, 1.5, 2.5, 4.5, 8.5, 1000];

    public static List<WordListLevel> Pick(IReadOnlyList<Candidate> pool, DifficultyCurve curve, int count, HashSet<string> usedSignatures, string mode)
    {
        var buckets = pool.Where(c => c.Level.Required.Count > 0).GroupBy(c => c.Level.Letters)
            .ToDictionary(g => g.Key, g => g.OrderBy(c => c.Familiarity).ThenBy(c => c.Level.Signature, StringComparer.Ordinal).ToList());
        var starts = buckets.Keys.ToDictionary(k => k, _ => 0);
        var keys = buckets.Keys.Order().ToArray();
        var chosen = new List<WordListLevel>(count);
        var recent = new List<HashSet<string>>();
        for (var n = 1; n <= count; n++)
        {
            var target = curve.TargetLetters(n);
            var min = curve.MinRequired(n);
            var wheel = curve.TargetWheel(n);
            Candidate? pick = null;
            var pickScore = double.PositiveInfinity;
            foreach (var tolerance in Tolerances)
            {
                foreach (var key in keys)
                {
                    if (Math.Abs(key - target) > tolerance) continue;
                    var bucket = buckets[key];
                    while (starts[key] < bucket.Count && usedSignatures.Contains(bucket[starts[key]].Level.Signature)) starts[key]++;
                    for (var i = starts[key]; i < bucket.Count; i++)
                    {
                        var c = bucket[i];
                        // The bucket is ordered by familiarity, which no wheel size can better.
                        if (c.Familiarity >= pickScore) break;
                        var score = c.Familiarity + (wheel is { } size ? WheelWeight * Math.Abs(c.Level.Major.Length - size) : 0);
                        if (score >= pickScore || usedSignatures.Contains(c.Level.Signature) || c.Level.Required.Count < min) continue;
                        if (chosen.Count > 0 && WordListBuilder.AreRelated(chosen[^1], c.Level)) continue;
                        if (recent.Any(r => WordListBuilder.OverlapTooMuch(c.Level.Required, r))) continue;
                        (pick, pickScore) = (c, score);
                    }
                }
                if (pick != null) break;
            }
            if (pick == null)
            {
                Log.Error($"{mode} level {n}: no wheel left that fits");
                break;
            }
            chosen.Add(pick.Level);
            usedSignatures.Add(pick.Level.Signature);
            recent.Add(new HashSet<string>(pick.Level.Required, StringComparer.Ordinal));
            if (recent.Count > Window) recent.RemoveAt(0);
        }
        return chosen;
    }
}
