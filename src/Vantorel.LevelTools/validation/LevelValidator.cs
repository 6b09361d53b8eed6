using System.Globalization;
using Vantorel.Engine.Resources;
using Vantorel.Game.PlayerData;
using Vantorel.LevelTools.WordLists;
using Vantorel.Protocol.Levels;

namespace Vantorel.LevelTools.Validation;

/// <summary>
/// ValidateLevels: checks every level file of both modes against the record formats, the word lists and the
/// layout rules, and the content goals: Classic takes every common word its wheel spells, every placed Cross word
/// has a cell of its own, required words are common words, no wheel serves both modes within a thousand levels,
/// the letters to find rise band by band, levels close together do not repeat each other.
/// </summary>
public sealed partial class LevelValidator
{
    /// <summary>From this level on every Cross level places at least <see cref="MinPlacedFromLevel100"/> words.</summary>
    public const int MinPlacedFromLevel100 = 6;

    /// <summary>The mean of placed words over levels 500 to 1000.</summary>
    public const double MeanPlacedGoal = 7.0;

    /// <summary>The most that a band's letters to find per level may fall below the band before it.</summary>
    public const double MaxBandDrop = 0.05;

    /// <summary>How much more the last band of a thousand asks than its third band.</summary>
    public const double MinGrowthAfterThirdBand = 0.10;

    /// <summary>Levels of one mode at most this far apart share no more than half their required words.</summary>
    public const int RepeatWindow = LevelPicker.Window;

    private readonly FolderResourceProvider resources;
    private readonly IReadOnlySet<string> dictionary;
    private readonly CommonWords common;
    private readonly HashSet<string> excluded;

    /// <param name="dictionary">The validation dictionary that every answer must be in.</param>
    /// <param name="common">The words levels may require.</param>
    public LevelValidator(string assetFolder, IReadOnlySet<string> dictionary, CommonWords common)
    {
        AssetFolder = Path.GetFullPath(assetFolder);
        resources = new FolderResourceProvider(AssetFolder);
        this.dictionary = dictionary;
        this.common = common;
        excluded = WordSets.ReadWordFile(WordSets.WordDataPath(AssetFolder, WordSets.ExcludeFile));
    }

    public string AssetFolder { get; }

    /// <summary>Levels 1 to this number of each mode must exist; the game plays the first thousand.</summary>
    public int LevelCount { get; init; } = Define.EDITOR_CLASSIC_LEVEL_MAX;

    public Action<int, int>? Progress { get; set; }

    public ValidationReport Run()
    {
        var report = new ValidationReport();
        if (common.Words.Count == 0) report.Fault("no common words: the word lists are empty");
        CheckWordData(report);
        var classic = new ClassicLevelModel?[LevelCount + 1];
        var cross = new CrossLevelModel?[LevelCount + 1];
        var done = 0;
        var gate = new Lock();
        Parallel.For(1, LevelCount + 1, n =>
        {
            classic[n] = CheckClassic(n, report);
            cross[n] = CheckCross(n, report);
            lock (gate) Progress?.Invoke(++done, LevelCount);
        });
        CheckNeighbours("Classic", [.. classic.Select(l => l == null ? null : new LevelWords(l.major, [.. l.words]))], report);
        CheckNeighbours("Cross", [.. cross.Select(l => l == null ? null : new LevelWords(l.major, [.. l.answers.Select(a => a.word)]))], report);
        CheckPlacedGoals(report);
        CheckSharedWheels(report);
        CheckCurve("Classic", report.Classic, report);
        CheckCurve("Cross", report.Cross, report);
        CheckRepeats("Classic", report.Classic, report);
        CheckRepeats("Cross", report.Cross, report);
        CheckNoStrayFiles("ClassicLevels", report);
        CheckNoStrayFiles("CrossLevels", report);
        return report;
    }

    /// <summary>Every word of each mode's word list is a common word, in the dictionary and not excluded.</summary>
    private void CheckWordData(ValidationReport report)
    {
        foreach (var file in new[] { WordSets.ClassicListFile, WordSets.CrossListFile })
        {
            var path = WordSets.WordDataPath(AssetFolder, file);
            var words = WordSets.ReadWordListWords(path);
            if (words.Count == 0) report.Fault($"WordData/{file}: missing or empty");
            foreach (var word in words.Order(StringComparer.Ordinal))
            {
                if (!IsLetters(word)) report.Fault($"WordData/{file}: '{word}' is not lower-case a to z");
                else if (!dictionary.Contains(word)) report.Fault($"WordData/{file}: '{word}' is not in the validation dictionary");
                else if (excluded.Contains(word)) report.Fault($"WordData/{file}: '{word}' is an excluded word");
                else if (!common.Contains(word)) report.Fault($"WordData/{file}: '{word}' is not a common word");
            }
        }
    }

    /// <summary>No wheel (the same letters in any order) serves both modes within levels 1-1000, nor within 1001-2000.</summary>
    private static void CheckSharedWheels(ValidationReport report)
    {
        foreach (var group in report.Classic.Select(p => (Mode: "Classic", Level: p.Key, p.Value.Signature))
                     .Concat(report.Cross.Select(p => (Mode: "Cross", Level: p.Key, p.Value.Signature)))
                     .GroupBy(x => ((x.Level - 1) / Define.CLASSIC_LEVEL_MAX, x.Signature)))
        {
            var levels = group.ToList();
            if (levels.Select(x => x.Mode).Distinct().Count() < 2) continue;
            foreach (var x in levels) report.SharedWheels.Add((x.Mode, x.Level));
            var classic = levels.Where(x => x.Mode == "Classic").Select(x => x.Level).Min();
            var cross = levels.Where(x => x.Mode == "Cross").Select(x => x.Level).Min();
            report.Fault($"Classic level {classic} and Cross level {cross}: the same wheel '{group.Key.Signature}'");
        }
    }

