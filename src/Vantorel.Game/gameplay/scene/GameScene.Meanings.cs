using System.Numerics;
using Vantorel.Game.Levels;

namespace Vantorel.Game.Gameplay.Scene;

// A tap on the Cross grid shows the meanings of the found words through the tapped cell: both, where two cross there.
public sealed partial class GameScene
{
    private void HookCrossMeanings()
    {
        if (crossBoard && crossBoard!.meaningTap) crossBoard.meaningTap!.wordsAt = FoundCrossWordsAt;
    }

    /// <summary>The answers through the cell under the point whose every cell is showing, in the order of the level record.</summary>
    public IReadOnlyList<string> FoundCrossWordsAt(Vector2 canvasPoint)
    {
        var level = LevelManager.Instance.GetCurrentCrossLevelData();
        if (!crossBoard || level == null) return [];
        var board = crossBoard!;
        var cell = board.CellAt(canvasPoint);
        if (cell < 0) return [];
        var found = new List<string>(2);
        foreach (var answer in level.answers)
        {
            if (answer.index.Contains(cell) && answer.index.TrueForAll(board.IsShowing) && !found.Contains(answer.word)) found.Add(answer.word);
        }
        return found;
    }
}
