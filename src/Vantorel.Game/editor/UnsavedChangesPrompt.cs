using Vantorel.Engine;

namespace Vantorel.Game.Editor;

/// <summary>
/// The editors' question before a step that drops unsaved work (closing, the level list, another level): the step runs only
/// when the designer chooses to discard.
/// </summary>
public sealed class UnsavedChangesPrompt : MonoBehaviour
{
    public const string Question = "Discard the unsaved changes of this level?";

    private Action? pending;

    public bool IsAsking => gameObject.activeSelf;

    /// <summary>Runs <paramref name="step"/> at once when nothing is unsaved, else once the designer discards.</summary>
    public void Guard(bool hasUnsavedChanges, Action step)
    {
        if (!hasUnsavedChanges)
        {
            step();
            return;
        }
        pending = step;
        gameObject.SetActive(true);
    }

    public void OnClickDiscard()
    {
        var step = pending;
        OnClickKeepEditing();
        step?.Invoke();
    }

    public void OnClickKeepEditing()
    {
        pending = null;
        gameObject.SetActive(false);
    }
}
