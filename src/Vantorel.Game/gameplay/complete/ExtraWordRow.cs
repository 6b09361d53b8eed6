using Vantorel.Engine;
using Vantorel.Game.Gameplay.Meanings;
using Vantorel.Game.PlayerData;

namespace Vantorel.Game.Gameplay.Complete;

/// <summary>One extra word in the list: its letters as small uncovered tiles, side by side.</summary>
public sealed class ExtraWordRow : MonoBehaviour
{
    public RectTransform? grid;

    public void SetWord(string word)
    {
        if (GetComponent<MeaningTap>() is { } tap) tap.wordsAt = _ => [word];
        var template = PrefabPool.Instance.EXTRA_WORD_LETTER_BLOCK;
        if (template == null || !grid)
        {
            Log.Error("No template for the letters of an extra word");
            return;
        }
        foreach (var letter in word) Instantiate<LetterBlock>(template, grid).SetLetter(letter);
    }
}
