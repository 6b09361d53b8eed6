/*
 * Builds the service terms popup and registers it with the templates and with the pool's popups.
 * The frame comes from UIFactory, and two Term blocks are stacked in it by fixed distances from
 * the top. The consent buttons they return are stored on ServiceTermPopup and call its click
 * methods, which decide when the popup closes.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Scenes.Title;

/// <summary>The title's templates: the service terms, each term in its own scrolling well above its consent button.</summary>
public static class TitleTemplates
{
    public const string ServiceTermPopupName = "ServiceTermPopup";
    private static readonly Vector2 WindowSize = new(660, 1110);
    private const float TermHeight = 300;
    private static readonly Vector2 ButtonSize = new(300, 84);

    public static void Register(TemplateRegistry templates, PrefabPool pool) =>
        pool.POPUP_SERVICE_TERM = pool.popups.Add<ServiceTermPopup>(nameof(pool.POPUP_SERVICE_TERM),
            templates.Register(ServiceTermPopupName, BuildServiceTermPopup));

    public static GameObject BuildServiceTermPopup()
    {
        // No close button, since accepting both terms is what closes this popup.
        var frame = UIFactory.Popup(ServiceTermPopupName, ServiceTermTexts.Title, WindowSize, closeButton: false);
        var popup = frame.Root.AddComponent<ServiceTermPopup>();
        QvPopupAnimations.Add(frame, PopupClosing.FreeCoinClose, popup.Close);

        var content = frame.Content;
        var width = WindowSize.X - 64;
        var intro = UIFactory.Label(content, ServiceTermTexts.Intro, 28, UIColors.Ink, new Vector2(width, 70), name: "TxtIntro");
        Top(intro.rectTransform, 0);

        // A block is 448 tall: the well starts 50 below its top and the button 364 below, ending
        // 84 further on. The first runs from 84 to 532 and the second starts at 548, so changing a
        // height in Term means changing the 164 used there.
        popup.btnAllow1 = Term(content, "Term1", ServiceTermTexts.ServiceHeading, ServiceTermTexts.Service, 84, width);
        popup.btnAllow1.onClick.AddListener(popup.OnClickAllow1);
        popup.btnAllow2 = Term(content, "Term2", ServiceTermTexts.PrivacyHeading, ServiceTermTexts.Privacy, 84 + TermHeight + 164, width);
        popup.btnAllow2.onClick.AddListener(popup.OnClickAllow2);
        return frame.Root;
    }

    /// <summary>A heading, the term's text in a scrolling well, and its consent button, from <paramref name="top"/> down.</summary>
    private static Button Term(RectTransform parent, string name, string heading, string text, float top, float width)
    {
        var title = UIFactory.Label(parent, heading, 32, UIColors.Ink, new Vector2(width, 44), UIFonts.Display, TextAnchor.MiddleLeft, "Txt" + name);
        Top(title.rectTransform, top);

        var well = UIFactory.Well(parent, new Vector2(width, TermHeight), name + "Well");
        Top(well.rectTransform, top + 50);
        // The well takes the drags for the ScrollRect on the same object, as the text itself has
        // raycasts off.
        well.raycastTarget = true;
        // Clips the text to the well; the label is allowed to overflow and would otherwise run
        // over the button below.
        well.gameObject.AddComponent<RectMask>();
        var body = UIFactory.Node(name + "Text", well.rectTransform);
        // The text spans the well's width less 22 on each side and hangs from its top. With the
        // pivot at the top, the height that the ContentSizeFitter sets grows downward and the
        // first line stays in place.
        body.anchorMin = new Vector2(0, 1);
        body.anchorMax = Vector2.One;
        body.pivot = new Vector2(0.5f, 1);
        body.offsetMin = new Vector2(22, 0);
        body.offsetMax = new Vector2(-22, -22);
        var label = body.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = 24;
        label.lineSpacing = 1.15f;
        label.color = UIColors.Ink;
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        label.verticalOverflow = VerticalWrapMode.Overflow;
        label.raycastTarget = false;
        body.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = well.gameObject.AddComponent<ScrollRect>();
        scroll.content = body;
        scroll.horizontal = false;
        scroll.vertical = true;
        // Stops the text at its first and last lines instead of letting it be pulled past them.
        scroll.movementType = ScrollRect.MovementType.Clamped;

        // The name's last character numbers the button, so "Term1" gives "BtnAllow1". The label
        // must be exactly ServiceTermTexts.Agree, because the popup finds it by that text when it
        // changes it to the accepted wording.
        var button = UIFactory.Button(parent, ServiceTermTexts.Agree, ButtonSize, ButtonStyle.Blue, name: "BtnAllow" + name[^1]);
        Top(button.rectTransform, top + 50 + TermHeight + 14);
        return button;
    }

    /// <summary>Anchors the part to the top of its parent, <paramref name="top"/> units down.</summary>
    private static void Top(RectTransform rect, float top)
    {
        // With anchor and pivot both at the top centre, the distance is measured to the part's
        // upper edge, whatever its height. Y points up, so it is negated.
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 1);
        rect.pivot = new Vector2(0.5f, 1);
        rect.At(0, -top);
    }
}
