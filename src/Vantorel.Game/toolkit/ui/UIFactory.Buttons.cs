using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Drawing;
using Vantorel.Engine.UI;

namespace Vantorel.Game.Toolkit.UI;

public static partial class UIFactory
{
    /// <summary>How much a raised button shrinks while pressed.</summary>
    public const float PressedScale = 0.94f;

    /// <summary>
    /// A raised rounded button: a darker edge below a coloured face with a light strip, a white label with a soft
    /// shadow, and an optional picture left of the label. It dims while pressed and greys out when not interactable.
    /// </summary>
    public static Button Button(RectTransform parent, string label, Vector2 size, ButtonStyle style = ButtonStyle.Primary,
        Sprite? icon = null, float fontSize = 0, string? name = null, bool clickSound = true)
    {
        var (faceColor, edgeColor) = ButtonStyles.ColorsOf(style);
        var radius = MathF.Min(size.Y * 0.32f, 36);
        var depth = MathF.Round(MathF.Max(5, size.Y * 0.08f));

        var root = Node(name ?? "Button" + label, parent, size);
        var edge = root.gameObject.AddComponent<Image>();
        edge.shape = ImageShape.RoundedRect;
        edge.cornerRadius = radius;
        edge.color = edgeColor;

        var face = Shape(root, "Face", Vector2.Zero, faceColor, radius);
        var faceRect = face.rectTransform;
        Stretch(faceRect);
        faceRect.offsetMin = new Vector2(0, depth);
        var shine = Shape(faceRect, "Shine", Vector2.Zero, UIColors.Shine, radius * 0.6f);
        shine.rectTransform.anchorMin = new Vector2(0, 1);
        shine.rectTransform.anchorMax = new Vector2(1, 1);
        shine.rectTransform.pivot = new Vector2(0.5f, 1);
        shine.rectTransform.sizeDelta = new Vector2(-radius * 1.2f, MathF.Round((size.Y - depth) * 0.24f));
        shine.rectTransform.anchoredPosition = new Vector2(0, -MathF.Round(depth * 0.8f));

        var marks = new List<Graphic>();
        var padding = MathF.Max(14, radius * 0.6f);
        var textLeft = -size.X / 2 + padding;
        if (icon != null)
        {
            var iconSize = (size.Y - depth) * 0.66f;
            var picture = Icon(faceRect, icon, iconSize);
            picture.rectTransform.At(textLeft + iconSize / 2, 0);
            marks.Add(picture);
            textLeft += iconSize + 8;
        }
        var textRight = size.X / 2 - padding;
        if (label.Length > 0)
        {
            var box = new Vector2(textRight - textLeft, (size.Y - depth) * 0.8f);
            var text = ShadowLabel(faceRect, label, fontSize > 0 ? fontSize : MathF.Round((size.Y - depth) * 0.46f), UIColors.TextLight, box);
            text.rectTransform.At((textLeft + textRight) / 2, 0);
            marks.Add(text);
        }

        var button = root.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.pressedScale = PressedScale;
        button.pressedColor = new Color(0.88f, 0.88f, 0.88f);
        AddLook(button, face, edge, faceColor, edgeColor, marks);
        if (clickSound) ToolkitSounds.AddClickSound?.Invoke(root.gameObject);
        return button;
    }

    /// <summary>A round raised button holding a picture (hint, shuffle, shop); the picture fills most of the face.</summary>
    public static Button IconButton(RectTransform parent, Sprite icon, float diameter, ButtonStyle style = ButtonStyle.Blue, string name = "IconButton",
        bool clickSound = true)
    {
        var (faceColor, edgeColor) = ButtonStyles.ColorsOf(style);
        var depth = MathF.Round(MathF.Max(4, diameter * 0.07f));
        var root = Node(name, parent, new Vector2(diameter, diameter));
        var edge = root.gameObject.AddComponent<Image>();
        edge.shape = ImageShape.Ellipse;
        edge.color = edgeColor;
        var face = Circle(root, "Face", diameter - depth, faceColor);
        face.rectTransform.At(0, depth / 2);
        var shine = Shape(face.rectTransform, "Shine", new Vector2(diameter * 0.5f, diameter * 0.16f), UIColors.Shine, diameter * 0.08f);
        shine.rectTransform.At(0, diameter * 0.3f);
        var picture = Icon(face.rectTransform, icon, diameter * 0.62f);

        var button = root.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.pressedScale = PressedScale;
        AddLook(button, face, edge, faceColor, edgeColor, [picture]);
        if (clickSound) ToolkitSounds.AddClickSound?.Invoke(root.gameObject);
        return button;
    }

    /// <summary>The red round close button of popups, with a white cross; silent, as closing plays its own sound.</summary>
    public static Button CloseButton(RectTransform parent, float diameter = 76) =>
        MarkButton(parent, "×", diameter, ButtonStyle.Red, "BtnClose");

    /// <summary>A round button with a white rim and one large character on its face; it makes no sound of its own.</summary>
    public static Button MarkButton(RectTransform parent, string mark, float diameter, ButtonStyle style, string name)
    {
        var (faceColor, edgeColor) = ButtonStyles.ColorsOf(style);
        var depth = MathF.Round(MathF.Max(4, diameter * 0.08f));
        var root = Node(name, parent, new Vector2(diameter, diameter));
        var ring = root.gameObject.AddComponent<Image>();
        ring.shape = ImageShape.Ellipse;
        ring.color = Color.White;
        var edge = Circle(root, "Edge", diameter - 8, edgeColor);
        edge.rectTransform.At(0, -1);
        var face = Circle(root, "Face", diameter - 8 - depth, faceColor);
        face.rectTransform.At(0, depth / 2);
        var text = Label(face.rectTransform, mark, diameter * 0.72f, UIColors.TextLight, new Vector2(diameter, diameter), UIFonts.Display);
        text.rectTransform.At(0, diameter * 0.04f);

        var button = root.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.pressedScale = PressedScale;
        AddLook(button, face, edge, faceColor, edgeColor, [text]);
        return button;
    }

    /// <summary>Grey when not interactable instead of the engine's tint, which leaves a disabled button looking live.</summary>
    private static void AddLook(Button button, Image face, Image edge, Color faceColor, Color edgeColor, List<Graphic> marks)
    {
        button.disabledColor = Color.White;
        var look = button.gameObject.AddComponent<ButtonLook>();
        look.button = button;
        look.face = face;
        look.edge = edge;
        look.faceColor = faceColor;
        look.edgeColor = edgeColor;
        look.marks.AddRange(marks);
    }

    /// <summary>A small cream pill with a coin and a price, to sit on a button's corner; <paramref name="label"/> shows the price.</summary>
    public static Image PriceBadge(RectTransform parent, string price, out Text label, float height = 40)
    {
        var width = height * 2.1f;
        var pill = Shape(parent, "Price", new Vector2(width, height), UIColors.Panel, height / 2);
        Icon(pill.rectTransform, UIPictures.Coin, height * 0.8f, "Coin").rectTransform.At(-width / 2 + height * 0.5f, 0);
        label = Label(pill.rectTransform, price, height * 0.62f, UIColors.Ink, new Vector2(width - height * 1.05f, height), UIFonts.Display);
        label.rectTransform.At(height * 0.42f, 0);
        return pill;
    }
}
