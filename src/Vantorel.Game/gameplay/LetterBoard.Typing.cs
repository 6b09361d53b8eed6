namespace Vantorel.Game.Gameplay;

// The keyboard's way to the same selection: typed tiles join it as dragged ones do, and ending it is lifting the finger.
public sealed partial class LetterBoard
{
    /// <summary>A selection is being typed; the next touch takes it back before starting its own.</summary>
    public bool isTyping { get; private set; }

    /// <summary>Adds the tile to the selection, starting a new one when none is being typed; a tile already in it is left alone.</summary>
    public void SelectTyped(LetterBlock tile)
    {
        var selection = Selection;
        if (!isTyping)
        {
            selection.Clear();
            isTyping = true;
        }
        if (selection.Contains(tile)) return;
        selection.Add(tile);
        Punch(tile);
        OnLetterSelected?.Invoke(tile);
    }

    /// <summary>Takes the last typed tile back.</summary>
    public void DeselectTyped()
    {
        var selection = Selection;
        if (!isTyping || selection.Count == 0) return;
        var removed = selection[^1];
        selection.RemoveAt(selection.Count - 1);
        OnLetterDeselected?.Invoke(removed);
    }

    /// <summary>Ends the typed selection as lifting the finger ends a dragged one.</summary>
    public void EndTyped()
    {
        if (!isTyping) return;
        isTyping = false;
        EndSelection();
    }

    private void TakeBackTyped()
    {
        while (isTyping && Selection.Count > 0) DeselectTyped();
        isTyping = false;
    }
}
