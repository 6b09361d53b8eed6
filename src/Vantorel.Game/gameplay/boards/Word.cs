using System.Numerics;
using Vantorel.Engine;
using Vantorel.Game.Audio;
using Vantorel.Game.Gameplay.Meanings;
using Vantorel.Game.PlayerData;

namespace Vantorel.Game.Gameplay.Boards;

/// <summary>One Classic answer: a row of covered letter tiles, uncovered all at once when found or one by one by hints.</summary>
public sealed class Word : MonoBehaviour
{
    public const string ClearSound = "answer";
    /// <summary>Letters of a found row appear one after the other this far apart.</summary>
    public const float LetterInterval = 0.05f;
    public const float TileGap = 8f;

    public bool isCleared;
    public string word = "";
    /// <summary>Uncovered letters, counted after each hint; hints go to the rows with the fewest.</summary>
    public int hintCount;
    public List<LetterBlock> letterBlocks = [];

    /// <summary>The row's width and height at scale 1, known once its tiles exist.</summary>
    public Vector2 Size => rectTransform.sizeDelta;

    protected override void Awake()
    {
        if (GetComponent<MeaningTap>() is { } tap) tap.wordsAt = _ => isCleared ? [word] : [];
    }

    public void SetWord(string value)
    {
        word = value;
        var template = PrefabPool.Instance.GAME_WORD_LETTER_BLOCK;
        if (template == null)
        {
            Log.Error("No template for the letters of an answer row");
            return;
        }
        foreach (var letter in value)
        {
            var tile = Instantiate<LetterBlock>(template, rectTransform);
            tile.SetLetter(letter);
            letterBlocks.Add(tile);
        }
        ArrangeTiles();
    }

    /// <summary>Uncovers the whole row; a row only restored from an earlier visit comes back without its sound.</summary>
    public void SetAsCleared(bool restore = false)
    {
        isCleared = true;
        for (var i = 0; i < letterBlocks.Count; i++) letterBlocks[i].ShowLetter(i * LetterInterval);
        if (!restore) SFXManager.Instance.PlayEffect(ClearSound);
    }

    /// <summary>Uncovers the first covered letter; the last one clears the row.</summary>
    public void ShowHint(bool restore = false)
    {
        var next = letterBlocks.Find(tile => !tile.isShowing);
        next?.ShowLetter(0);
        hintCount = letterBlocks.Count(tile => tile.isShowing);
        if (hintCount == letterBlocks.Count) SetAsCleared(restore);
    }

    private void ArrangeTiles()
    {
        var tileSize = letterBlocks.Count > 0 ? letterBlocks[0].rectTransform.sizeDelta : Vector2.Zero;
        var pitch = tileSize.X + TileGap;
        for (var i = 0; i < letterBlocks.Count; i++)
        {
            var tile = letterBlocks[i].rectTransform;
            tile.anchorMin = tile.anchorMax = new Vector2(0, 0.5f);
            tile.anchoredPosition = new Vector2(i * pitch + tileSize.X / 2, 0);
        }
        rectTransform.sizeDelta = new Vector2(MathF.Max(0, letterBlocks.Count * pitch - TileGap), tileSize.Y);
    }
}
