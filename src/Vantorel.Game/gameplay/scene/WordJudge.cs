using Vantorel.Game.Gameplay.Boards;
using Vantorel.Protocol.Levels;

namespace Vantorel.Game.Gameplay.Scene;

/// <summary>
/// Judges a finished word against a level and what the player has found in it so far, without touching the boards:
/// the scene applies the verdict.
/// </summary>
public static class WordJudge
{
    /// <summary>
    /// A Classic word: each row of the word that is not found yet is found now. Classic has no extra words, so a word
    /// that is no answer is wrong.
    /// </summary>
    /// <param name="rowFound">Whether the row at a place on the board (<see cref="ClassicWordBoard.AnswerOrder"/>) is found.</param>
    public static WordVerdict Judge(ClassicLevelModel level, Func<int, bool> rowFound, string word)
    {
        var verdict = new WordVerdict();
        var order = ClassicWordBoard.AnswerOrder(level);
        for (var row = 0; row < order.Count; row++)
        {
            if (level.words[order[row]] != word) continue;
            if (rowFound(row)) verdict.alsoFoundBefore = true;
            else verdict.rows.Add(row);
        }
        verdict.outcome = Outcome(verdict, extraWord: false, repeated: false);
        return verdict;
    }

    /// <summary>
    /// A Cross word: each placed answer of the word uncovers its cells, unless all of them show already; an extra word
    /// ends the search. Cells that one answer uncovers count as showing for the answers after it.
    /// </summary>
    /// <param name="cellShowing">Whether a cell of the grid stands uncovered.</param>
    /// <param name="extraWordsFound">The extra words found in this level so far.</param>
    public static WordVerdict Judge(CrossLevelModel level, Func<int, bool> cellShowing, IReadOnlyCollection<string> extraWordsFound, string word)
    {
        var verdict = new WordVerdict();
        var extraWord = false;
        bool Showing(int cell) => verdict.uncovered.Contains(cell) || cellShowing(cell);
        for (var a = 0; a < level.answers.Count; a++)
        {
            var answer = level.answers[a];
            if (answer.word != word) continue;
            if (answer.index.Count > 0 && answer.index[0] < 0)
            {
                extraWord = true;
                break;
            }
            if (answer.index.TrueForAll(Showing))
            {
                verdict.shaken.AddRange(answer.index);
                verdict.alsoFoundBefore = true;
                continue;
            }
            verdict.answers.Add(a);
            foreach (var cell in answer.index)
            {
                if (!Showing(cell) && HasCell(level, cell)) verdict.uncovered.Add(cell);
            }
        }
        verdict.outcome = Outcome(verdict, extraWord, extraWord && extraWordsFound.Contains(word));
        return verdict;
    }

    private static WordOutcome Outcome(WordVerdict verdict, bool extraWord, bool repeated)
    {
        if (repeated) return WordOutcome.RepeatedExtraWord;
        if (extraWord) return WordOutcome.ExtraWord;
        if (verdict.rows.Count > 0 || verdict.answers.Count > 0) return WordOutcome.Found;
        return verdict.alsoFoundBefore ? WordOutcome.AlreadyFound : WordOutcome.Wrong;
    }

    /// <summary>Whether the grid has the cell: some answer puts one of its letters there (<see cref="CrossWordBoard.Build"/>).</summary>
    private static bool HasCell(CrossLevelModel level, int cell)
    {
        if (cell < 0) return false;
        foreach (var answer in level.answers)
        {
            var letters = Math.Min(answer.index.Count, answer.word.Length);
            for (var k = 0; k < letters; k++)
            {
                if (answer.index[k] == cell) return true;
            }
        }
        return false;
    }
}
