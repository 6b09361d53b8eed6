/*
 * Checks a single level of either mode: loads its text, parses it, then tests its words, answers
 * and, for Cross, its grid. Run calls both checks for each number from parallel loops, so calls
 * share the report they write to and otherwise only read the validator's fields. A missing or
 * unparsable record ends the check with null, while later faults are reported and checking goes
 * on. Each parsed level also leaves its figures in the report, which Run's checks across levels
 * read afterwards.
 */
using Vantorel.Game.Levels;
using Vantorel.LevelTools.WordLists;
using Vantorel.Protocol.Levels;

namespace Vantorel.LevelTools.Validation;

public sealed partial class LevelValidator
{
    private ClassicLevelModel? CheckClassic(int n, ValidationReport report)
    {
        var where = $"Classic level {n}";
        var text = LoadText("ClassicLevels", n);
        if (text == null)
        {
            report.Fault($"{where}: missing");
            return null;
        }
        if (!LevelRecords.TryParseClassic(text, out var level))
        {
            report.Fault($"{where}: not a Classic level record");
            return null;
        }
        CheckMajor(where, level!.major, report);
        for (var i = 0; i < level.words.Count; i++)
        {
            // A null entry must not reach CheckWord, which reads the word's characters at once.
            if (level.words[i] == null) report.Fault($"{where}: word {i} is null");
            else CheckWord(where, level.words[i], level.major, report);
        }
        // Answers are indexes into words; one listed twice counts once, so 3, 3, 5 is two answers.
        var answers = level.answers.Distinct().ToList();
        if (answers.Count == 0 || answers.Count > 10) report.Fault($"{where}: {answers.Count} answers, not 1 to 10");
        var required = new List<string>();
        foreach (var i in answers)
        {
            // An index that points at a null word adds no second fault, since the loop above has
            // reported that entry.
            if (i < 0 || i >= level.words.Count) report.Fault($"{where}: answer index {i} is out of range");
            else if (level.words[i] is { } word)
            {
                required.Add(word);
                if (!common.Contains(word)) report.Fault($"{where}: answer '{word}' is not a common word");
            }
        }
        // IndexOf gives -1 for a major word that is not listed, and a bad answers list could hold
        // -1 too, so the second test is needed.
        if (!answers.Contains(level.words.IndexOf(level.major)) || !level.words.Contains(level.major))
            report.Fault($"{where}: the major word '{level.major}' is not among the answers");
        // Only answers count as accepted here: a common word that stands in words but is no answer
        // is reported as refused.
        var refused = RefusedCommonWords(level.major, required);
        foreach (var word in refused) report.Fault($"{where}: refuses the common word '{word}'");
        report.Add(classic: true, n, new LevelFigures(SpellIndex.Signature(level.major), required, refused.Count, 0, BeyondRank(required)));
        return level;
    }

    private CrossLevelModel? CheckCross(int n, ValidationReport report)
    {
        var where = $"Cross level {n}";
        var text = LoadText("CrossLevels", n);
        if (text == null)
        {
            report.Fault($"{where}: missing");
            return null;
        }
        if (!LevelRecords.TryParseCross(text, out var level))
        {
            report.Fault($"{where}: not a Cross level record");
            return null;
        }
        CheckMajor(where, level!.major, report);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var placed = new List<(string Word, CrossWordPosition Position)>();
        foreach (var answer in level.answers)
        {
            CheckWord(where, answer.word, level.major, report);
            if (!seen.Add(answer.word)) report.Fault($"{where}: '{answer.word}' stands twice");
            if (answer.index.Count != answer.word.Length)
                report.Fault($"{where}: '{answer.word}' has {answer.index.Count} cells for {answer.word.Length} letters");
            else if (answer.index.All(i => i == -1)) continue;
            else if (!CrossWordPosition.TryFromCells(answer.index, out var position))
                report.Fault($"{where}: the cells of '{answer.word}' are not one straight run on the grid");
            else
            {
                if (!common.Contains(answer.word)) report.Fault($"{where}: placed word '{answer.word}' is not a common word");
                // Only answers with a valid run get here, so the layout checks below never see a
                // word whose cells were faulted.
                placed.Add((answer.word, position));
            }
        }
        if (level.answerCount != level.CountPlacedAnswers())
            report.Fault($"{where}: answerCount {level.answerCount}, but {level.CountPlacedAnswers()} answers are placed");
        if (CrossLayoutCheck.FindFault(placed) is { } fault) report.Fault($"{where}: {fault}");
        var free = CrossLayoutCheck.WordsWithoutACellOfTheirOwn(placed);
        foreach (var word in free) report.Fault($"{where}: every letter of '{word}' lies on other words");
        if (n >= 100 && placed.Count < MinPlacedFromLevel100)
            report.Fault($"{where}: {placed.Count} placed words, fewer than {MinPlacedFromLevel100}");
        var required = placed.Select(p => p.Word).ToList();
        // Unlike Classic, the accepted words are all the answers, placed or not, while the
        // required ones are only those placed.
        var refused = RefusedCommonWords(level.major, seen);
        report.Add(classic: false, n, new LevelFigures(SpellIndex.Signature(level.major), required, refused.Count, free.Count, BeyondRank(required)));
        return level;
    }

    /// <summary>The common words the wheel spells that the level does not accept.</summary>
    private List<string> RefusedCommonWords(string major, IEnumerable<string> accepted)
    {
        var set = new HashSet<string>(accepted, StringComparer.Ordinal);
        // A wheel with other characters than a to z yields no refusals; CheckMajor has already
        // reported it.
        return IsLetters(major) ? [.. common.SpelledBy(major).Where(w => !set.Contains(w))] : [];
    }

    /// <summary>
    /// Counts entries, not distinct words, so a word placed twice counts twice.
    /// </summary>
    private int BeyondRank(IEnumerable<string> words) => words.Count(w => common.Rank(w) > CommonWords.MaxRank);

    /// <summary>
    /// The tests form a chain, so a major word gets one fault at most: 'ab' is reported for its
    /// length and not looked up in the lists.
    /// </summary>
    private void CheckMajor(string where, string major, ValidationReport report)
    {
        if (!IsLetters(major) || major.Length is < 3 or > 7) report.Fault($"{where}: major word '{major}' is not 3 to 7 letters a to z");
        else if (!common.Contains(major)) report.Fault($"{where}: major word '{major}' is not a common word");
        else if (excluded.Contains(major)) report.Fault($"{where}: major word '{major}' is an excluded word");
    }
}
