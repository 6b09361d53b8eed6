using System.Globalization;
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.UI;

namespace Vantorel.Game.Toolkit.UI;

public static partial class UIFactory
{
    public const float PanelRadius = 40;
    public const float PanelDepth = 10;
    public const float RibbonHeight = 92;

    /// <summary>The full-screen dark veil behind a popup; it takes every tap so nothing below reacts.</summary>
    public static Image Dimmer(RectTransform parent)
    {
        var image = Node("Dimmer", parent).gameObject.AddComponent<Image>();
        FillWindow(image.rectTransform);
        image.color = UIColors.Dimmer;
        return image;
    }

    /// <summary>A cream panel with a warm edge below and a soft shadow; returns the panel's face, where content goes.</summary>
    public static RectTransform Panel(RectTransform parent, string name, Vector2 size)
    {
        var root = Node(name, parent, size);
        var shadow = Shape(root, "Shadow", Vector2.Zero, UIColors.Shadow, PanelRadius);
        Stretch(shadow.rectTransform);
        shadow.rectTransform.anchoredPosition = new Vector2(0, -14);
        var edge = Shape(root, "Edge", Vector2.Zero, UIColors.PanelEdge, PanelRadius);
        Stretch(edge.rectTransform);
        var face = Shape(root, "Face", Vector2.Zero, UIColors.Panel, PanelRadius);
        Stretch(face.rectTransform);
        face.rectTransform.offsetMin = new Vector2(0, PanelDepth);
        return root;
    }

    /// <summary>A recessed area inside a panel, for lists and reward slots.</summary>
    public static Image Well(RectTransform parent, Vector2 size, string name = "Well")
    {
        var well = Shape(parent, name, size, UIColors.WellEdge, 24);
        var inner = Shape(well.rectTransform, "Inner", Vector2.Zero, UIColors.Well, 22);
        Stretch(inner.rectTransform);
        inner.rectTransform.offsetMax = new Vector2(0, -4);
        return well;
    }

    /// <summary>The orange title ribbon across the top edge of a panel, with folded tails.</summary>
    public static RectTransform Ribbon(RectTransform parent, string title, float width, out Text titleText)
    {
        var root = Node("Ribbon", parent, new Vector2(width, RibbonHeight));
        foreach (var side in new[] { -1f, 1f })
        {
            var tail = Shape(root, side < 0 ? "TailLeft" : "TailRight", new Vector2(74, 66), UIColors.RibbonTail, 14);
            tail.rectTransform.At(side * (width / 2 - 12), -20);
            var fold = Shape(tail.rectTransform, "Fold", new Vector2(22, 22), UIColors.RibbonEdge, 6);
            fold.rectTransform.At(-side * 26, 16);
        }
        var edge = Shape(root, "Edge", new Vector2(width, RibbonHeight), UIColors.RibbonEdge, 26);
        edge.rectTransform.At(0, -4);
        var face = Shape(root, "Face", new Vector2(width, RibbonHeight - 8), UIColors.Ribbon, 26);
        face.rectTransform.At(0, 4);
        var shine = Shape(face.rectTransform, "Shine", new Vector2(width - 64, 12), UIColors.Shine, 6);
        shine.rectTransform.At(0, (RibbonHeight - 8) / 2 - 14);
        titleText = ShadowLabel(face.rectTransform, title, 50, UIColors.TextLight, new Vector2(width - 48, RibbonHeight - 20), name: "Title");
        return root;
    }

    /// <summary>
    /// A popup's whole frame as a template root: a stretched root with an opacity group, the dimmer, and a centred window
    /// (cream panel, title ribbon when a title is given, close button when asked). Put the popup's own parts under
    /// <see cref="PopupFrame.Content"/>, the panel's face less its padding and the ribbon.
    /// </summary>
    public static PopupFrame Popup(string name, string? title, Vector2 windowSize, bool closeButton = true)
    {
        var root = new GameObject(name);
        Stretch(root.transform);
        var group = root.AddComponent<CanvasGroup>();
        var dimmer = Dimmer(root.transform);

        var window = Panel(root.transform, "Window", windowSize);
        Text? titleText = null;
        // The ribbon and the close button hold on to the window's top, so a window that changes its height keeps them there.
        if (!string.IsNullOrEmpty(title))
        {
            var ribbon = Ribbon(window, title, MathF.Min(windowSize.X - 150, 440), out var ribbonTitle);
            ribbon.anchorMin = ribbon.anchorMax = new Vector2(0.5f, 1);
            ribbon.At(0, 4);
            titleText = ribbonTitle;
        }
        Button? close = null;
        if (closeButton)
        {
            close = CloseButton(window);
            var corner = close.rectTransform;
            corner.anchorMin = corner.anchorMax = Vector2.One;
            corner.At(-22, -22);
        }

        var content = Node("Content", window);
        Stretch(content);
        content.offsetMin = new Vector2(32, 32 + PanelDepth);
        content.offsetMax = new Vector2(-32, titleText != null ? -(RibbonHeight / 2 + 28) : -32);
        // Above the panel's face, below the ribbon and the close button.
        content.SetSiblingIndex(3);
        return new PopupFrame(root, group, dimmer, window, titleText, close, content);
    }

