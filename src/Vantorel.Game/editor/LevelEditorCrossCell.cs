/*
 * Holds the state of one grid cell and keeps its picture in step. Link and Unlink maintain the
 * list of tiles, from which the letter, the picture and the coin follow; the popup calls them
 * whenever a tile enters or leaves the cell, and updates the tile's own index itself.
 */
using Vantorel.Engine;
using Vantorel.Engine.UI;

namespace Vantorel.Game.Editor;

/// <summary>One cell of the editor's grid: the tiles placed on it (two where words cross), its letter and its coin mark.</summary>
public sealed class LevelEditorCrossCell : MonoBehaviour
{
    public const char EmptyLetter = '0';
    public static readonly Color HighlightTint = new(1f, 1f, 0.5f, 1f);

    public int index = -1;
    public char letter = EmptyLetter;
    public Image? imgLetter;
    public readonly List<LevelEditorCrossLetter> linkedLetters = [];
    public bool hasCoin;
    public GameObject? coin;
    public bool isHighlighted;

    public bool HasLetter => linkedLetters.Count > 0;

    public void SetIndex(int index) => this.index = index;

    public void Link(LevelEditorCrossLetter tile)
    {
        linkedLetters.Add(tile);
        letter = tile.letter;
        if (!imgLetter) return;
        imgLetter!.sprite = EditorLetters.Picture(letter);
        imgLetter.gameObject.SetActive(true);
    }

    public bool Unlink(LevelEditorCrossLetter tile)
    {
        if (!linkedLetters.Remove(tile)) return false;
        // Where two words cross, the other tile still needs the letter, so letter, picture and
        // coin stay until the last tile leaves.
        if (linkedLetters.Count > 0) return true;
        letter = EmptyLetter;
        if (imgLetter) imgLetter!.gameObject.SetActive(false);
        if (hasCoin) RemoveCoin();
        return true;
    }

    /// <summary>
    /// Does not check for a letter, so the caller has to test HasLetter first.
    /// </summary>
    public void AddCoin()
    {
        hasCoin = true;
        coin?.SetActive(true);
    }

    public void RemoveCoin()
    {
        hasCoin = false;
        coin?.SetActive(false);
    }

    public void SetHighlight(bool on)
    {
        if (imgLetter && on != isHighlighted) imgLetter!.color = on ? HighlightTint : Color.White;
        isHighlighted = on;
    }
}
