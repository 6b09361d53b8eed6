using System.Globalization;
using System.Text;
using Vantorel.Engine;
using Vantorel.Engine.Resources;
using Vantorel.Game.Levels;
using Vantorel.Game.PlayerData;
using Vantorel.LevelTools.WordLists;
using Vantorel.Protocol.Levels;

namespace Vantorel.LevelTools.Layout;

/// <summary>
/// LayoutCrossLevels: lays out the common words of every Cross level 1 to 2000 of an asset folder on the grid, anew.
/// The placed words come first, in the order they were laid (an order the editor accepts word by word), then the
/// words that did not fit, as extra words, then any further real words the wheel spells from the broader list.
/// </summary>
public sealed class CrossLevelLayoutTool(string assetFolder, CrossLayoutEngine engine, int seed, CommonWords common)
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Real words beyond the word list that a level accepts as extra words; none when null.</summary>
    public SpellIndex? ExtraWords { get; init; }

    public Action<int, int>? Progress { get; set; }

    public sealed record Result(int Levels, int PlacedWords, int LevelsFullyPlaced);

    public Result? Run()
    {
        var known = common.Words;
        var excluded = WordSets.ReadWordFile(WordSets.WordDataPath(assetFolder, WordSets.ExcludeFile));
        var resources = new FolderResourceProvider(assetFolder);

        var levels = 0;
        var placedWords = 0;
        var fullyPlaced = 0;
        var done = 0;
        var gate = new Lock();
        Parallel.For(1, Define.EDITOR_CROSS_LEVEL_MAX + 1, n =>
        {
            var text = resources.LoadText("CrossLevels/" + n.ToString(CultureInfo.InvariantCulture));
            var placed = -1;
            var complete = false;
            if (text != null && LevelRecords.TryParseCross(text, out var record))
            {
                LayOut(record!, known, excluded);
                placed = record!.answerCount;
                complete = record.answers.All(a => a.IsPlaced || !known.Contains(a.word));
                File.WriteAllText(Path.Combine(assetFolder, "Resources", "CrossLevels", n.ToString(CultureInfo.InvariantCulture) + ".txt"),
                    LevelRecords.ToJson(record) + "\n", Utf8NoBom);
            }
            else if (text != null)
            {
                Log.Error($"Cross level {n} does not parse");
            }
            lock (gate)
            {
                if (placed >= 0)
                {
                    levels++;
                    placedWords += placed;
                    if (complete) fullyPlaced++;
                }
                Progress?.Invoke(++done, Define.EDITOR_CROSS_LEVEL_MAX);
            }
        });
        return new Result(levels, placedWords, fullyPlaced);
    }

    /// <summary>Replaces the level's layout; its common words are laid out, every other word stays extra.</summary>
    public void LayOut(CrossLevelModel record, IReadOnlySet<string> known, IReadOnlySet<string> excluded)
    {
        var words = record.answers.Select(a => a.word).Distinct(StringComparer.Ordinal).ToList();
        var layout = engine.Layout([.. words.Where(known.Contains)], LayoutSeed.For(seed, record.major));
        var answers = new List<CrossAnswerModel>();
        foreach (var (word, position) in layout.Placed) answers.Add(new CrossAnswerModel(word, [.. position.Cells(word.Length)]));
        var present = new HashSet<string>(answers.Select(a => a.word), StringComparer.Ordinal);
        foreach (var word in words.Where(present.Add)) answers.Add(Unplaced(word));
        if (ExtraWords != null)
        {
            foreach (var word in ExtraWords.SpelledBy(record.major).Where(w => !excluded.Contains(w))
                         .OrderBy(w => w.Length).ThenBy(w => w, StringComparer.Ordinal))
            {
                if (present.Add(word)) answers.Add(Unplaced(word));
            }
        }
        record.answers = answers;
        record.answerCount = record.CountPlacedAnswers();
    }

    private static CrossAnswerModel Unplaced(string word) => new(word, [.. Enumerable.Repeat(-1, word.Length)]);
}
