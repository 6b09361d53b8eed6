/*
 * Creates the Cross level files from the word list and reworks them in bulk. Generated answers
 * have no place on the grid yet; the later tools load the records from CrossLevels by number, then
 * drop words or reorder levels. Shuffling and removal write back to that folder, while
 * SortCrosslevels writes to NewCrossLevels, so its result is not what the other tools read next.
 */
using System.Globalization;
using Vantorel.Engine;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit;
using Vantorel.Protocol.Levels;

namespace Vantorel.Game.Levels;

public sealed partial class LevelBuildTools
{
    public bool GenerateCrossLevels()
    {
        var text = LoadWordListAsset();
        if (text == null) return false;
        var lines = WordListLine.SplitLines(text);
        for (var p = 0; p < lines.Length; p++)
        {
            var record = new CrossLevelModel { major = WordListLine.Major(lines[p]) };
            // Each letter gets cell -1, the mark for off the grid, so a three-letter word starts
            // as [-1, -1, -1].
            foreach (var word in WordListLine.Words(lines[p]))
                record.answers.Add(new CrossAnswerModel(word, [.. Enumerable.Repeat(-1, word.Length)]));
            WriteCross("CrossLevels", p + 1, record);
            Progress?.Invoke(p + 1, lines.Length);
        }
        return true;
    }

    public bool ShuffleCrossLevels()
    {
        var loaded = LoadAll(LoadCross, Define.EDITOR_CROSS_LEVEL_MAX);
        var records = loaded.Select(l => l.Record).ToList();
        QvMisc.Shuffle(records, random);
        // Sorting by major length alone leaves the order inside one length to chance. The results
        // fill the level numbers that were loaded: with files 1, 2 and 4, the third record goes to
        // 4.
        records.Sort((a, b) => a.major.Length.CompareTo(b.major.Length));
        for (var k = 0; k < records.Count; k++) WriteCross("CrossLevels", loaded[k].Level, records[k]);
        return true;
    }

    public bool RemoveExcludeWordCrossLevel()
    {
        var exclude = ReadWordArray("ExcludeWords.txt", firstLineOnly: false);
        if (exclude == null) return false;
        Log.Error($"Exclude word count : {exclude.Count}");
        var excluded = new HashSet<string>(exclude, StringComparer.Ordinal);
        for (var n = 1; n <= Define.EDITOR_CROSS_LEVEL_MAX; n++)
        {
            Progress?.Invoke(n, Define.EDITOR_CROSS_LEVEL_MAX);
            Log.Info((n - 1).ToString(CultureInfo.InvariantCulture));
            var record = LoadCross(n);
            if (record == null) continue;
            var changed = false;
            // Walking from the end means RemoveAt shifts just the answers already checked.
            for (var i = record.answers.Count - 1; i >= 0; i--)
            {
                if (!excluded.Contains(record.answers[i].word)) continue;
                Log.Error($"Removed word '{record.answers[i].word}' at Level {n}");
                record.answers.RemoveAt(i);
                changed = true;
            }
            if (changed) WriteCross("CrossLevels", n, record);
        }
        return true;
    }

    public bool SortCrosslevels()
    {
        var loaded = LoadAll(LoadCross, Define.EDITOR_CROSS_LEVEL_MAX);
        var records = loaded.Select(l => l.Record).ToList();
        // The stored count is refreshed for the output; the sort below goes by all answers, placed
        // or not.
        foreach (var record in records) record.answerCount = record.CountPlacedAnswers();
        QvMisc.Shuffle(records, random);
        var sorted = records.OrderBy(r => r.major.Length).ThenBy(r => r.answers.Count).ToList();
        for (var k = 0; k < sorted.Count; k++) WriteCross("NewCrossLevels", loaded[k].Level, sorted[k]);
        return true;
    }
}
