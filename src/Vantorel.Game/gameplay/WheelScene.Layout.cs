/*
 * Builds the scene's object tree in code and hands back its controller. Create makes the root
 * inactive, adds the backdrop, glow, captions and wheel disc through the helpers, and stores in
 * the controller the references it needs. Activating the root comes last, because the controller's
 * Awake then fills the captions and springs the tiles out under the disc, and its OnEnable
 * subscribes to the board's events.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.UI;

namespace Vantorel.Game.Gameplay;

// The look of the scene: a calm blue backdrop, a soft disc under the tiles and a warm trace.
public sealed partial class WheelScene
{
    /// <summary>Where the wheel's centre sits on the canvas (origin at the canvas centre, Y up).</summary>
    public static readonly Vector2 WheelCentre = new(0, -330);
    /// <summary>
    /// Gives a radius of 250; tile centres sit at 180 from the middle, which leaves 70 units to the
    /// rim.
    /// </summary>
    public const float WheelDiscSize = 500f;
    public const float TraceWidth = 22f;

    public static readonly Color Backdrop = Color.FromRgb(0x2F, 0x3C, 0x7E);
    public static readonly Color BackdropGlow = Color.FromRgb(0x3E, 0x52, 0xA3);
    /// <summary>
    /// Alpha 0x38 is 56 of 255, about 22%, so the glow behind shows through the disc.
    /// </summary>
    public static readonly Color WheelDisc = Color.FromRgb(0xFF, 0xFF, 0xFF, 0x38);
    public static readonly Color TraceColor = Color.FromRgb(0xFF, 0xA9, 0x3A);
    public static readonly Color SelectedHalo = Color.FromRgb(0xFF, 0xA9, 0x3A);
    public static readonly Color Caption = Color.FromRgb(0xDD, 0xE4, 0xFF);

    /// <summary>Builds the scene's tree under a new root and returns its controller.</summary>
    public static WheelScene Create(bool logLayout)
    {
        var root = new GameObject("GameScene");
        // Built inactive so that the controller wakes with its references in place.
        root.SetActive(false);
        Stretch(root.transform);
        var backdrop = root.AddComponent<Image>();
        backdrop.color = Backdrop;

        var glow = AddImage(root.transform, "Glow", new Vector2(900, 900), WheelCentre);
        glow.shape = ImageShape.Ellipse;
        glow.color = BackdropGlow;
        glow.raycastTarget = false;

        var controller = root.AddComponent<WheelScene>();
        // Has to be set before activation, since SetUpLevel reads it during Awake to decide
        // whether to start the layout log.
        controller.logLayout = logLayout;
        controller.txtLevel = AddText(root.transform, "Level", new Vector2(0, 540), "Bold", 60, Color.White);
        controller.txtMode = AddText(root.transform, "Mode", new Vector2(0, 470), null, 30, Caption);
        controller.txtWord = AddText(root.transform, "Word", new Vector2(0, 40), LetterPictures.Font, 84, Color.White);
        AddText(root.transform, "Hint", new Vector2(0, -600), null, 28, Caption).text = "Drag across the letters to form a word";

        var wheelDisc = AddImage(root.transform, "Wheel", new Vector2(WheelDiscSize, WheelDiscSize), WheelCentre);
        wheelDisc.shape = ImageShape.Ellipse;
        wheelDisc.color = WheelDisc;
        var board = wheelDisc.gameObject.AddComponent<LetterBoard>();

        var trace = new GameObject("Line");
        // Keeping the local placement puts the line at the disc's own origin, the same space as
        // the tiles' local positions that RedrawLine feeds it.
        trace.transform.SetParent(wheelDisc.rectTransform, worldPositionStays: false);
        var line = trace.AddComponent<Polyline>();
        line.width = TraceWidth;
        line.color = TraceColor;
        board.line = line;

        // Without this reference at activation, BuildWheel would add no tiles and OnEnable would
        // subscribe to nothing.
        controller.letterBoard = board;
        root.SetActive(true);
        return controller;
    }

    private static void Stretch(RectTransform rect)
    {
        // With the anchors on opposite corners, sizeDelta is added to the parent's size, so zero
        // matches it exactly.
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
    }

    private static Image AddImage(RectTransform parent, string name, Vector2 size, Vector2 position)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent, worldPositionStays: false);
        child.transform.sizeDelta = size;
        child.transform.anchoredPosition = position;
        return child.AddComponent<Image>();
    }

    private static Text AddText(RectTransform parent, string name, Vector2 position, string? font, float size, Color color)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent, worldPositionStays: false);
        // The height follows the font size: 84 gives a box 117.6 high.
        child.transform.sizeDelta = new Vector2(680, size * 1.4f);
        child.transform.anchoredPosition = position;
        var text = child.AddComponent<Text>();
        text.font = font;
        text.fontSize = size;
        text.color = color;
        text.alignment = TextAnchor.MiddleCenter;
        // Text wider than the 680 box runs past its sides instead of wrapping to a second line.
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.raycastTarget = false;
        return text;
    }
}
