using System.Text;
using Vantorel.Engine;
using Vantorel.Game.Levels;
using Vantorel.Game.PlayerData;
using Vantorel.Protocol.Levels;

namespace Vantorel.Game.Gameplay.Scene;

// A finished selection: the word is judged (WordJudge), and the verdict uncovers the boards, counts the mission, saves the
// progress and may finish the level.
public sealed partial class GameScene
{
    public const string WordFormedLog = "Word formed: ";

    private readonly StringBuilder formedWord = new(12);
    private readonly List<LetterBlock> newlyUncovered = new(12);
    /// <summary>The record the Classic rows were built from; none unless every row of it stands on the board.</summary>
    private ClassicLevelModel? classicLevel;
    private Func<int, bool>? classicRowFound;

    public void OnLetterSelectEnd()
    {
        var data = GameData.Instance;
        var selection = data.selectedLetters;
        formedWord.Clear();
        foreach (var tile in selection)
        {
            formedWord.Append(tile.letter);
            SetSelected(tile, false);
        }
        Log.Info(WordFormedLog + formedWord);

        if (selection.Count < 2)
        {
            if (writingRow)
            {
                writingRow!.Drop();
                writingRow.Close();
            }
            return;
        }

        var word = formedWord.ToString();
        var verdict = data.gameMode == GameMode.Cross ? ApplyCross(data, word) : ApplyClassic(word);
        ShowOutcome(data, word, verdict);
    }

    private WordVerdict ApplyClassic(string word)
    {
        if (classicLevel == null) return new WordVerdict();
        var verdict = WordJudge.Judge(classicLevel, classicRowFound ??= row => words[row].isCleared, word);
        foreach (var row in verdict.rows)
        {
            words[row].SetAsCleared();
            LogFound(words[row].word, words[row].letterBlocks);
        }
        SaveFoundRows(verdict);
        if (AllRowsCleared) FinishGame();
        return verdict;
    }

    /// <summary>The found rows join the progress record, while the level is the first one not cleared (as the Cross cells do).</summary>
    private void SaveFoundRows(WordVerdict verdict)
    {
        var data = GameData.Instance;
        if (verdict.rows.Count == 0 || data.classicPlayData == null || !data.IsFirstUncleared(GameMode.Classic, data.currentLevel)) return;
        foreach (var row in verdict.rows) data.classicPlayData.foundWords.Add(words[row].word);
        data.classicPlayData.Save();
    }

    /// <summary>Every Classic row is found; never for a level that has no rows to find.</summary>
    private bool AllRowsCleared => words.Count > 0 && words.TrueForAll(row => row.isCleared);

    private WordVerdict ApplyCross(GameData data, string word)
    {
        var level = LevelManager.Instance.GetCrossLevelData(data.currentLevel);
        if (level == null || !crossBoard) return new WordVerdict();
        var board = crossBoard!;
        var verdict = WordJudge.Judge(level, board.IsShowing, data.showingExtra, word);
        foreach (var cell in verdict.shaken) board.Shake(cell);
        newlyUncovered.Clear();
        foreach (var answer in verdict.answers)
        {
            var cells = level.answers[answer].index;
            for (var k = 0; k < cells.Count; k++)
            {
                var uncovered = board.SetAsClear(cells[k], k);
                if (uncovered != null) newlyUncovered.Add(uncovered);
            }
            if (logLayout) LogFound(level.answers[answer].word, cells.Select(board.Cell));
        }
        SaveFoundCells(data, level, verdict);

        if (data.isDailyMissionOn && newlyUncovered.Count > 0) FlyMissionLetters(data.DailyMissionCount, newlyUncovered);
        // The count goes up at once; the flights only show it.
        if (DailyMission.AddLetters(verdict.uncovered.Count)) CompleteDailyMission(board.IsAllCleared());
        else if (board.IsAllCleared()) FinishGame();
        return verdict;
    }

    /// <summary>The cells of the found answers join the progress record, while the level is the first one not cleared.</summary>
    private static void SaveFoundCells(GameData data, CrossLevelModel level, WordVerdict verdict)
    {
        if (verdict.answers.Count == 0 || data.playData == null || !data.IsFirstUncleared(GameMode.Cross, data.currentLevel)) return;
        var showing = data.playData.showingIndex;
        foreach (var answer in verdict.answers)
        {
            foreach (var cell in level.answers[answer].index)
            {
                if (cell >= 0 && !showing.Contains(cell)) showing.Add(cell);
            }
        }
        data.playData.Save();
    }
}
