/*
 * Moves all placed words by one cell and restores earlier layouts. Both work on two linked records
 * that must agree: each cell's list of tiles and each tile's cell index. Move takes a Snapshot,
 * shifts the tiles cell by cell and pushes the snapshot if anything changed; Undo pops one and
 * rebuilds the links from it. Afterwards the blocks are placed over their cells again.
 */
using Vantorel.Game.Levels;
using Vantorel.Game.Toolkit.Overlay;

namespace Vantorel.Game.Editor;

// Shifting the whole layout by one cell, and undoing the last placement, removal or move (Ctrl+Z).
public sealed partial class LevelEditorCrossPopup
{
    private readonly LayoutUndo undo = new();

    public int UndoSteps => undo.Count;

    public void OnClickMoveUp() => Move(c => c < CrossGrid.Columns, ascending: true, skip: _ => false, -CrossGrid.Columns);

    public void OnClickMoveDown() => Move(c => c >= CrossGrid.CellCount - CrossGrid.Columns, ascending: false, skip: _ => false, CrossGrid.Columns);

    /// <summary>
    /// The skip keeps a tile in the first column from wrapping to the end of the row above, since
    /// index - 1 is a valid cell there.
    /// </summary>
    public void OnClickMoveLeft() => Move(c => c % CrossGrid.Columns == 0, ascending: true, skip: c => c % CrossGrid.Columns == 0, -1);

    public void OnClickMoveRight() =>
        Move(c => c % CrossGrid.Columns == CrossGrid.Columns - 1, ascending: false, skip: c => c % CrossGrid.Columns == CrossGrid.Columns - 1, 1);

    /// <summary>Every placed block at the middle of its first and last cells; blocks with a letter off the grid stay.</summary>
    public void SortWordBlockPosition()
    {
        foreach (var block in words)
        {
            if (block.letters.Count == 0 || block.letters.Any(t => t.index < 0)) continue;
            block.PlaceAt(LinkedPoint(block));
            block.linkedPosition = block.rectTransform.position;
        }
    }

    /// <summary>Puts back the layout before the last placement, removal or move; nothing when there is none.</summary>
    public void Undo()
    {
        // A layout with another number of blocks belongs to a different set of words; it is
        // dropped and nothing changes.
        if (undo.Pop() is not { } layout || layout.Cells.Length != words.Count) return;
        // All tiles leave the grid before any is linked again, so no cell mixes old and new
        // letters.
        foreach (var block in words)
            foreach (var tile in block.letters)
            {
                if (tile.index >= 0) cells[tile.index].Unlink(tile);
                tile.index = -1;
            }
        for (var i = 0; i < words.Count; i++)
        {
            var block = words[i];
            block.SetLayout(layout.Horizontal[i]);
            // All is true for an empty array, so the length is tested too; a block without cells
            // counts as not placed.
            var placed = layout.Cells[i].Length > 0 && layout.Cells[i].All(c => c >= 0);
            if (!placed)
            {
                block.SetLinked(false);
                block.SetOpacity(1);
                block.MoveToOriginPosition();
                continue;
            }
            for (var g = 0; g < block.letters.Count; g++) LinkTile(block.letters[g], layout.Cells[i][g]);
            // The cells show the letters of a placed block, so the block itself is made
            // transparent.
            block.SetOpacity(0);
            block.PlaceAt(LinkedPoint(block));
            block.SetLinked(true);
        }
        Recount();
        ShowCount();
        if (toggleSolo) toggleSolo!.isOn = levelData?.answerCount == 0;
        hasUnsavedChanges = true;
    }

    /// <summary>
    /// Copies the indices into new arrays, so later moves leave the snapshot alone. A word on cells
    /// 5 to 7 gives [5, 6, 7], one off the grid [-1, -1, -1].
    /// </summary>
    private LayoutUndo.Layout Snapshot() =>
        new([.. words.Select(w => w.letters.Select(t => t.index).ToArray())], [.. words.Select(w => w.isHorizontal)]);

    private void Move(Func<int, bool> edge, bool ascending, Func<int, bool> skip, int step)
    {
        // Checks the whole edge before anything moves, so a refused move leaves the layout
        // untouched.
        for (var c = 0; c < cells.Count; c++)
        {
            if (!edge(c) || !cells[c].HasLetter) continue;
            Indicator.Instance.ShowMessage("Can't move", EditorServer.MessageSeconds);
            return;
        }
        var before = Snapshot();
        for (var k = 0; k < cells.Count; k++)
        {
            // Starts at the side being moved towards. With a step of 1, cell 5 empties into 6
            // before 4 moves into 5; the other way round one tile would be carried along to the
            // edge.
            var c = ascending ? k : cells.Count - 1 - k;
            if (skip(c) || c + step < 0 || c + step >= cells.Count) continue;
            var cell = cells[c];
            // Runs backwards because Unlink removes the tile from this list.
            for (var t = cell.linkedLetters.Count - 1; t >= 0; t--)
            {
                var tile = cell.linkedLetters[t];
                cells[c + step].Link(tile);
                cell.Unlink(tile);
                tile.index = c + step;
            }
        }
        if (!before.SameAs(Snapshot()))
        {
            undo.Push(before);
            hasUnsavedChanges = true;
        }
        SortWordBlockPosition();
        Indicator.Instance.ShowMessage("Moved!", EditorServer.MessageSeconds);
    }
}
