using Vantorel.Engine;
using Vantorel.Engine.Drawing;
using Vantorel.Game.PlayerData;

namespace Vantorel.Game.Editor;

/// <summary>The picture of a lower-case letter: the entry of the letter table at its place in the alphabet.</summary>
public static class EditorLetters
{
    public static Sprite? Picture(char letter)
    {
        var pictures = SpritePool.Instance.letters;
        var i = letter - 'a';
        return i >= 0 && i < pictures.Count ? pictures[i] : null;
    }
}
