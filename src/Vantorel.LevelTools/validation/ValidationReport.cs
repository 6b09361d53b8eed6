using System.Globalization;
using System.Text;

namespace Vantorel.LevelTools.Validation;

/// <summary>What the validator found: every fault, and figures about the content that passed through it.</summary>
public sealed class ValidationReport
{
    private readonly Lock gate = new();
    private readonly List<string> faults = [];

    public IReadOnlyList<string> Faults
    {
        get
        {
            lock (gate) return [.. faults.Order(StringComparer.Ordinal)];
        }
    }

    public bool Passed => Faults.Count == 0;

    /// <summary>Answers of each Classic level, by level number.</summary>
    public SortedDictionary<int, int> ClassicAnswers { get; } = [];

    /// <summary>Words of each Cross level: (all answers, placed answers, answers of the word list, all of those placed).</summary>
    public SortedDictionary<int, (int Answers, int Placed, bool AllKnownPlaced)> CrossLevels { get; } = [];

    public void Fault(string message)
    {
        lock (gate) faults.Add(message);
    }

    internal void AddClassic(int level, int answers)
    {
        lock (gate) ClassicAnswers[level] = answers;
    }

    internal void AddCross(int level, int answers, int placed, bool allKnownPlaced)
    {
        lock (gate) CrossLevels[level] = (answers, placed, allKnownPlaced);
    }

    public static readonly (int First, int Last)[] Bands = [(1, 99), (100, 499), (500, 1000), (1001, 2000)];

    public string Format()
    {
        var sb = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        sb.AppendLine(c, $"Classic levels: {ClassicAnswers.Count}, Cross levels: {CrossLevels.Count}");
        foreach (var (first, last) in Bands)
        {
            var classic = ClassicAnswers.Where(p => p.Key >= first && p.Key <= last).Select(p => p.Value).ToList();
            var cross = CrossLevels.Where(p => p.Key >= first && p.Key <= last).Select(p => p.Value).ToList();
            if (classic.Count == 0 && cross.Count == 0) continue;
            sb.Append(c, $"Levels {first}-{last}:");
            if (classic.Count > 0) sb.Append(c, $" Classic answers {Stats(classic)};");
            if (cross.Count > 0)
            {
                sb.Append(c, $" Cross answers {Stats([.. cross.Select(x => x.Answers)])}, placed {Stats([.. cross.Select(x => x.Placed)])},");
                sb.Append(c, $" every word-list answer placed in {100.0 * cross.Count(x => x.AllKnownPlaced) / cross.Count:0.0}%");
            }
            sb.AppendLine();
        }
        var faultList = Faults;
        foreach (var fault in faultList) sb.AppendLine(fault);
        sb.Append(c, $"{faultList.Count} fault(s)");
        return sb.ToString();
    }

    private static string Stats(List<int> values) =>
        string.Create(CultureInfo.InvariantCulture, $"mean {values.Average():0.00} min {values.Min()} max {values.Max()}");
}
