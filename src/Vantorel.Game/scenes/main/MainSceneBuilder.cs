using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Scenes.Map;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Scenes.Main;

/// <summary>
/// Builds the scene "Main": the backdrop, the header (mode title, progress caption, coin pill), the level map below it,
/// and the popup layer on top. The interface starts transparent; the controller fades it in.
/// </summary>
public static class MainSceneBuilder
{
    public const float HeaderHeight = 168;
    private const float SideMargin = 32;
    private const float CoinPillWidth = 270;
    private const float SettingButtonSize = 76;
    private const float CoinPillHeight = 66;
    private const float AdminButtonSize = 60;

    public static GameObject Build()
    {
        var root = UIFactory.Stretch(UIFactory.Node("MainScene", null));
        UIFactory.Backdrop(root);

        var adsPivot = UIFactory.Stretch(UIFactory.Node("AdsPivot", root));
        adsPivot.pivot = Vector2.Zero;

        var ui = UIFactory.Stretch(UIFactory.Node("UI", root));
        var group = ui.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;

        var map = BuildMap(ui);
        var header = BuildHeader(ui, out var coinCounter, out var shopButton, out var settingButton);

        var popups = UIFactory.PopupLayer(root);

        var scene = root.gameObject.AddComponent<MainScene>();
        scene.uiParent = ui;
        scene.uiPopup = popups;
        scene.adsPivot = adsPivot;
        scene.uiCanvasGroup = group;
        scene.coinCounter = coinCounter;
        shopButton.onClick.AddListener(scene.OnClickShop);
        settingButton.onClick.AddListener(scene.OnClickSetting);
        // Below the header at the right edge, beside the map's last column and above its scroll bar.
        var admin = UIFactory.IconButton(ui, UIPictures.Lock, AdminButtonSize, ButtonStyle.Secondary, "BtnAdmin");
        admin.rectTransform.anchorMin = admin.rectTransform.anchorMax = Vector2.One;
        admin.rectTransform.At(-SideMargin - SettingButtonSize / 2, -HeaderHeight - AdminButtonSize / 2 - 4);
        admin.onClick.AddListener(scene.OnClickAdmin);
        scene.btnAdmin = admin.gameObject;
        header.SetAsLastSibling();
        map.SetAsFirstSibling();
        return root.gameObject;
    }

    private static RectTransform BuildHeader(RectTransform ui, out CoinCounter coinCounter, out Button shopButton, out Button settingButton)
    {
        var header = UIFactory.Node("Header", ui);
        header.anchorMin = new Vector2(0, 1);
        header.anchorMax = Vector2.One;
        header.pivot = new Vector2(0.5f, 1);
        header.sizeDelta = new Vector2(0, HeaderHeight);

        var strip = UIFactory.Shape(header, "Strip", Vector2.Zero, UIColors.Pill, 0);
        UIFactory.Stretch(strip.rectTransform);
        var rim = UIFactory.Shape(header, "Rim", Vector2.Zero, UIColors.Shine.WithAlpha(0.12f));
        rim.rectTransform.anchorMin = Vector2.Zero;
        rim.rectTransform.anchorMax = new Vector2(1, 0);
        rim.rectTransform.sizeDelta = new Vector2(0, 3);

        var data = GameData.Instance;
        const float titleWidth = 720 - SideMargin * 4 - CoinPillWidth - SettingButtonSize;
        var titleLeft = -360 + SideMargin + titleWidth / 2;
        var title = UIFactory.ShadowLabel(header, ModeTitle(data.gameMode), 64, UIColors.TextLight, new Vector2(titleWidth, 76),
            name: "TxtMode");
        title.alignment = TextAnchor.MiddleLeft;
        title.GetComponent<ShadowLink>()!.shadow!.alignment = TextAnchor.MiddleLeft;
        title.rectTransform.anchorMin = title.rectTransform.anchorMax = new Vector2(0.5f, 0.5f);
        title.rectTransform.At(titleLeft, 20);

        var caption = UIFactory.Label(header, ProgressCaption(data), 28, UIColors.TextLight.WithAlpha(0.78f), new Vector2(titleWidth, 36),
            UIFonts.Bold, TextAnchor.MiddleLeft, "TxtProgress");
        caption.rectTransform.At(titleLeft, -34);

        var pill = UIFactory.CoinPill(header, withPlus: true, CoinPillWidth, CoinPillHeight);
        shopButton = pill.Plus!;
        pill.Root.At(360 - SideMargin * 2 - SettingButtonSize - CoinPillWidth / 2, 0);
        settingButton = UIFactory.IconButton(header, UIPictures.Gear, SettingButtonSize, ButtonStyle.Blue, "BtnSetting");
        settingButton.rectTransform.At(360 - SideMargin - SettingButtonSize / 2, 0);
        pill.Label.text = NumberText.Format(data.Coin);

        var effect = UIFactory.Node("CoinAnim", pill.Coin.rectTransform, pill.Coin.rectTransform.sizeDelta);
        effect.gameObject.AddComponent<CoinGainEffect>().coin = pill.Coin.rectTransform;
        // It plays on activation: the first gain switches it on.
        effect.gameObject.SetActive(false);
        coinCounter = pill.Root.gameObject.AddComponent<CoinCounter>();
        coinCounter.label = pill.Label;
        coinCounter.effect = effect.gameObject;
        return header;
    }

