using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Toolkit.Overlay;

public sealed partial class Indicator
{
    /// <summary>Above every scene's own layers.</summary>
    public const int SortingOrder = 1000;

    /// <summary>Registers the overlay's look as the manager's built-in template, so <see cref="QvSingleton{T}.Instance"/> makes it.</summary>
    public static Template RegisterTemplate(TemplateRegistry templates) => templates.Register(TemplateName, BuildTemplate);

    /// <summary>
    /// The overlay: a message on a dark plate in the middle of the screen, the white flash, the busy overlay (a clear blocker
    /// that takes every tap, a light backdrop and a spinner on a dark disc), the network spinner in the top-right corner, and on
    /// top the curtain of scene changes, which also takes every tap while it is down so a second change cannot start.
    /// </summary>
    private static GameObject BuildTemplate()
    {
        var root = new GameObject(nameof(Indicator));
        UIFactory.Stretch(root.transform);
        var overlay = root.AddComponent<Indicator>();
        overlay.canvas = root.AddComponent<Canvas>();
        overlay.canvas.sortingOrder = SortingOrder;

        var plate = UIFactory.Shape(root.transform, "MessagePlate", new Vector2(300, 92), UIColors.Pill.WithAlpha(0.8f), 46);
        var message = UIFactory.ShadowLabel(root.transform, "", 46, Color.White, new Vector2(620, 84), UIFonts.Display, drop: 4, name: "Message");
        plate.gameObject.AddComponent<IndicatorMessagePlate>().message = message;
        message.color = Color.Clear;
        overlay.txtMessage = message;

        var white = UIFactory.Shape(root.transform, "White", Vector2.Zero, Color.Clear);
        UIFactory.FillWindow(white.rectTransform);
        overlay.imgWhite = white;

        var busy = UIFactory.Stretch(UIFactory.Node("Busy", root.transform));
        // Taps are the blocker's, not the backdrop's: the overlay shown without its backdrop must block them too.
        var blocker = UIFactory.Shape(busy, "Blocker", Vector2.Zero, Color.Clear);
        UIFactory.FillWindow(blocker.rectTransform);
        blocker.raycastTarget = true;
        var backdrop = UIFactory.Shape(busy, "Backdrop", Vector2.Zero, BackdropColor);
        UIFactory.FillWindow(backdrop.rectTransform);
        overlay.imgBlack = backdrop;
        AddSpinner(busy, 150);
        overlay.indicator = busy.gameObject;

        var network = UIFactory.Node("Network", root.transform, new Vector2(72, 72));
        network.anchorMin = network.anchorMax = Vector2.One;
        network.anchoredPosition = new Vector2(-60, -60);
        AddSpinner(network, 72);
        network.gameObject.SetActive(false);
        overlay.networkIndicator = network.gameObject;

        var curtain = UIFactory.Shape(root.transform, "Fade", Vector2.Zero, UIColors.BackgroundTop);
        UIFactory.FillWindow(curtain.rectTransform);
        curtain.raycastTarget = true;
        overlay.cgFade = curtain.gameObject.AddComponent<CanvasGroup>();
        overlay.cgFade.alpha = 0;
        curtain.gameObject.SetActive(false);
        return root;
    }

    private static void AddSpinner(RectTransform parent, float size)
    {
        UIFactory.Circle(parent, "Disc", size, UIColors.Pill.WithAlpha(0.75f));
        var dots = UIFactory.Icon(parent, UIPictures.Spinner, size * 0.72f, "Spinner");
        dots.gameObject.AddComponent<IndicatorSpinner>();
    }
}