    /// <summary>The widest count a coin pill shows: the int limit with its digits grouped.</summary>
    public static readonly string LargestCount = int.MaxValue.ToString("N0", CultureInfo.InvariantCulture).Replace(',', ' ');

    /// <summary>The coin counter: a dark translucent pill with the coin at its left end and, when asked, a green plus for the shop.</summary>
    public static CoinPill CoinPill(RectTransform parent, bool withPlus, float width = 230, float height = 64)
    {
        var root = Shape(parent, "CoinPill", new Vector2(width, height), UIColors.Pill, height / 2).rectTransform;
        var coin = Icon(root, UIPictures.Coin, height * 1.2f, "Coin");
        coin.rectTransform.At(-width / 2 + height * 0.45f, 0);
        var right = withPlus ? width / 2 - height : width / 2 - 16;
        var left = -width / 2 + height * 1.1f;
        var label = Label(root, "0", height * 0.6f, UIColors.TextLight, new Vector2(right - left, height * 0.9f), UIFonts.Display);
        label.rectTransform.At((left + right) / 2, 0);
        // Always one line: the label may shrink until the largest balance, digits grouped by spaces, fits its width.
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        var widest = EngineHost.Current.TextMeasurer.Measure(LargestCount, label.font, label.fontSize).X;
        if (widest > 0) label.resizeTextMinSize = MathF.Min(label.resizeTextMinSize, MathF.Floor(label.fontSize * (right - left) / widest));
        Button? plus = null;
        if (withPlus)
        {
            plus = IconButton(root, UIPictures.Plus, height * 0.82f, ButtonStyle.Primary, "BtnPlus");
            plus.rectTransform.At(width / 2 - height * 0.48f, 0);
        }
        return new CoinPill(root, label, coin, plus);
    }

    /// <summary>The full-screen background of a scene, behind everything else under the parent.</summary>
    public static Image Backdrop(RectTransform parent)
    {
        var image = Node("Backdrop", parent).gameObject.AddComponent<Image>();
        FillWindow(image.rectTransform);
        image.sprite = UIPictures.Backdrop;
        image.raycastTarget = false;
        image.rectTransform.SetAsFirstSibling();
        return image;
    }

    /// <summary>A progress bar: a recessed track with a gold fill and an optional centred caption (for "12/50").</summary>
    public static ProgressBar ProgressBar(RectTransform parent, Vector2 size, out Text caption)
    {
        var track = Shape(parent, "ProgressBar", size, UIColors.WellEdge, size.Y / 2);
        var inner = Shape(track.rectTransform, "Track", size - new Vector2(6, 6), UIColors.Well, (size.Y - 6) / 2);
        var fillHeight = size.Y - 12;
        var fill = Shape(inner.rectTransform, "Fill", new Vector2(fillHeight, fillHeight), UIColors.Gold, fillHeight / 2);
        var rect = fill.rectTransform;
        rect.anchorMin = rect.anchorMax = new Vector2(0, 0.5f);
        rect.pivot = new Vector2(0, 0.5f);
        rect.anchoredPosition = new Vector2(3, 0);
        var shine = Shape(rect, "Shine", Vector2.Zero, UIColors.Shine, fillHeight / 4);
        Stretch(shine.rectTransform);
        shine.rectTransform.offsetMin = new Vector2(fillHeight / 4, fillHeight * 0.55f);
        shine.rectTransform.offsetMax = new Vector2(-fillHeight / 4, -fillHeight * 0.12f);
        // Dark ink reads on the empty cream track and on the gold fill alike.
        caption = Label(track.rectTransform, "", size.Y * 0.62f, UIColors.Ink, size - new Vector2(24, 4), UIFonts.Display, name: "Caption");
        var bar = track.gameObject.AddComponent<ProgressBar>();
        bar.fill = rect;
        bar.fullWidth = size.X - 12;
        bar.value = 0;
        return bar;
    }
}
