using System.Globalization;
using Vantorel.Engine.Resources;
using Vantorel.Game.PlayerData;
using Vantorel.LevelTools.WordLists;
using Vantorel.Protocol.Levels;

namespace Vantorel.LevelTools.Validation;

/// <summary>
/// ValidateLevels: checks every level file of both modes against the record formats, the word lists and the
/// layout rules, and the content goals (placed words per Cross level, no two neighbouring levels sharing a major).
/// </summary>
public sealed partial class LevelValidator
{
    /// <summary>From this level on every Cross level places at least <see cref="MinPlacedFromLevel100"/> words.</summary>
    public const int MinPlacedFromLevel100 = 6;

    /// <summary>The mean of placed words over levels 500 to 1000.</summary>
    public const double MeanPlacedGoal = 7.0;

    private readonly FolderResourceProvider resources;
    private readonly IReadOnlySet<string> dictionary;
    private readonly HashSet<string> known;
    private readonly HashSet<string> excluded;

    /// <param name="dictionary">The validation dictionary that every answer must be in.</param>
    public LevelValidator(string assetFolder, IReadOnlySet<string> dictionary)
    {
        AssetFolder = Path.GetFullPath(assetFolder);
        resources = new FolderResourceProvider(AssetFolder);
        this.dictionary = dictionary;
        known = WordSets.ReadWordListWords(WordSets.WordDataPath(AssetFolder, WordSets.WordListFile));
        excluded = WordSets.ReadWordFile(WordSets.WordDataPath(AssetFolder, WordSets.ExcludeFile));
    }

    public string AssetFolder { get; }

    /// <summary>Levels 1 to this number of each mode must exist; the game plays the first thousand.</summary>
    public int LevelCount { get; init; } = Define.EDITOR_CLASSIC_LEVEL_MAX;

    public Action<int, int>? Progress { get; set; }

    public ValidationReport Run()
    {
        var report = new ValidationReport();
        if (known.Count == 0) report.Fault($"WordData/{WordSets.WordListFile}: missing or empty");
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
        CheckNoStrayFiles("ClassicLevels", report);
        CheckNoStrayFiles("CrossLevels", report);
        return report;
    }

    private void CheckWordData(ValidationReport report)
    {
        foreach (var word in known)
        {
            if (!IsLetters(word)) report.Fault($"WordData/{WordSets.WordListFile}: '{word}' is not lower-case a to z");
            else if (!dictionary.Contains(word)) report.Fault($"WordData/{WordSets.WordListFile}: '{word}' is not in the validation dictionary");
            else if (excluded.Contains(word)) report.Fault($"WordData/{WordSets.WordListFile}: '{word}' is an excluded word");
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
        var band = report.CrossLevels.Where(p => p.Key is >= 500 and <= 1000).Select(p => p.Value.Placed).ToList();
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
