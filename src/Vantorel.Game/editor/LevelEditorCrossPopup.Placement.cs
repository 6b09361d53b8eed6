using Vantorel.Engine;
using Vantorel.Game.Levels;

namespace Vantorel.Game.Editor;

// Picking up and dropping word blocks, with the placement test the level tools apply too, and the coin marks.
public sealed partial class LevelEditorCrossPopup
{
    /// <summary>The verdict of the last drop, for whoever watches the editor (the tests).</summary>
    public PlacementVerdict lastVerdict;

    public void OnWordPickUp(LevelEditorCrossWord block)
    {
        undo.Begin(Snapshot());
        foreach (var cell in cells)
        {
            foreach (var tile in block.letters)
            {
                if (!cell.Unlink(tile)) continue;
                tile.index = -1;
                break;
            }
            if (cell.HasLetter && block.strWord.Contains(cell.letter)) cell.SetHighlight(true);
        }
        if (block.isLinked) hasUnsavedChanges = true;
        block.isLinked = false;
    }

    public void OnWordDrop(LevelEditorCrossWord block)
    {
        lastVerdict = TestDrop(block, out var row, out var column);
        if (lastVerdict == PlacementVerdict.Accepted)
        {
            for (var a = 0; a < block.letters.Count; a++)
                LinkTile(block.letters[a], CrossGrid.Cell(block.isHorizontal ? row : row + a, block.isHorizontal ? column + a : column));
            block.PlaceAt(LinkedPoint(block));
            block.SetOpacity(0);
            block.SetLinked(true);
            if (toggleSolo) toggleSolo!.isOn = false;
            hasUnsavedChanges = true;
        }
        else
        {
            block.MoveToOriginPosition();
        }
        foreach (var cell in cells) cell.SetHighlight(false);
        undo.Commit(Snapshot());
        Recount();
        ShowCount();
        if (levelData?.answerCount == 0 && toggleSolo) toggleSolo!.isOn = true;
    }

    public void OnCoinDrop(LevelEditorCoin token)
    {
        var cell = CellAt(RectTransformUtility.WorldToScreenPoint(token.rectTransform.position));
        if (cell == null || !cell.HasLetter) return;
        if (cell.hasCoin) cell.RemoveCoin();
        else cell.AddCoin();
    }

    /// <summary>
    /// Where the block's first letter would go, from the first of its tiles over a cell, and the shared test of the grid
    /// as it lies now. A block with no tile over the grid crosses nothing and lies off it.
    /// </summary>
    private PlacementVerdict TestDrop(LevelEditorCrossWord block, out int row, out int column)
    {
        row = column = 0;
        var n = block.letters.Count;
        var found = false;
        for (var a = 0; a < n && !found; a++)
        {
            var cell = CellAt(RectTransformUtility.WorldToScreenPoint(block.letters[a].rectTransform.position));
            if (cell == null) continue;
            row = cell.index / CrossGrid.Columns - (block.isHorizontal ? 0 : a);
            column = cell.index % CrossGrid.Columns - (block.isHorizontal ? a : 0);
            found = true;
        }
        if (!found) return toggleSolo && toggleSolo!.isOn ? PlacementVerdict.OffGrid : PlacementVerdict.CrossesNothing;
        return GridAsLaid().TestPlacement(block.strWord, row, column, block.isHorizontal, toggleSolo && toggleSolo!.isOn);
    }

    /// <summary>The letters on the cells now, as the placement test reads them.</summary>
    private CrossGridModel GridAsLaid()
    {
        var model = new CrossGridModel();
        foreach (var word in words)
        {
            if (word.letters.Count == 0 || word.letters[0].index < 0) continue;
            var first = word.letters[0].index;
            model.Place(word.strWord, first / CrossGrid.Columns, first % CrossGrid.Columns, word.isHorizontal);
        }
        return model;
    }

    /// <summary>The first cell, in number order, whose rectangle holds the point.</summary>
    private LevelEditorCrossCell? CellAt(System.Numerics.Vector2 screenPoint)
    {
        foreach (var cell in cells)
            if (RectTransformUtility.RectangleContainsScreenPoint(cell.rectTransform, screenPoint)) return cell;
        return null;
    }
}
