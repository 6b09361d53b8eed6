using Vantorel.Game.PlayerData;
using Vantorel.Protocol.Levels;

namespace Vantorel.Game.Gameplay.Boards;

public sealed partial class CrossWordBoard
{
    /// <summary>
    /// Every fifth level carries coins on its cells until it is cleared for the first time.
    /// </summary>
    public static bool HasCoinCells(int level, int crossLevel) => level % Define.COIN_STAGE == 0 && level == crossLevel;

    /// <summary>
    /// Lays the level's placed answers onto the grid and fits it. Cells in <paramref name="restored"/> were uncovered in
    /// an earlier session: they show at once and carry no coin, so a coin is never paid twice across a restart.
    /// </summary>
    public void Build(CrossLevelModel level, bool withCoins, IReadOnlyCollection<int> restored)
    {
        foreach (var answer in level.answers)
        {
            var letters = Math.Min(answer.index.Count, answer.word.Length);
            for (var k = 0; k < letters; k++)
            {
                var cell = answer.index[k];
                if (cell < 0) continue;
                var isRestored = restored.Contains(cell);
                Add(cell, answer.word[k], withCoins && !isRestored);
                if (isRestored) SetAsClear(cell, 0, restore: true);
            }
        }
        FitToCenter();
    }

    /// <summary>True when every letter of the answer stands uncovered on the grid; never for a word off the grid.</summary>
    public bool IsAnswerShowing(CrossAnswerModel answer) => answer.index.Count > 0 && answer.index.TrueForAll(IsShowing);

    /// <summary>
    /// The cell a hint uncovers: the first covered letter of the first answer, in the level's order, that has one;
    /// −1 when every placed letter shows.
    /// </summary>
    public int FindHintCell(CrossLevelModel level)
    {
        foreach (var answer in level.answers)
        {
            foreach (var cell in answer.index)
            {
                if (cell >= 0 && !IsShowing(cell) && Cell(cell) != null) return cell;
            }
        }
        return -1;
    }
}
