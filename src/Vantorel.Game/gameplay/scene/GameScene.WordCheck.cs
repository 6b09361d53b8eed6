using System.Text;
using Vantorel.Engine;
using Vantorel.Game.Levels;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Rewards;

namespace Vantorel.Game.Gameplay.Scene;

// Judging a finished selection against the level: found, already found, extra word, repeated extra word, or wrong.
public sealed partial class GameScene
{
    public const string WordFormedLog = "Word formed: ";

    private readonly StringBuilder formedWord = new(12);
    private readonly List<LetterBlock> newlyUncovered = new(12);

    /// <summary>What one finished word turned out to be.</summary>
    private struct Verdict
    {
        public bool found;
        public bool alreadyFound;
        public bool extraWord;
    }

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
            foreach (var tile in writingBlocks)
            {
                if (tile) Destroy(tile.gameObject);
            }
            CloseWritingRow();
            return;
        }

        var word = formedWord.ToString();
        var verdict = data.gameMode == GameMode.Cross ? CheckCross(data, word) : CheckClassic(word);
        ShowOutcome(data, word, verdict);
    }

    private Verdict CheckClassic(string word)
    {
        var verdict = new Verdict();
        foreach (var row in words)
        {
            if (row.word != word) continue;
            if (row.isCleared) verdict.alreadyFound = true;
            else
            {
                row.SetAsCleared();
                verdict.found = true;
            }
        }
        if (AllRowsCleared) FinishGame();
        return verdict;
    }

    /// <summary>Every Classic row is found; never for a level that has no rows to find.</summary>
    private bool AllRowsCleared => words.Count > 0 && words.TrueForAll(row => row.isCleared);

    private Verdict CheckCross(GameData data, string word)
    {
        var verdict = new Verdict();
        var level = LevelManager.Instance.GetCrossLevelData(data.currentLevel);
        if (level == null || !crossBoard) return verdict;
        var board = crossBoard!;
        var isFirstUncleared = data.IsFirstUncleared(GameMode.Cross, data.currentLevel);
        newlyUncovered.Clear();
        foreach (var answer in level.answers)
        {
            if (answer.word != word) continue;
            if (answer.index.Count > 0 && answer.index[0] < 0)
            {
                verdict.extraWord = true;
                break;
            }
            if (answer.index.TrueForAll(board.IsShowing))
            {
                foreach (var cell in answer.index) board.Shake(cell);
                verdict.alreadyFound = true;
                continue;
            }
            for (var k = 0; k < answer.index.Count; k++)
            {
                var cell = answer.index[k];
                var uncovered = board.SetAsClear(cell, k);
                if (uncovered != null) newlyUncovered.Add(uncovered);
                if (isFirstUncleared && cell >= 0 && !data.playData!.showingIndex.Contains(cell)) data.playData.showingIndex.Add(cell);
            }
            if (isFirstUncleared) data.playData!.Save();
            verdict.found = true;
        }

        if (data.isDailyMissionOn && newlyUncovered.Count > 0) FlyMissionLetters(data.DailyMissionCount, newlyUncovered);
        // The count goes up at once; the flights only show it.
        if (DailyMission.AddLetters(newlyUncovered.Count)) CompleteDailyMission(board.IsAllCleared());
        else if (board.IsAllCleared()) FinishGame();
        return verdict;
    }
}