    private static RectTransform BuildMap(RectTransform ui)
    {
        var view = UIFactory.Stretch(UIFactory.Node("LevelMap", ui));
        view.offsetMax = new Vector2(0, -HeaderHeight);
        // An invisible surface: a drag that starts between cells still scrolls.
        var surface = view.gameObject.AddComponent<Image>();
        surface.color = Color.Clear;
        view.gameObject.AddComponent<RectMask>();

        var content = UIFactory.Node("Content", view);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        scroll.vertical = true;

        var grid = view.gameObject.AddComponent<RecyclingGrid>();
        grid.scrollRect = scroll;

        var levels = view.gameObject.AddComponent<LevelScroll>();
        levels.grid = grid;
        // The pool's template data registers the map's templates; make sure it has been built.
        _ = PrefabPool.Instance;
        levels.cellTemplate = EngineHost.Current.Templates.Get(MapTemplates.LevelCellName);
        var bar = BuildScrollBar(view);
        scroll.verticalScrollbar = bar;
        levels.scrollBar = bar.gameObject;
        return view;
    }

    /// <summary>
    /// A thin bar at the map's right edge; its handle shows where in the long list the view is, and dragging it skims the list.
    /// The bar takes the pointer wider than it looks, so a mouse finds it.
    /// </summary>
    private static Scrollbar BuildScrollBar(RectTransform view)
    {
        const float touchWidth = 36, width = 8, inset = 22, handleReach = 12;
        var area = UIFactory.Node("ScrollBar", view);
        area.anchorMin = new Vector2(1, 0);
        area.anchorMax = Vector2.One;
        area.offsetMin = new Vector2(-inset - touchWidth / 2, 70);
        area.offsetMax = new Vector2(-inset + touchWidth / 2, -70);
        area.gameObject.AddComponent<Image>().color = Color.Clear;

        var track = UIFactory.Shape(area, "Track", new Vector2(width, 0), Color.White.WithAlpha(0.1f), width / 2);
        track.rectTransform.anchorMin = new Vector2(0.5f, 0);
        track.rectTransform.anchorMax = new Vector2(0.5f, 1);
        var handle = UIFactory.Shape(track.rectTransform, "Handle", Vector2.Zero, Color.White.WithAlpha(0.55f), width / 2);
        // The list is long, so its share of the bar is small; the handle reaches a little past it to stay easy to see.
        handle.rectTransform.offsetMin = new Vector2(0, -handleReach);
        handle.rectTransform.offsetMax = new Vector2(0, handleReach);

        var bar = area.gameObject.AddComponent<Scrollbar>();
        bar.handleRect = handle.rectTransform;
        bar.direction = Scrollbar.Direction.BottomToTop;
        return bar;
    }

    public static string ModeTitle(GameMode mode) => mode == GameMode.Classic ? "CLASSIC" : "CROSS";

    private static string ProgressCaption(GameData data)
    {
        var max = GameData.LevelMax(data.gameMode);
        if (data.IsEveryLevelCleared(data.gameMode)) return MainTexts.Format(MainTexts.MapAllCleared, NumberText.Level(max));
        return MainTexts.Format(MainTexts.MapProgress, NumberText.Level(data.CurrentModeLevel), NumberText.Level(max));
    }
}
