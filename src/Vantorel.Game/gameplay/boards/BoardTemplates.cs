using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Gameplay.Meanings;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Gameplay.Boards;

/// <summary>The templates of the answer boards: a Classic row, its letter tile and the Cross grid cell.</summary>
public static class BoardTemplates
{
    public const string WordName = "GameWord";
    public const string WordLetterBlockName = "GameWordLetterBlock";
    public const string CrossCellName = "GameCrossCell";

    public const float WordTileSize = 76f;
    /// <summary>Cells stand 70 units apart on the grid; the tile leaves a thin seam between neighbours.</summary>
    public const float CrossCellSize = 66f;
    /// <summary>The coin's size once it has landed at the coin counter; on a cell it is shown smaller.</summary>
    public const float CoinSize = 56f;
    public const float CoinOnCellScale = 0.72f;

    public static void Register(TemplateRegistry templates, PrefabPool pool)
    {
        pool.GAME_WORD = templates.Register(WordName, BuildWord);
        pool.GAME_WORD_LETTER_BLOCK = templates.Register(WordLetterBlockName, () => BuildTile(WordLetterBlockName, WordTileSize, withCoin: false));
        pool.GAME_CROSS_CELL = templates.Register(CrossCellName, () => BuildTile(CrossCellName, CrossCellSize, withCoin: true));
    }

    /// <summary>An answer row: its top-left corner is its place in the column, the tiles follow from left to right.</summary>
    private static GameObject BuildWord()
    {
        var root = new GameObject(WordName);
        var rect = root.transform;
        rect.anchorMin = rect.anchorMax = new Vector2(0, 1);
        rect.pivot = new Vector2(0, 1);
        rect.sizeDelta = Vector2.Zero;
        root.AddComponent<Word>();
        // Invisible, so that a tap on a found row opens its meanings.
        root.AddComponent<Image>().color = Color.White.WithAlpha(0);
        root.AddComponent<MeaningTap>();
        return root;
    }

    /// <summary>
    /// A covered board tile: the empty slot is the base, the letter picture above it is transparent until uncovered.
    /// Board tiles never take the pointer: the row or the board beneath takes the tap on a found word.
    /// </summary>
    private static GameObject BuildTile(string name, float size, bool withCoin)
    {
        var root = new GameObject(name);
        root.transform.sizeDelta = new Vector2(size, size);
        var slot = root.AddComponent<Image>();
        slot.sprite = BoardPictures.CoveredTile;
        slot.raycastTarget = false;

        var letter = UIFactory.Node("Letter", root.transform, new Vector2(size, size)).gameObject.AddComponent<Image>();
        letter.raycastTarget = false;
        letter.color = Color.White.WithAlpha(0);

        var block = root.AddComponent<LetterBlock>();
        block.isBoard = true;
        block.imgBase = slot;
        block.imgLetter = letter;
        if (withCoin)
        {
            var coin = UIFactory.Icon(root.transform, UIPictures.Coin, CoinSize, "Coin");
            coin.rectTransform.localScale = new Vector3(size / CoinSize * CoinOnCellScale, size / CoinSize * CoinOnCellScale, 1);
            coin.gameObject.SetActive(false);
            block.coin = coin.gameObject;
        }
        return root;
    }
}
