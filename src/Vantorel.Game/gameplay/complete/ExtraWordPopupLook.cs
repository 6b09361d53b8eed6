using System.Numerics;
using Vantorel.Game.Gameplay.Scene;
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Gameplay.Complete;

/// <summary>
/// The extra-words window: a line on what extra words are worth, and a scrolling well holding one row of letters per
/// word, or a note while it is empty.
/// </summary>
public static class ExtraWordPopupLook
{
    public static readonly Vector2 WindowSize = new(600, 800);
    public static readonly Vector2 ListSize = new(520, 540);
    public const float RowSpacing = 12f;

    public static GameObject Build()
    {
        var frame = UIFactory.Popup(CompleteTemplates.ExtraWordPopupName, GameTexts.Translate(GameTexts.ExtraWordsTitle), WindowSize);
        var popup = frame.Root.AddComponent<ExtraWordPopup>();
        popup.anim = QvPopupAnimations.Add(frame, ExtraWordPopup.CloseState, popup.Close);
        frame.Close!.onClick.AddListener(popup.OnClickClose);
        var content = frame.Content;

        UIFactory.Label(content, GameTexts.Translate(GameTexts.ExtraWordsIntro), 30, UIColors.InkSoft, new Vector2(520, 84))
            .rectTransform.At(0, 292);
        var well = UIFactory.Well(content, ListSize).rectTransform;
        well.At(0, -66);
        popup.scroll = List(well);
        popup.desc = EmptyNote(well);
        return frame.Root;
    }

    /// <summary>A vertical list clipped to the well: the rows stack from the top and the content grows with them.</summary>
    internal static ScrollRect List(RectTransform well)
    {
        var view = UIFactory.Stretch(UIFactory.Node("Scroll View", well), 8);
        // Transparent, but it takes the drags that scroll the list.
        view.gameObject.AddComponent<Image>().color = Color.White.WithAlpha(0);
        view.gameObject.AddComponent<RectMask>();

        var rows = UIFactory.Node("Content", view);
        rows.anchorMin = new Vector2(0, 1);
        rows.anchorMax = new Vector2(1, 1);
        rows.pivot = new Vector2(0.5f, 1);
        rows.sizeDelta = Vector2.Zero;
        var layout = rows.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.padding = new RectOffset(0, 0, 20, 20);
        layout.spacing = RowSpacing;
        layout.childControlWidth = true;
        layout.childForceExpandWidth = true;
        layout.childControlHeight = true;
        rows.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;

        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = rows;
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Elastic;
        return scroll;
    }

    private static GameObject EmptyNote(RectTransform well)
    {
        var note = UIFactory.Node("Desc", well, new Vector2(460, 320));
        UIFactory.Icon(note, UIPictures.Words, 120, "Picture").rectTransform.At(0, 80);
        UIFactory.Label(note, GameTexts.Translate(GameTexts.ExtraWordsNone), 38, UIColors.Ink, new Vector2(460, 56), UIFonts.Display).rectTransform.At(0, -20);
        UIFactory.Label(note, GameTexts.Translate(GameTexts.ExtraWordsHow), 28, UIColors.InkSoft, new Vector2(420, 90))
            .rectTransform.At(0, -100);
        return note.gameObject;
    }
}
