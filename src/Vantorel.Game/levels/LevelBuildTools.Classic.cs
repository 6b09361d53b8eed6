/*
 * Creates the Classic level files from the word data and reworks them in bulk. Generation sets
 * just the major word and the word list of each record; the other tools load the files by level
 * number, change the records in memory and write them back. Answers are positions in a record's
 * word list, so MakeClassicLevelAnswers belongs after the tools that change or remove words.
 */
using Vantorel.Engine;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit;
using Vantorel.Protocol.Levels;

namespace Vantorel.Game.Levels;

public sealed partial class LevelBuildTools
{
    /// <summary>Most answers a Classic level gets from <see cref="MakeClassicLevelAnswers"/>.</summary>
    public const int ClassicAnswerMax = 10;

    /// <summary>
    /// The first line becomes level 1, the second level 2. Files with those numbers are replaced;
    /// files numbered beyond the last line stay as they are.
    /// </summary>
    public bool GenerateClassicLevels()
    {
        var text = ReadWordData("Word 2000.txt");
        if (text == null) return false;
        var lines = WordListLine.ReadLines(text);
        for (var p = 0; p < lines.Length; p++)
        {
            var record = new ClassicLevelModel { major = WordListLine.Major(lines[p]), words = WordListLine.Words(lines[p]) };
            WriteClassic(p + 1, record);
            Progress?.Invoke(p + 1, lines.Length);
        }
        return true;
    }

    public bool RemoveExcludeWordClassicLevel()
    {
        var exclude = ReadWordArray("ExcludeWords.txt", firstLineOnly: true);
        if (exclude == null) return false;
        // Counts and removed words are logged at error level too, so such a line does not mean
        // failure; the return value tells that.
        Log.Error($"Exclude word count : {exclude.Count}");
        var excluded = new HashSet<string>(exclude, StringComparer.Ordinal);
        for (var n = 1; n <= Define.EDITOR_CLASSIC_LEVEL_MAX; n++)
        {
            Progress?.Invoke(n, Define.EDITOR_CLASSIC_LEVEL_MAX);
            var record = LoadClassic(n);
            if (record == null) continue;
            var changed = false;
            // A removal shortens the list by one while i also falls by one, so i stays in range.
            for (var i = record.words.Count - 1; i >= 0; i--)
            {
                if (!excluded.Contains(record.words[i])) continue;
                var word = record.words[i];
                Log.Error($"Removed word '{word}' at Level {n}");
                record.words.Remove(word);
                changed = true;
            }
            if (changed) WriteClassic(n, record);
        }
        return true;
    }

    public bool SortClassicLevels()
    {
        var loaded = LoadAll(LoadClassic, Define.EDITOR_CLASSIC_LEVEL_MAX);
        var records = loaded.Select(l => l.Record).ToList();
        // OrderBy and ThenBy are stable, so this shuffle decides the order of levels with equal
        // major length and word count.
        QvMisc.Shuffle(records, random);
        var sorted = records.OrderBy(r => r.major.Length).ThenBy(r => r.words.Count).ToList();
        // Written back into the level numbers they came from, so a gap in the files never duplicates a level.
        for (var k = 0; k < sorted.Count; k++) WriteClassic(loaded[k].Level, sorted[k]);
        return true;
    }

    public bool MakeClassicLevelAnswers()
    {
        for (var n = 1; n <= Define.EDITOR_CLASSIC_LEVEL_MAX; n++)
        {
            Progress?.Invoke(n, Define.EDITOR_CLASSIC_LEVEL_MAX);
            var record = LoadClassic(n);
            if (record == null) continue;
            record.answers.Clear();
            record.answers.Add(record.words.IndexOf(record.major));
            // The cap leaves enough distinct positions for the loop to end, since repeated draws
            // are thrown away: 7 words give 7 answers, 14 words give 10.
            var target = Math.Min(record.words.Count, ClassicAnswerMax);
            while (record.answers.Count < target)
            {
                var position = random.Next(record.words.Count);
                if (!record.answers.Contains(position)) record.answers.Add(position);
            }
            WriteClassic(n, record);
        }
        return true;
    }
}
