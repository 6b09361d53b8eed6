using System.Globalization;
using System.Text;

namespace Vantorel.LevelTools.Validation;

/// <summary>What one level asks of the player, as the validator found it.</summary>
/// <param name="Required">The words the level requires: Classic answers, placed Cross words.</param>
/// <param name="Refused">Common words the wheel spells that the level does not accept.</param>
/// <param name="Free">Placed Cross words whose every letter lies on other words.</param>
/// <param name="BeyondRank">Required words beyond the frequency rank that common words stay within.</param>
public sealed record LevelFigures(string Signature, IReadOnlyList<string> Required, int Refused, int Free, int BeyondRank)
{
    public int Letters => Required.Sum(w => w.Length);
}

/// <summary>What the validator found: every fault, and figures about the content that passed through it.</summary>
public sealed class ValidationReport
{
    public const int BandSize = 100;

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

    /// <summary>The figures of each Classic level, by level number.</summary>
    public SortedDictionary<int, LevelFigures> Classic { get; } = [];

    /// <summary>The figures of each Cross level, by level number.</summary>
    public SortedDictionary<int, LevelFigures> Cross { get; } = [];

    /// <summary>Levels of each mode, by number, whose wheel the other mode uses within the same thousand.</summary>
    public HashSet<(string Mode, int Level)> SharedWheels { get; } = [];

    public void Fault(string message)
    {
        lock (gate) faults.Add(message);
    }

    internal void Add(bool classic, int level, LevelFigures figures)
    {
        lock (gate) (classic ? Classic : Cross)[level] = figures;
    }

    /// <summary>The mean letters to find per level of each band of a hundred levels, in level order.</summary>
    public static List<(int First, double Letters)> BandLetters(SortedDictionary<int, LevelFigures> levels) =>
        [.. levels.GroupBy(p => (p.Key - 1) / BandSize).OrderBy(g => g.Key).Select(g => (g.Key * BandSize + 1, g.Average(p => (double)p.Value.Letters)))];

    public string Format()
    {
        var sb = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        sb.AppendLine(c, $"Classic levels: {Classic.Count}, Cross levels: {Cross.Count}");
        if (Classic.Count > 0 || Cross.Count > 0)
        {
            sb.AppendLine("| Levels | Mode | Refused common words | Free words | Required beyond rank 30,000 | Majors shared by modes | Answers per level | Mean word length | Letters per level |");
            sb.AppendLine("|---|---|---|---|---|---|---|---|---|");
            var last = Math.Max(Classic.Keys.DefaultIfEmpty().Max(), Cross.Keys.DefaultIfEmpty().Max());
            for (var first = 1; first <= last; first += BandSize)
            {
                foreach (var (mode, levels) in new[] { ("Classic", Classic), ("Cross", Cross) })
                {
                    var band = levels.Where(p => p.Key >= first && p.Key < first + BandSize).ToList();
                    if (band.Count == 0) continue;
                    var words = band.SelectMany(p => p.Value.Required).ToList();
                    var shared = band.Count(p => SharedWheels.Contains((mode, p.Key)));
                    sb.AppendLine(c, $"| {first}-{first + BandSize - 1} | {mode} | {band.Sum(p => p.Value.Refused)} | {band.Sum(p => p.Value.Free)} | {band.Sum(p => p.Value.BeyondRank)} | {shared} | {band.Average(p => p.Value.Required.Count):0.00} | {(words.Count == 0 ? 0 : words.Average(w => w.Length)):0.00} | {band.Average(p => p.Value.Letters):0.0} |");
                }
            }
        }
        var faultList = Faults;
        foreach (var fault in faultList) sb.AppendLine(fault);
        sb.Append(c, $"{faultList.Count} fault(s)");
        return sb.ToString();
    }
}
