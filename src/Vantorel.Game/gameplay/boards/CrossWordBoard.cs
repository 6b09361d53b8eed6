using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Gameplay.Meanings;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Gameplay.Boards;

/// <summary>
/// The Cross answers: one crossword of 12 × 10 cells, a cell per cell number, centred and scaled to fit its area.
/// Crossing answers share their cells; the first answer that names a cell gives it its letter.
/// </summary>
public sealed partial class CrossWordBoard : MonoBehaviour
{
    public const string BoardName = "CrossWordBoard";
    public const float AreaWidth = 700f;
    public const float AreaHeight = 580f;
    public const float CellPitch = 70f;
    /// <summary>One cell plus 10 units around the used cells.</summary>
    public const float FitMargin = 80f;
    public const float MaxScale = 1.5f;
    /// <summary>How far the cells of an answer found before are nudged sideways.</summary>
    public const float FoundShakePower = 6f;

    public RectTransform? cellParent;
    /// <summary>Where earned coins fly to: the scene's coin counter.</summary>
    public RectTransform? coinParent;
    public List<LetterBlock> cells = [];
    public MeaningTap? meaningTap;

    /// <summary>The board over the 700 × 580 Cross area, centred in its parent; coins fly to the board itself until told otherwise.</summary>
    public static CrossWordBoard Create(RectTransform parent, RectTransform? coinParent = null)
    {
        var root = UIFactory.Node(BoardName, parent, new Vector2(AreaWidth, AreaHeight));
        var board = root.gameObject.AddComponent<CrossWordBoard>();
        // Invisible: a tap on the grid names a cell (CellAt), whose found words the game scene gives the tap.
        root.gameObject.AddComponent<Image>().color = Color.White.WithAlpha(0);
        board.meaningTap = root.gameObject.AddComponent<MeaningTap>();
        board.cellParent = UIFactory.Node("Cells", root);
        board.coinParent = coinParent ?? root;
        return board;
    }

    /// <summary>The cell's place on the grid before fitting: columns from x −420, rows from y 350 downwards, 70 apart.</summary>
    public static Vector3 CellPosition(int cell) =>
        new(cell % Define.CROSS_CELL_COUNT_X * (int)CellPitch - 420, cell / Define.CROSS_CELL_COUNT_X * -(int)CellPitch + 350, 0);

    /// <summary>Makes the cell unless it exists; a negative number stands for a letter off the grid and makes none.</summary>
    public void Add(int cell, char letter, bool hasCoin)
    {
        if (cell < 0 || Cell(cell) != null || !cellParent) return;
        var template = PrefabPool.Instance.GAME_CROSS_CELL;
        if (template == null)
        {
            Log.Error("No template for a Cross cell");
            return;
        }
        var block = Instantiate<LetterBlock>(template, cellParent);
        block.SetLetter(cell, letter);
        // Each new cell goes beneath the ones before it.
        block.transform.SetAsFirstSibling();
        if (hasCoin) block.AddCoin();
        cells.Add(block);
        block.transform.localPosition = CellPosition(cell);
    }

    /// <summary>Centres the used cells on the area and scales them to fill it, never beyond 1.5.</summary>
    public void FitToCenter()
    {
        cells.Sort((a, b) => a.index.CompareTo(b.index));
        var min = new Vector2(10000, 10000);
        var max = new Vector2(-10000, -10000);
        foreach (var cell in cells)
        {
            var position = cell.transform.localPosition;
            min = Vector2.Min(min, new Vector2(position.X, position.Y));
            max = Vector2.Max(max, new Vector2(position.X, position.Y));
        }
        // With no cell the span would be negative and turn the grid inside out.
        var scale = 1f;
        if (cells.Count > 0)
        {
            var centre = new Vector3((min.X + max.X) / 2, (min.Y + max.Y) / 2, 0);
            foreach (var cell in cells) cell.transform.localPosition -= centre;
            scale = MathF.Min(MathF.Min(AreaWidth / (max.X - min.X + FitMargin), AreaHeight / (max.Y - min.Y + FitMargin)), MaxScale);
        }
        if (cellParent) cellParent!.localScale = new Vector3(scale, scale, 1);
        GameData.Instance.boardScale = scale;
    }

    /// <summary>
    /// Uncovers the cell as letter <paramref name="order"/> of a found answer and pays its coin, unless the cell is
    /// only being restored. Returns the cell when it was covered until now.
    /// </summary>
    public LetterBlock? SetAsClear(int cell, int order, bool restore = false)
    {
        var block = Cell(cell);
        if (block == null) return null;
        var wasShowing = block.isShowing;
        var delay = order * Word.LetterInterval;
        block.ShowLetter(delay);
        if (block.hasCoin && !restore) block.EarnCoin(CoinTarget, delay);
        return wasShowing ? null : block;
    }

    /// <summary>The number of the cell under a canvas point; −1 between cells or off the grid.</summary>
    public int CellAt(Vector2 canvasPoint)
    {
        if (!cellParent || !RectTransformUtility.ScreenPointToLocalPointInRectangle(cellParent!, canvasPoint, out var local)) return -1;
        foreach (var block in cells)
        {
            var position = block.transform.localPosition;
            if (MathF.Abs(local.X - position.X) <= CellPitch / 2 && MathF.Abs(local.Y - position.Y) <= CellPitch / 2) return block.index;
        }
        return -1;
    }

    /// <summary>False for a number without a cell, so an answer naming one never counts as shown.</summary>
    public bool IsShowing(int cell) => Cell(cell)?.isShowing ?? false;

    public void ShowHint(int cell)
    {
        var block = Cell(cell);
        if (block == null) return;
        block.ShowLetter(0);
        if (block.hasCoin) block.EarnCoin(CoinTarget, 0);
    }

    public bool IsAllCleared() => cells.TrueForAll(cell => cell.isShowing);

    /// <summary>The nudge of a cell of an answer found before.</summary>
    public void Shake(int cell) => Cell(cell)?.Shake(false, FoundShakePower);

    /// <summary>Removes every cell, last first; the scale stays until the next fit.</summary>
    public void Clear()
    {
        for (var i = cells.Count - 1; i >= 0; i--)
        {
            if (cells[i]) Destroy(cells[i].gameObject);
        }
        cells.Clear();
    }

    private RectTransform CoinTarget => coinParent ? coinParent! : rectTransform;

    /// <summary>The cell of that number; none when there is none.</summary>
    public LetterBlock? Cell(int cell)
    {
        foreach (var block in cells)
        {
            if (block.index == cell) return block;
        }
        return null;
    }
}