    /// <summary>
    /// By bands of a hundred levels, the letters to find per level never fall more than <see cref="MaxBandDrop"/>
    /// below the band before, and the last band of each thousand asks <see cref="MinGrowthAfterThirdBand"/> more than its third.
    /// </summary>
    internal static void CheckCurve(string mode, SortedDictionary<int, LevelFigures> levels, ValidationReport report)
    {
        var c = CultureInfo.InvariantCulture;
        var bands = ValidationReport.BandLetters(levels);
        for (var i = 1; i < bands.Count; i++)
        {
            if (bands[i].Letters < bands[i - 1].Letters * (1 - MaxBandDrop))
                report.Fault(string.Create(c, $"{mode} levels {bands[i].First}-{bands[i].First + ValidationReport.BandSize - 1}: {bands[i].Letters:0.0} letters per level, more than {MaxBandDrop:P0} below the {bands[i - 1].Letters:0.0} of the band before"));
        }
        var bandsPerThousand = Define.CLASSIC_LEVEL_MAX / ValidationReport.BandSize;
        for (var third = 2; third + bandsPerThousand - 3 < bands.Count; third += bandsPerThousand)
        {
            var (first, low) = bands[third];
            var (lastFirst, high) = bands[third + bandsPerThousand - 3];
            if (high < low * (1 + MinGrowthAfterThirdBand))
                report.Fault(string.Create(c, $"{mode} levels {lastFirst}-{lastFirst + ValidationReport.BandSize - 1}: {high:0.0} letters per level, not {MinGrowthAfterThirdBand:P0} more than the {low:0.0} of levels {first}-{first + ValidationReport.BandSize - 1}"));
        }
    }

    /// <summary>No two levels within <see cref="RepeatWindow"/> of each other share more than half the required words of either.</summary>
    internal static void CheckRepeats(string mode, SortedDictionary<int, LevelFigures> levels, ValidationReport report)
    {
        var sets = levels.ToDictionary(p => p.Key, p => new HashSet<string>(p.Value.Required, StringComparer.Ordinal));
        foreach (var (n, figures) in levels)
        {
            for (var m = n + 1; m <= n + RepeatWindow; m++)
            {
                if (sets.TryGetValue(m, out var other) && WordListBuilder.OverlapTooMuch(figures.Required, other))
                    report.Fault($"{mode} level {n}: shares more than half its words with level {m}");
            }
        }
    }

    /// <summary>The faults of one word of a level, reported with the level's name.</summary>
    private void CheckWord(string where, string word, string major, ValidationReport report)
    {
        if (!IsLetters(word) || word.Length < 3) report.Fault($"{where}: '{word}' is not a word of 3 or more letters a to z");
        else if (!CanSpell(major, word)) report.Fault($"{where}: '{word}' cannot be spelled from the wheel '{major}'");
        else if (!dictionary.Contains(word)) report.Fault($"{where}: '{word}' is not in the validation dictionary");
        else if (excluded.Contains(word)) report.Fault($"{where}: '{word}' is an excluded word");
    }

    private sealed record LevelWords(string Major, HashSet<string> Words);


    private static void CheckNeighbours(string mode, LevelWords?[] levels, ValidationReport report)
    {
        for (var n = 1; n < levels.Length - 1; n++)
        {
            if (levels[n] is not { } a || levels[n + 1] is not { } b) continue;
            if (a.Major == b.Major || a.Words.Contains(b.Major) || b.Words.Contains(a.Major))
                report.Fault($"{mode} level {n}: shares a major word with level {n + 1} ('{a.Major}', '{b.Major}')");
        }
    }

    private void CheckPlacedGoals(ValidationReport report)
    {
        var band = report.Cross.Where(p => p.Key is >= 500 and <= 1000).Select(p => p.Value.Required.Count).ToList();
        if (band.Count > 0 && band.Average() < MeanPlacedGoal)
            report.Fault(string.Create(CultureInfo.InvariantCulture, $"Cross levels 500-1000: {band.Average():0.00} placed words on average, below {MeanPlacedGoal}"));
    }

    private void CheckNoStrayFiles(string folder, ValidationReport report)
    {
        var path = Path.Combine(AssetFolder, "Resources", folder);
        if (!Directory.Exists(path)) return;
        foreach (var file in Directory.EnumerateFiles(path, "*.txt"))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (!int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1 || n > LevelCount
                || n.ToString(CultureInfo.InvariantCulture) != name)
                report.Fault($"{folder}/{Path.GetFileName(file)}: not a level file of levels 1 to {LevelCount}");
        }
    }

    private string? LoadText(string folder, int n) => resources.LoadText(folder + "/" + n.ToString(CultureInfo.InvariantCulture));

    public static bool IsLetters(string word) => word.Length > 0 && word.All(c => c is >= 'a' and <= 'z');

    /// <summary>Whether the word uses each letter of the wheel at most as often as the wheel holds it.</summary>
    public static bool CanSpell(string wheel, string word)
    {
        Span<int> counts = stackalloc int[26];
        foreach (var c in wheel) if (c is >= 'a' and <= 'z') counts[c - 'a']++;
        foreach (var c in word)
        {
            if (c is < 'a' or > 'z' || --counts[c - 'a'] < 0) return false;
        }
        return true;
    }
}
