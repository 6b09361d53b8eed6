/*
 * Builds the supporters popup in code and enters it in the template and popup tables. Register
 * hands Build to the template registry; Build makes the frame, the headings and the scrolling
 * list, and wires them into the SupporterPanel fields that the panel later fills, fades and lays
 * out again. Card then adds one card per Profile, with its picture from SupporterPictures, and
 * SetFlag turns the profile's language codes into the Supporter's flags. The texts that depend on
 * the device's language are not settled here.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.UI;

namespace Korvane;

/// <summary>
/// The supporters panel's template and its place in the template table. The supporters are the template's own: invented
/// people with drawn pictures, each with a home place and the languages they help the game with.
/// </summary>
public static class SupporterTemplates
{
    public const float ListWidth = 596;
    /// <summary>
    /// Cards are 40 narrower than the list, which leaves 20 free at each side, the same as the
    /// list's padding above and below.
    /// </summary>
    public const float CardWidth = 556;
    public const float CardHeight = 176;
    private const float CardSpacing = 16;

    /// <summary>
    /// Languages holds the flag codes declared below. Their order within a profile has no effect,
    /// as each code only sets its own flag.
    /// </summary>
    private sealed record Profile(string Name, string From, bool Female, SupporterLook Look, params int[] Languages);

    private static readonly Color Coral = Color.FromRgb(0xFF, 0xB4, 0x9C);
    private static readonly Color Mint = Color.FromRgb(0x9C, 0xE0, 0xC4);
    private static readonly Color Sky = Color.FromRgb(0x9C, 0xC8, 0xFF);
    private static readonly Color Lilac = Color.FromRgb(0xC8, 0xB4, 0xFF);
    private static readonly Color Sun = Color.FromRgb(0xFF, 0xDC, 0x8C);
    private static readonly Color Light = Color.FromRgb(0xFF, 0xDF, 0xC4);
    private static readonly Color Tan = Color.FromRgb(0xE8, 0xB8, 0x8E);
    private static readonly Color Brown = Color.FromRgb(0xB4, 0x7A, 0x52);
    private static readonly Color Deep = Color.FromRgb(0x86, 0x56, 0x38);
    private static readonly Color Black = Color.FromRgb(0x2C, 0x22, 0x22);
    private static readonly Color Chestnut = Color.FromRgb(0x7A, 0x44, 0x22);
    private static readonly Color Blond = Color.FromRgb(0xE8, 0xC0, 0x5E);
    private static readonly Color Auburn = Color.FromRgb(0xA8, 0x48, 0x2E);

    // Codes of the language flags, in the order of Supporter's fields.
    private const int English = 0, Filipino = 1, Spanish = 2, Chinese = 3, Malay = 4, Thai = 5, French = 6, Japanese = 7, German = 8;

    /// <summary>
    /// The cards appear in the order of this array, and a new entry needs no other change unless it
    /// uses a language without a flag code.
    /// </summary>
    private static readonly Profile[] Supporters =
    [
        new("Liora Brightquill", "Lyon", true, new(Coral, Light, Auburn, UIColors.Blue, HairCut.Long), French, English),
        new("Dario Tidewell", "Valencia", false, new(Sun, Tan, Chestnut, UIColors.Green, HairCut.Short), Spanish, English),
        new("Ayu Lanternsea", "Penang", true, new(Mint, Tan, Black, UIColors.Red, HairCut.Bun), Malay, Chinese, English),
        new("Ren Kumoharu", "Osaka", false, new(Sky, Light, Black, UIColors.Orange, HairCut.Short), Japanese, English),
        new("Ploy Dawnriver", "Chiang Mai", true, new(Lilac, Brown, Black, UIColors.Green, HairCut.Long), Thai, English),
        new("Jomar Palmgrove", "Cebu", false, new(Coral, Deep, Black, UIColors.Blue, HairCut.Curly), Filipino, English),
        new("Greta Windmere", "Hamburg", true, new(Sky, Light, Blond, UIColors.Red, HairCut.Bun), German, English, French),
    ];

    /// <summary>
    /// The popup is listed under the name of the pool's own field, and the template that Add
    /// returns is stored in that field, so opening by name and opening through the field lead to
    /// the same template.
    /// </summary>
    public static void Register(TemplateRegistry templates, PrefabPool pool) =>
        pool.POPUP_KORVANE_SUPPORTERS = pool.popups.Add<SupporterPanel>(nameof(pool.POPUP_KORVANE_SUPPORTERS),
            templates.Register("PopupKorvaneSupporters", Build));

    /// <summary>The ribbon's heading, the thanks line and the introduction over the scrolling cards, and the big thank-you below.</summary>
    private static GameObject Build()
    {
        var frame = UIFactory.Popup("PopupKorvaneSupporters", "KORVANE PEOPLE", new Vector2(660, 1000));
        var panel = frame.Root.AddComponent<SupporterPanel>();
        // The panel resets this window's position and scale in Start and fades this group on each
        // change of orientation. It skips references that are missing, so a forgotten assignment
        // here shows only as a missing effect, not as an error.
        panel.rtPopup = frame.Window;
        panel.canvasGroup = frame.Group;
        panel.txtTitle1 = frame.Title;
        frame.Close!.onClick.AddListener(panel.Close);
        var content = frame.Content;

        // These two headings start empty and get their text in the panel's Awake. Measured from
        // the top, the first covers 10 to 66 and the second 64 to 104, so both end above the list,
        // which starts at 116.
        panel.txtTitle2 = Heading(content, 38, UIColors.Ink, 56, UIFonts.Display, -10);
        panel.txtTitle4 = Heading(content, 26, UIColors.InkSoft, 40, UIFonts.Body, -64);

        var view = UIFactory.Well(content, new Vector2(ListWidth, 0), "List");
        var viewRect = view.rectTransform;
        // The anchors fix the width at the centre but stretch the height with the content area,
        // keeping 116 free at the top for the headings and 104 at the bottom for the thank-you. A
        // change to the height or place of those labels has to be matched in these offsets.
        viewRect.anchorMin = new Vector2(0.5f, 0);
        viewRect.anchorMax = new Vector2(0.5f, 1);
        viewRect.offsetMin = new Vector2(-ListWidth / 2, 104);
        viewRect.offsetMax = new Vector2(ListWidth / 2, -116);
        // The view itself takes pointer hits, so a drag that starts in a gap between two cards can
        // still scroll the list. The mask added next cuts off the cards that reach beyond the
        // view.
        view.raycastTarget = true;
        view.gameObject.AddComponent<RectMask>();
        var list = UIFactory.Node("Contents", viewRect, new Vector2(ListWidth, 0));
        // Anchors and pivot at the top edge make the list grow downwards as its height is fitted,
        // so the first card stays at the top.
        list.anchorMin = new Vector2(0, 1);
        list.anchorMax = Vector2.One;
        list.pivot = new Vector2(0.5f, 1);
        var layout = list.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.padding = new RectOffset(0, 0, 20, 20);
        layout.spacing = CardSpacing;
        layout.childAlignment = TextAnchor.UpperCenter;
        // The fitter takes its height from the layout group beside it. Seven cards give 7 * 176 +
        // 6 * 16 + 40 = 1368, more than the whole window's 1000, hence the scrolling.
        list.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = list;
        scroll.horizontal = false;
        scroll.vertical = true;
        scroll.movementType = ScrollRect.MovementType.Elastic;
        // The panel looks for the layout group and the size fitter on this very object and
        // switches them off and on to force a new layout, so both must stay on it.
        panel.contents = list.gameObject;
        foreach (var profile in Supporters) Card(list, profile);

        var thanks = UIFactory.Label(content, "THANK YOU", 52, UIColors.Ribbon, new Vector2(ListWidth, 72), UIFonts.Display, name: "TxtTitle3");
        thanks.rectTransform.anchorMin = thanks.rectTransform.anchorMax = new Vector2(0.5f, 0);
        thanks.rectTransform.At(0, 48);
        panel.txtTitle3 = thanks;
        return frame.Root;
    }

    private static Text Heading(RectTransform parent, float size, Color color, float height, string? font, float y)
    {
        var label = UIFactory.Label(parent, "", size, color, new Vector2(ListWidth, height), font, name: "Heading");
        // With the pivot at the top as well, y is the distance of the label's upper edge from the
        // top of its parent, negative downwards.
        label.rectTransform.anchorMin = label.rectTransform.anchorMax = label.rectTransform.pivot = new Vector2(0.5f, 1);
        label.rectTransform.At(0, y);
        return label;
    }

    /// <summary>A raised cream card: the round picture at the left, the name, the home place and the languages beside it.</summary>
    private static void Card(RectTransform list, Profile profile)
    {
        var card = UIFactory.Shape(list, "Supporter " + profile.Name, new Vector2(CardWidth, CardHeight), UIColors.PanelEdge, 26);
        var face = UIFactory.Shape(card.rectTransform, "Face", Vector2.Zero, UIColors.Panel, 26);
        UIFactory.Stretch(face.rectTransform);
        // Lifting only the lower edge by 6 leaves a strip of the card's edge colour visible under
        // the face, which makes the card look raised. It has to follow Stretch, which fits the
        // face to the card.
        face.rectTransform.offsetMin = new Vector2(0, 6);
        var faceRect = face.rectTransform;

        var supporter = card.gameObject.AddComponent<Supporter>();
        supporter.imgPicture = UIFactory.Icon(faceRect, SupporterPictures.For(profile.Look), 132, "Picture");
        supporter.imgPicture.rectTransform.At(-194, 0);
        // Places count from the middle of the face: the picture spans -260 to -128 and the text
        // -104 to 256, inside the card's half width of 278.
        const float textX = 76, textWidth = 360;
        supporter.txtName = Line(faceRect, profile.Name, 32, UIColors.Ink, UIFonts.Display, textX, 54, 44, textWidth);
        // This line and the next stay empty here. The supporter gets the bare place, gender and
        // flags instead, because the wording around them differs by device language.
        supporter.txtFrom = Line(faceRect, "", 24, UIColors.InkSoft, UIFonts.Bold, textX, 18, 32, textWidth);
        supporter.txtLanguage = Line(faceRect, "", 24, UIColors.Ink, UIFonts.Body, textX, -36, 70, textWidth);
        supporter.strFrom = profile.From;
        supporter.isFemale = profile.Female;
        foreach (var code in profile.Languages) SetFlag(supporter, code);
    }

    private static Text Line(RectTransform parent, string text, float size, Color color, string? font, float x, float y, float height, float width)
    {
        var label = UIFactory.Label(parent, text, size, color, new Vector2(width, height), font, TextAnchor.MiddleLeft);
        label.rectTransform.At(x, y);
        return label;
    }

    /// <summary>
    /// The codes are also the indexes of the name arrays in SupporterTexts, so a new language needs
    /// a constant, a case here and a name at the same place in each array. A code without a case
    /// sets nothing.
    /// </summary>
    private static void SetFlag(Supporter supporter, int code)
    {
        switch (code)
        {
            case English: supporter.english = true; break;
            case Filipino: supporter.filipino = true; break;
            case Spanish: supporter.spanish = true; break;
            case Chinese: supporter.chinese = true; break;
            case Malay: supporter.malay = true; break;
            case Thai: supporter.thai = true; break;
            case French: supporter.french = true; break;
            case Japanese: supporter.japanese = true; break;
            case German: supporter.german = true; break;
        }
    }
}
