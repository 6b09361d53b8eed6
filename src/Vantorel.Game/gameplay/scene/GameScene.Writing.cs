using Vantorel.Game.Audio;

namespace Vantorel.Game.Gameplay.Scene;

// The wheel's selection shown in the writing row (WritingRow) as it grows and shrinks.
public sealed partial class GameScene
{
    public const string WriteSound = "Write";
    public const string EraseSound = "Erase";

    public void OnLetterSelected(LetterBlock letter)
    {
        SetSelected(letter, true);
        if (writingRow) writingRow!.Add(letter.letter);
        SFXManager.Instance.PlayEffect(WriteSound);
        if (logLayout) LogSelection();
    }

    public void OnLetterDeselected(LetterBlock letter)
    {
        SetSelected(letter, false);
        if (!writingRow || !writingRow!.RemoveLast()) return;
        SFXManager.Instance.PlayEffect(EraseSound);
        if (logLayout) LogSelection();
    }

    /// <summary>A selected wheel tile glows behind its letter until the finger is lifted.</summary>
    private static void SetSelected(LetterBlock tile, bool selected)
    {
        if (tile.imgBase) tile.imgBase!.color = selected ? GameSceneLook.SelectedHalo : GameplayTemplates.WheelTileHalo;
    }
}
