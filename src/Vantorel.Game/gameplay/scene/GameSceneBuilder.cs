using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Gameplay.Boards;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Gameplay.Scene;

/// <summary>
/// Builds the scene "Game": the backdrop, the interface (the play area with the boards, the wheel, the writing row and
/// the side buttons; the top bar with home, level and coins; the reward-video airplane; the input blocker) and the
/// popup layer on top. Every reference of <see cref="GameScene"/> is filled here.
/// </summary>
public static partial class GameSceneBuilder
{
    /// <summary>The coin counter's width: from the right margin to just right of the level title's box.</summary>
    public const float CoinPillWidth = 240;

    public static GameObject Build(bool logLayout)
    {
        var root = UIFactory.Stretch(UIFactory.Node("GameScene", null));
        UIFactory.Backdrop(root);
        var adsPivot = UIFactory.Stretch(UIFactory.Node("AdsPivot", root));
        adsPivot.pivot = Vector2.Zero;
        var ui = UIFactory.Stretch(UIFactory.Node("UI", root));
        var game = UIFactory.Stretch(UIFactory.Node("Game", ui));

        var scene = root.gameObject.AddComponent<GameScene>();
        scene.logLayout = logLayout;
        scene.uiParent = ui;
        scene.adsPivot = adsPivot;
        scene.gameParent = game;
        scene.gameCanvasGroup = game.gameObject.AddComponent<CanvasGroup>();

        BuildBoards(game, scene);
        BuildWheel(game, scene);
        BuildSideButtons(game, scene);
        BuildTopBar(ui, scene);
        if (scene.crossBoard) scene.crossBoard!.coinParent = scene.rtMyCoin;
        scene.airPlane = AirPlane.Create(ui, scene.OnClickAirPlane).gameObject;

        var block = UIFactory.Stretch(UIFactory.Node("TouchBlock", ui)).gameObject.AddComponent<Image>();
        block.color = Color.Clear;
        scene.touchBlock = block.gameObject;

        scene.popupParent = UIFactory.PopupLayer(root);
        return root.gameObject;
    }

    private static void BuildBoards(RectTransform game, GameScene scene)
    {
        var area = UIFactory.Node("BoardArea", game, new Vector2(CrossWordBoard.AreaWidth, CrossWordBoard.AreaHeight));
        area.At(GameSceneLook.BoardCentre.X, GameSceneLook.BoardCentre.Y);
        area.localScale = new Vector3(GameSceneLook.BoardScale, GameSceneLook.BoardScale, 1);
        var plate = UIFactory.Shape(area, "Plate", new Vector2(CrossWordBoard.AreaWidth, CrossWordBoard.AreaHeight), GameSceneLook.BoardPlate, 40);
        plate.rectTransform.SetAsFirstSibling();
        scene.classicBoard = ClassicWordBoard.Create(area);
        scene.crossBoard = CrossWordBoard.Create(area);
    }

    /// <summary>The wheel's area is centred on the wheel: the disc with the trace and the tiles, and the writing row 330 above.</summary>
    private static void BuildWheel(RectTransform game, GameScene scene)
    {
        var area = UIFactory.Node("WheelArea", game);
        area.At(GameSceneLook.WheelCentre.X, GameSceneLook.WheelCentre.Y);

        var rim = UIFactory.Circle(area, "Rim", GameSceneLook.WheelDiscSize + 16, GameSceneLook.WheelRim);
        rim.raycastTarget = false;
        var disc = UIFactory.Circle(area, "Wheel", GameSceneLook.WheelDiscSize, GameSceneLook.WheelDisc);
        disc.raycastTarget = true;
        var board = disc.gameObject.AddComponent<LetterBoard>();
        var trace = UIFactory.Node("Line", disc.rectTransform).gameObject.AddComponent<Polyline>();
        trace.width = GameSceneLook.TraceWidth;
        trace.color = GameSceneLook.TraceColor;
        board.line = trace;
        scene.letterBoard = board;

        var frame = UIFactory.Shape(area, "WritingOutline", new Vector2(WritingRow.FrameWidth(0), GameSceneLook.WritingFrameHeight),
            Color.Clear, GameSceneLook.WritingFrameHeight / 2);
        frame.rectTransform.anchoredPosition = WritingRow.FramePosition;
        frame.gameObject.AddComponent<CanvasGroup>().alpha = GameSceneLook.WritingFrameOpacity;
        var row = UIFactory.Node("Writing", area).At(0, WritingRow.FramePosition.Y).gameObject.AddComponent<WritingRow>();
        row.frame = frame;
        scene.writingRow = row;
    }

    /// <summary>Home and the settings at the left, the level in the middle, the coins with the shop's plus at the right.</summary>
    private static void BuildTopBar(RectTransform ui, GameScene scene)
    {
        var bar = UIFactory.Node("TopBar", ui);
        bar.anchorMin = new Vector2(0, 1);
        bar.anchorMax = Vector2.One;
        bar.pivot = new Vector2(0.5f, 1);
        bar.sizeDelta = new Vector2(0, GameSceneLook.TopBarHeight + 12);
        const float y = -(GameSceneLook.TopBarHeight / 2 + 8);

        var home = UIFactory.IconButton(bar, UIPictures.Home, 72, ButtonStyle.Blue, "BtnHome");
        home.rectTransform.At(-360 + 50, y);
        home.onClick.AddListener(scene.OnClickHome);

        var setting = UIFactory.IconButton(bar, UIPictures.Gear, 72, ButtonStyle.Blue, "BtnSetting");
        setting.rectTransform.At(-360 + 130, y);
        setting.onClick.AddListener(scene.OnClickSetting);

        // Shown only to administrators and in the authoring environment (and only once their popup is part of the game),
        // in the bar beside the settings button, clear of the board.
        var admin = UIFactory.IconButton(bar, UIPictures.Lock, 60, ButtonStyle.Secondary, "BtnAdmin");
        admin.rectTransform.At(-360 + 204, y);
        admin.onClick.AddListener(scene.OnClickAdmin);
        scene.btnAdmin = admin.gameObject;

        // Between the admin button and the coin counter; "LEVEL 1000" shrinks to fit.
        scene.txtLevel = UIFactory.ShadowLabel(bar, "LEVEL", 50, UIColors.TextLight, new Vector2(176, 70), name: "TxtLevel");
        scene.txtLevel.rectTransform.At(-18, y);

        // As wide as the room right of the title allows, so that even the largest balance stays readable.
        var pill = UIFactory.CoinPill(bar, withPlus: true, CoinPillWidth, 62);
        pill.Root.At(360 - 20 - CoinPillWidth / 2, y);
        pill.Plus!.onClick.AddListener(scene.OnClickShop);
        scene.rtMyCoin = pill.Coin.rectTransform;
        var effect = UIFactory.Node("CoinAnim", pill.Root, new Vector2(70, 70));
        effect.anchoredPosition = pill.Coin.rectTransform.anchoredPosition;
        effect.gameObject.AddComponent<CoinGainEffect>().coin = pill.Coin.rectTransform;
        effect.gameObject.SetActive(false);
        var counter = pill.Root.gameObject.AddComponent<CoinCounter>();
        counter.label = pill.Label;
        counter.effect = effect.gameObject;
        scene.coinCounter = counter;
    }
}
