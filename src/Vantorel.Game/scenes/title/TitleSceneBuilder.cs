/*
 * Builds the title's tree and wires it to TitleScene, which owns the behaviour. The scene
 * component is added before the cards and buttons because their listeners are its methods, and its
 * part fields are filled in as the parts are made. Everything that fades on leaving sits under the
 * UI node, while the backdrop and the popup layer hang from the root. TitleScene later plays the
 * closing animation by the name registered here.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Drawing;
using Vantorel.Engine.Tweens;
using Vantorel.Engine.UI;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Scenes.Title;

/// <summary>
/// Builds the scene "Title": the game's mark and name, a card for each mode (the chosen one framed in gold), and at the
/// bottom the play button above the sign-in button, with the loading line in the sign-in button's place.
/// </summary>
public static class TitleSceneBuilder
{
    /// <summary>
    /// Tied to PlayRestY because TitleScene slides the play button into this place after a
    /// remembered sign-in, when the sign-in button is hidden.
    /// </summary>
    public const float LoginY = TitleScene.PlayRestY;
    /// <summary>
    /// The buttons are 150 apart and 116 tall, which leaves 34 between them.
    /// </summary>
    public const float PlayY = 270;
    /// <summary>
    /// Shorter than TitleScene.MainDelay, the one second given to the fade to the map, so the
    /// closing can finish first.
    /// </summary>
    public const float CloseSeconds = 0.45f;
    /// <summary>The centres of the mode cards: Classic at −<see cref="CardX"/>, Cross at +<see cref="CardX"/>.</summary>
    public const float CardX = 165;
    public const float ModesY = -100;
    /// <summary>
    /// With centres 330 apart, two cards 300 wide leave 30 between them, and the gold frame takes
    /// 10 of that.
    /// </summary>
    private static readonly Vector2 CardSize = new(300, 330);
    private static readonly Vector2 ButtonSize = new(440, 116);

    public static GameObject Build()
    {
        var root = UIFactory.Stretch(UIFactory.Node("TitleScene", null));
        UIFactory.Backdrop(root);
        var ui = UIFactory.Stretch(UIFactory.Node("UI", root));
        // One alpha for the whole UI node. CloseAnimation fades this group, so a part placed
        // outside the node would stay visible.
        var group = ui.gameObject.AddComponent<CanvasGroup>();

        var brand = UIFactory.Node("Brand", ui, new Vector2(720, 420));
        brand.At(0, 350);
        UIFactory.Icon(brand, UIPictures.GameMark, 230, "Mark").rectTransform.At(0, 70);
        UIFactory.ShadowLabel(brand, Define.GameTitle.ToUpperInvariant(), 92, UIColors.TextLight, new Vector2(640, 110), drop: 5, name: "TxtName")
            .rectTransform.At(0, -100);
        UIFactory.Label(brand, TitleTexts.Translate(TitleTexts.TitleLine), 30, UIColors.TextLight.WithAlpha(0.78f), new Vector2(620, 44),
            name: "TxtLine").rectTransform.At(0, -186);

        var scene = root.gameObject.AddComponent<TitleScene>();
        var modes = UIFactory.Node("Modes", ui, new Vector2(720, CardSize.Y + 70));
        modes.At(0, ModesY);
        UIFactory.Label(modes, TitleTexts.Translate(TitleTexts.TitleChoose), 30, UIColors.TextLight.WithAlpha(0.85f), new Vector2(600, 44), name: "TxtChoose")
            .rectTransform.At(0, CardSize.Y / 2 + 30);
        var toggles = modes.gameObject.AddComponent<ToggleGroup>();
        scene.tgClassic = ModeCard(modes, "Classic", "CLASSIC", TitleTexts.Translate(TitleTexts.TitleClassicLine), TitlePictures.Classic, -CardX, toggles);
        scene.tgCross = ModeCard(modes, "Cross", "CROSS", TitleTexts.Translate(TitleTexts.TitleCrossLine), TitlePictures.Cross, CardX, toggles);
        // Both cards can share one listener because OnToggleGameMode looks at which toggle is on
        // and not at which one called.
        scene.tgClassic.onValueChanged.AddListener(scene.OnToggleGameMode);
        scene.tgCross.onValueChanged.AddListener(scene.OnToggleGameMode);

        var play = UIFactory.Button(ui, TitleTexts.Translate(TitleTexts.TitlePlay), ButtonSize, ButtonStyle.Primary, UIPictures.Play, name: "BtnPlay");
        AtBottom(play.rectTransform, PlayY);
        play.onClick.AddListener(scene.OnClickPlay);
        var login = UIFactory.Button(ui, TitleTexts.Translate(TitleTexts.TitleSignIn), ButtonSize, ButtonStyle.Blue, name: "BtnLogin");
        AtBottom(login.rectTransform, LoginY);
        login.onClick.AddListener(scene.OnClickLogin);
        var loading = UIFactory.Label(ui, TitleTexts.Translate(TitleTexts.TitleSigningIn), 40, UIColors.TextLight, new Vector2(520, 70), name: "TxtLoading");
        AtBottom(loading.rectTransform, LoginY);
        // It shares the sign-in button's place, so it starts hidden and TitleScene shows it only
        // after hiding that button.
        loading.gameObject.SetActive(false);

        scene.btnPlay = play.gameObject;
        scene.btnLogin = login.gameObject;
        scene.txtLoading = loading.gameObject;
        // Built on the root and not on the UI node, so the closing fade's group does not cover
        // popups.
        scene.uiPopup = UIFactory.PopupLayer(root);
        scene.animTitle = CloseAnimation(root, group, brand);
        return root.gameObject;
    }

    private static void AtBottom(RectTransform rect, float y)
    {
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 0);
        rect.At(0, y);
    }

    /// <summary>A card the player taps to choose the mode; the gold frame behind it shows while it is the chosen one.</summary>
    private static Toggle ModeCard(RectTransform parent, string name, string title, string line, Sprite picture, float x, ToggleGroup group)
    {
        var card = UIFactory.Node("Tg" + name, parent, CardSize + new Vector2(16, 16));
        card.At(x, 0);
        // The frame is made before the edge and face so that it lies behind them. It spans 175 up
        // and down from the centre; the face's top is at 163 and the edge's bottom at -169, so 12
        // of gold shows above and 6 below.
        var frame = UIFactory.Shape(card, "Chosen", CardSize + new Vector2(20, 20), UIColors.Gold, 44);
        var edge = UIFactory.Shape(card, "Edge", CardSize, UIColors.PanelEdge, 34);
        edge.rectTransform.At(0, -4);
        // The face is 8 shorter than the edge and sits 6 higher, so 10 units of edge show under it
        // as the card's thickness.
        var face = UIFactory.Shape(card, "Face", CardSize - new Vector2(0, 8), UIColors.Panel, 34);
        face.rectTransform.At(0, 2);
        face.raycastTarget = true;
        UIFactory.Icon(face.rectTransform, picture, 140, "Picture").rectTransform.At(0, 56);
        UIFactory.Label(face.rectTransform, title, 44, UIColors.Ink, new Vector2(CardSize.X - 30, 56), UIFonts.Display, name: "TxtTitle")
            .rectTransform.At(0, -50);
        UIFactory.Label(face.rectTransform, line, 24, UIColors.InkSoft, new Vector2(CardSize.X - 36, 60), name: "TxtLine")
            .rectTransform.At(0, -100);

        var toggle = card.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = face;
        toggle.pressedScale = UIFactory.PressedScale;
        // The toggle shows this graphic only while it is on, and the shared group keeps one card
        // on at a time, so choosing a card moves the gold frame.
        toggle.graphic = frame;
        toggle.group = group;
        return toggle;
    }

    /// <summary>The title fades away while its mark and name lift and grow a little.</summary>
    private static Animator CloseAnimation(RectTransform root, CanvasGroup group, RectTransform brand)
    {
        var animator = root.gameObject.AddComponent<Animator>();
        // Append starts the fade and the two Joins run alongside it, so the whole closing lasts
        // 0.45 seconds. The brand's Y is read when the lambda runs; from its place at 350 it rises
        // to 390.
        animator.AddClip(TitleScene.CloseState, _ => DOTween.Sequence()
            .Append(group.DOFade(0, CloseSeconds).SetEase(Ease.InQuad))
            .Join(brand.DOScale(1.08f, CloseSeconds).SetEase(Ease.OutQuad))
            .Join(brand.DOAnchorPosY(brand.anchoredPosition.Y + 40, CloseSeconds).SetEase(Ease.OutQuad)));
        return animator;
    }
}
