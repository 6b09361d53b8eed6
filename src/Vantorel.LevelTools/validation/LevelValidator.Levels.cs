using Vantorel.Game.Levels;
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
            if (level.words[i] == null) report.Fault($"{where}: word {i} is null");
            else CheckWord(where, level.words[i], level.major, report);
        }
        var answers = level.answers.Distinct().ToList();
        if (answers.Count == 0 || answers.Count > 10) report.Fault($"{where}: {answers.Count} answers, not 1 to 10");
        foreach (var i in answers)
        {
            if (i < 0 || i >= level.words.Count) report.Fault($"{where}: answer index {i} is out of range");
            else if (level.words[i] != null && !known.Contains(level.words[i])) report.Fault($"{where}: answer '{level.words[i]}' is not in the word list");
        }
        if (!answers.Contains(level.words.IndexOf(level.major)) || !level.words.Contains(level.major))
            report.Fault($"{where}: the major word '{level.major}' is not among the answers");
        report.AddClassic(n, answers.Count);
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
                if (!known.Contains(answer.word)) report.Fault($"{where}: placed word '{answer.word}' is not in the word list");
                placed.Add((answer.word, position));
            }
        }
        if (level.answerCount != level.CountPlacedAnswers())
            report.Fault($"{where}: answerCount {level.answerCount}, but {level.CountPlacedAnswers()} answers are placed");
        if (CrossLayoutCheck.FindFault(placed) is { } fault) report.Fault($"{where}: {fault}");
        if (n >= 100 && placed.Count < MinPlacedFromLevel100)
            report.Fault($"{where}: {placed.Count} placed words, fewer than {MinPlacedFromLevel100}");
        var allKnownPlaced = level.answers.All(a => a.IsPlaced || !known.Contains(a.word));
        report.AddCross(n, level.answers.Count, placed.Count, allKnownPlaced);
        return level;
    }

    private void CheckMajor(string where, string major, ValidationReport report)
    {
        if (!IsLetters(major) || major.Length is < 3 or > 7) report.Fault($"{where}: major word '{major}' is not 3 to 7 letters a to z");
        else if (!known.Contains(major)) report.Fault($"{where}: major word '{major}' is not in the word list");
        else if (excluded.Contains(major)) report.Fault($"{where}: major word '{major}' is an excluded word");
    }
}
