using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.EventSystems;
using Vantorel.Game.PlayerData;

namespace Vantorel.Game.Gameplay.Scene;

// Keys that no focused field took: typed letters pick wheel tiles, Backspace takes the last one back, Enter ends the word
// as lifting the finger does; Tab buys a hint and Space shuffles, as their buttons do. Neither types a letter, both lie
// under the typing hand, and Tab, Space, Backspace, Enter and Escape are five different keys.
public sealed partial class GameScene
{
    public const KeyCode HintKey = KeyCode.Tab;
    public const KeyCode ShuffleKey = KeyCode.Space;

    public void OnUnhandledKey(KeyEventData key)
    {
        if (!letterBoard || !WheelIsReachable()) return;
        var board = letterBoard!;
        if (key.type == KeyEventType.Text)
        {
            foreach (var typed in key.text)
            {
                var tile = FreeTile(char.ToLowerInvariant(typed), board.isTyping);
                if (tile != null) board.SelectTyped(tile);
            }
            key.Use();
        }
        else if (key.type == KeyEventType.KeyDown && key.keyCode == KeyCode.Backspace && board.isTyping)
        {
            board.DeselectTyped();
            key.Use();
        }
        else if (key.type == KeyEventType.KeyDown && key.keyCode == KeyCode.Return && board.isTyping)
        {
            board.EndTyped();
            key.Use();
        }
        else if (key.type == KeyEventType.KeyDown && key.keyCode == HintKey)
        {
            OnClickHint();
            key.Use();
        }
        else if (key.type == KeyEventType.KeyDown && key.keyCode == ShuffleKey)
        {
            OnClickShuffle();
            key.Use();
        }
    }

    /// <summary>The first wheel tile of the letter that the word being typed has not taken yet.</summary>
    private LetterBlock? FreeTile(char letter, bool typing)
    {
        var selection = GameData.Instance.selectedLetters;
        foreach (var tile in letterBlocks)
            if (tile.letter == letter && (!typing || !selection.Contains(tile))) return tile;
        return null;
    }

    /// <summary>The keyboard plays the wheel only when a finger could: no press held, and nothing (a popup, the finished level's block) over its tiles.</summary>
    private bool WheelIsReachable()
    {
        if (Input.GetMouseButton(0) || letterBlocks.Count == 0) return false;
        var centre = letterBlocks[0].transform.position;
        var hit = EventSystem.current.Raycast(new Vector2(centre.X, centre.Y));
        return hit != null && hit.CompareTag(LetterBlock.TileTag);
    }
}
