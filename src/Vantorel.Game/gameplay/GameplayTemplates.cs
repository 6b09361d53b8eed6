using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Gameplay.Boards;
using Vantorel.Game.Gameplay.Complete;
using Vantorel.Game.Gameplay.Meanings;
using Vantorel.Game.Gameplay.Scene;
using Vantorel.Game.PlayerData;

namespace Vantorel.Game.Gameplay;

/// <summary>The templates and pictures of play: the letter tiles of the wheel and the writing row, the boards' and the end of a level's.</summary>
public static class GameplayTemplates
{
    public const string WheelTileName = "GameQuizLetterBlock";
    public const string WritingTileName = "WritingLetterBlock";
    public const float WheelTileSize = 116f;
    public const float WheelLetterSize = 100f;
    public const float CoinSize = 40f;

    public static readonly Color WheelTileHalo = Color.FromRgb(0xFF, 0xFF, 0xFF, 0x00);
    public static readonly Color CoinColor = Color.FromRgb(0xFF, 0xC8, 0x2E);

    public static void Register(TemplateRegistry templates, PrefabPool pool)
    {
        pool.GAME_QUIZ_LETTER_BLOCK = templates.Register(WheelTileName, BuildWheelTile);
        pool.WRITING_LETTER_BLOCK = templates.Register(WritingTileName, BuildWritingTile);
        BoardTemplates.Register(templates, pool);
        CompleteTemplates.Register(templates, pool);
        pool.POPUP_MEANING = pool.popups.Add<MeaningPopup>(nameof(pool.POPUP_MEANING), templates.Register(MeaningPopupLook.PopupName, MeaningPopupLook.Build));
    }

    public static void Fill(SpritePool pool)
    {
        pool.letters = LetterPictures.CreateWheelLetters();
        pool.boardLetters = LetterPictures.CreateBoardLetters();
    }

    /// <summary>
    /// A wheel tile: the round base takes the pointer (its tag makes it a tile for the wheel), the letter picture
    /// above it and the coin do not, so a hit always names the tile itself.
    /// </summary>
    private static GameObject BuildWheelTile()
    {
        var root = new GameObject(WheelTileName) { tag = LetterBlock.TileTag };
        root.transform.sizeDelta = new Vector2(WheelTileSize, WheelTileSize);
        var baseImage = root.AddComponent<Image>();
        baseImage.shape = ImageShape.Ellipse;
        baseImage.color = WheelTileHalo;

        var letterImage = AddChildImage(root, "Letter", WheelLetterSize);
        var coin = AddChildImage(root, "Coin", CoinSize);
        coin.shape = ImageShape.Ellipse;
        coin.color = CoinColor;
        coin.rectTransform.anchoredPosition = new Vector2(WheelLetterSize / 2 - CoinSize / 3, WheelLetterSize / 2 - CoinSize / 3);
        coin.gameObject.SetActive(false);

        var block = root.AddComponent<LetterBlock>();
        block.imgBase = baseImage;
        block.imgLetter = letterImage;
        block.coin = coin.gameObject;
        return root;
    }

    /// <summary>A tile of the writing row: only its letter picture, transparent until the row fades it in. It never takes the pointer.</summary>
    private static GameObject BuildWritingTile()
    {
        var root = new GameObject(WritingTileName);
        root.transform.sizeDelta = new Vector2(GameSceneLook.WritingTileSize, GameSceneLook.WritingTileSize);
        var letterImage = AddChildImage(root, "Letter", GameSceneLook.WritingTileSize);
        letterImage.color = Color.White.WithAlpha(0);
        root.AddComponent<LetterBlock>().imgLetter = letterImage;
        return root;
    }

    private static Image AddChildImage(GameObject parent, string name, float size)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent.transform, worldPositionStays: false);
        child.transform.sizeDelta = new Vector2(size, size);
        var image = child.AddComponent<Image>();
        image.raycastTarget = false;
        return image;
    }
}
