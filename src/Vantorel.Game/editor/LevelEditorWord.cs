using Vantorel.Engine;
using Vantorel.Engine.UI;

namespace Vantorel.Game.Editor;

/// <summary>One word row of the Classic editor: the word, and a toggle that is on while the word is an answer.</summary>
public sealed class LevelEditorWord : MonoBehaviour
{
    public Text? txtWord;
    public Toggle? toggle;
    public int index;

    public void SetWord(string text, int index)
    {
        if (txtWord) txtWord!.text = text;
        this.index = index;
    }
}
