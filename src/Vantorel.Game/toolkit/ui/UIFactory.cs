using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Drawing;
using Vantorel.Engine.UI;

namespace Vantorel.Game.Toolkit.UI;

/// <summary>
/// Builders of the shared look: each makes a small object tree under a parent and returns its main part.
/// Sizes are canvas units (720 × 1280, Y up). Decorations never take the pointer; only buttons and dimmers do.
/// </summary>
public static partial class UIFactory
{
    /// <summary>The name every scene gives its popup layer, the parent its popups open in.</summary>
    public const string PopupLayerName = "Popups";

    /// <summary>An empty object under the parent, centred, of the given size.</summary>
    public static RectTransform Node(string name, RectTransform? parent, Vector2 size = default)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, worldPositionStays: false);
        go.transform.sizeDelta = size;
        return go.transform;
    }

    /// <summary>Makes the rectangle fill its parent, less <paramref name="inset"/> on every side.</summary>
    public static RectTransform Stretch(RectTransform rect, float inset = 0)
    {
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.offsetMin = new Vector2(inset, inset);
        rect.offsetMax = new Vector2(-inset, -inset);
        return rect;
    }

    /// <summary>Makes the rectangle fill the whole window around its canvas-wide parent (see <see cref="WindowFill"/>).</summary>
    public static RectTransform FillWindow(RectTransform rect)
    {
        Stretch(rect, -WindowFill.Margin);
        rect.gameObject.AddComponent<WindowFill>();
        return rect;
    }

    /// <summary>A scene's popup layer: an empty layer over the whole of <paramref name="root"/>, last in its draw order.</summary>
    public static RectTransform PopupLayer(RectTransform root) => Stretch(Node(PopupLayerName, root));

    /// <summary>The popup layer of the running scene, or null in a scene without popups (the splash).</summary>
    public static RectTransform? FindPopupLayer()
    {
        foreach (var root in SceneManager.activeScene.GetRootGameObjects())
        {
            var layer = root.transform.Find(PopupLayerName);
            if (layer != null) return layer;
        }
        return null;
    }

    /// <summary>Places the rectangle at <paramref name="position"/> from its parent's centre.</summary>
    public static RectTransform At(this RectTransform rect, float x, float y)
    {
        rect.anchoredPosition = new Vector2(x, y);
        return rect;
    }

    /// <summary>A solid shape; a radius above 0 rounds its corners.</summary>
    public static Image Shape(RectTransform parent, string name, Vector2 size, Color color, float radius = 0)
    {
        var image = Node(name, parent, size).gameObject.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = false;
        if (radius > 0)
        {
            image.shape = ImageShape.RoundedRect;
            image.cornerRadius = radius;
        }
        return image;
    }

    public static Image Circle(RectTransform parent, string name, float diameter, Color color)
    {
        var image = Shape(parent, name, new Vector2(diameter, diameter), color);
        image.shape = ImageShape.Ellipse;
        return image;
    }

    /// <summary>A picture of <see cref="UIPictures"/> (or any sprite) at a square size, keeping its aspect.</summary>
    public static Image Icon(RectTransform parent, Sprite sprite, float size, string name = "Icon")
    {
        var image = Node(name, parent, new Vector2(size, size)).gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>
    /// A label that shrinks to fit its box (down to half its size) and wraps; centred unless told otherwise.
    /// </summary>
    public static Text Label(RectTransform parent, string text, float fontSize, Color color, Vector2 box,
        string? font = UIFonts.Bold, TextAnchor alignment = TextAnchor.MiddleCenter, string name = "Label")
    {
        var label = Node(name, parent, box).gameObject.AddComponent<Text>();
        label.text = text;
        label.font = font;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = alignment;
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        label.verticalOverflow = VerticalWrapMode.Truncate;
        label.resizeTextForBestFit = true;
        label.resizeTextMaxSize = fontSize;
        label.resizeTextMinSize = MathF.Max(10, MathF.Round(fontSize / 2));
        label.raycastTarget = false;
        return label;
    }

    /// <summary>
    /// A label with a soft dark copy just below it, for light text on coloured faces. Move, fade and change the
    /// returned label as any other; the copy follows.
    /// </summary>
    public static Text ShadowLabel(RectTransform parent, string text, float fontSize, Color color, Vector2 box,
        string? font = UIFonts.Display, float drop = 3, string name = "Label")
    {
        var shadow = Label(parent, text, fontSize, UIColors.TextShadow, box, font, name: name + "Shadow");
        shadow.rectTransform.anchoredPosition = new Vector2(0, -drop);
        var label = Label(parent, text, fontSize, color, box, font, name: name);
        var link = label.gameObject.AddComponent<ShadowLink>();
        link.shadow = shadow;
        link.drop = drop;
        return label;
    }
}
