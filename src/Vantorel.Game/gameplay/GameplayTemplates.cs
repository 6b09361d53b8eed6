using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Gameplay.Boards;
using Vantorel.Game.Gameplay.Complete;
using Vantorel.Game.Gameplay.Scene;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Rewards;
using Vantorel.Game.Scenes.Main;
using Vantorel.Game.Scenes.Map;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.Overlay;

namespace Vantorel.Game.Gameplay;

/// <summary>
/// The built-in template data of the game: the tables of templates and pictures (<see cref="PrefabPool"/>, <see cref="SpritePool"/>)
/// with the letter tiles of the wheel and the writing row, and every subsystem's own templates registered into them.
/// </summary>
public static class GameplayTemplates
{
    public const string WheelTileName = "GameQuizLetterBlock";
    public const string WritingTileName = "WritingLetterBlock";
    public const float WheelTileSize = 116f;
    public const float WheelLetterSize = 100f;
    public const float CoinSize = 40f;

    public static readonly Color WheelTileHalo = Color.FromRgb(0xFF, 0xFF, 0xFF, 0x00);
    public static readonly Color CoinColor = Color.FromRgb(0xFF, 0xC8, 0x2E);

    public static void Register(TemplateRegistry templates)
    {
        var wheelTile = templates.Register(WheelTileName, BuildWheelTile);
        var writingTile = templates.Register(WritingTileName, BuildWritingTile);
        templates.Register(QvSingleton<SpritePool>.TemplateName, BuildSpritePool);
        templates.Register(QvSingleton<PrefabPool>.TemplateName, () => BuildPrefabPool(templates, wheelTile, writingTile));
        Indicator.RegisterTemplate(templates);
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

    private static GameObject BuildSpritePool()
    {
        var root = new GameObject(nameof(SpritePool));
        var pool = root.AddComponent<SpritePool>();
        pool.letters = LetterPictures.CreateWheelLetters();
        pool.boardLetters = LetterPictures.CreateBoardLetters();
        MapPictures.Fill(pool);
        return root;
    }

    private static GameObject BuildPrefabPool(TemplateRegistry templates, Template wheelTile, Template writingTile)
    {
        var root = new GameObject(nameof(PrefabPool));
        var pool = root.AddComponent<PrefabPool>();
        pool.GAME_QUIZ_LETTER_BLOCK = wheelTile;
        pool.WRITING_LETTER_BLOCK = writingTile;
        BoardTemplates.Register(templates, pool);
        CompleteTemplates.Register(templates, pool);
        RewardTemplates.Register(templates, pool);
        MainTemplates.Register(templates, pool);
        return root;
    }
}
