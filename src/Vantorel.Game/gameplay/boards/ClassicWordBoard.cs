using System.Numerics;
using Vantorel.Engine;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.UI;
using Vantorel.Protocol.Levels;

namespace Vantorel.Game.Gameplay.Boards;

/// <summary>
/// The Classic answers: rows of covered tiles in a left and a right column, laid out from top to bottom and fitted
/// to the board's rectangle whenever rows come or go.
/// </summary>
public sealed partial class ClassicWordBoard : MonoBehaviour
{
    public const string BoardName = "ClassicWordBoard";
    /// <summary>The Cross area less a margin at each side, so that long rows never touch the screen's edges.</summary>
    public const float AreaWidth = 660f;
    public const float AreaHeight = 580f;

    public RectTransform? wordLeft;
    public RectTransform? wordRight;

    /// <summary>The board over the given area (660 × 580 unless told otherwise), centred in its parent.</summary>
    public static ClassicWordBoard Create(RectTransform parent, Vector2 area = default)
    {
        var root = UIFactory.Node(BoardName, parent, area == default ? new Vector2(AreaWidth, AreaHeight) : area);
        var board = root.gameObject.AddComponent<ClassicWordBoard>();
        board.wordLeft = CreateColumn("WordLeft", root);
        board.wordRight = CreateColumn("WordRight", root);
        return board;
    }

    /// <summary>
    /// The level's answers as rows, in the order of its word list; an answer named twice gets one row. The first rows
    /// fill the left column, the rest go right once the left holds more than half of them.
    /// </summary>
    public List<Word> Build(ClassicLevelModel level)
    {
        var shown = AnswerOrder(level);
        var rows = new List<Word>(shown.Count);
        foreach (var index in shown)
        {
            var column = GoesRight(rows.Count, shown.Count) ? wordRight : wordLeft;
            var row = AddRow(level.words[index], column!);
            if (row != null) rows.Add(row);
        }
        return rows;
    }

    /// <summary>One answer row at the bottom of a column; none when the row template is missing.</summary>
    public Word? AddRow(string word, RectTransform column)
    {
        var template = PrefabPool.Instance.GAME_WORD;
        if (template == null)
        {
            Log.Error("No template for an answer row");
            return null;
        }
        var row = Instantiate<Word>(template, column);
        row.SetWord(word);
        layoutDirty = true;
        return row;
    }

    /// <summary>The indices into the word list that are answers, each once, in word-list order; a missing (null) word has no row.</summary>
    public static List<int> AnswerOrder(ClassicLevelModel level)
    {
        var shown = new List<int>(level.answers.Count);
        for (var i = 0; i < level.words.Count; i++)
        {
            if (level.words[i] != null && level.answers.Contains(i)) shown.Add(i);
        }
        return shown;
    }

    /// <summary>Whether the next row goes to the right column, with <paramref name="rowsSoFar"/> rows already placed.</summary>
    public static bool GoesRight(int rowsSoFar, int answerCount) => rowsSoFar - 1 > (answerCount - 1) / 2;

    /// <summary>
    /// The row a hint goes to: among the rows not found yet, one of those with the fewest hinted letters, chosen at random.
    /// None when every row is found.
    /// </summary>
    public static Word? PickHintRow(IReadOnlyList<Word> words, Random? random = null)
    {
        var candidates = new List<Word>(words);
        if (random != null) QvMisc.Shuffle(candidates, random);
        else QvMisc.Shuffle(candidates);
        // A stable sort keeps the shuffled order among equal counts, which makes the choice among them random.
        return candidates.Where(w => !w.isCleared).OrderBy(w => w.hintCount).FirstOrDefault();
    }

    private static RectTransform CreateColumn(string name, RectTransform board)
    {
        var column = UIFactory.Node(name, board);
        column.pivot = new Vector2(0, 1);
        return column;
    }
}
