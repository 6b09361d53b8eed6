using Vantorel.Engine;
using Vantorel.Engine.UI;

namespace Vantorel.Game.Editor;

/// <summary>One letter tile of a word block, and the cell it lies on (-1 off the grid).</summary>
public sealed class LevelEditorCrossLetter : MonoBehaviour
{
    public Image? imgLetter;
    public int index = -1;
    public char letter;
    public LevelEditorCrossWord? parentWord;

    public void SetLetter(char c)
    {
        letter = c;
        if (!imgLetter) return;
        imgLetter!.gameObject.SetActive(true);
        imgLetter.sprite = EditorLetters.Picture(c);
    }
}
