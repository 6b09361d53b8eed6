using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Gameplay.Complete;
using Vantorel.Game.Gameplay.Scene;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Gameplay.Meanings;

/// <summary>
/// The meaning window: the word (or both words) on the ribbon, a scrolling well with, per word, its heading and its senses
/// (the part of speech, the definition, an example in quotes), and WordNet's credit at the foot.
/// </summary>
public static class MeaningPopupLook
{
    public const string PopupName = "MeaningPopup";
    public static readonly Vector2 WindowSize = new(640, 1090);
    public static readonly Vector2 ListSize = new(576, 910);
    /// <summary>The list never gets shorter than this, however little it holds.</summary>
    public const float MinListHeight = 300;
    private const float CreditHeight = 34;
    private const int SidePadding = 26;
    private const float HeadingSize = 44;
    private const float SenseSize = 29;
    private const float ExampleSize = 26;
    private const string PartColour = "#D8662C";

    public static GameObject Build()
    {
        var frame = UIFactory.Popup(PopupName, "MEANING", WindowSize);
        var popup = frame.Root.AddComponent<MeaningPopup>();
        popup.anim = QvPopupAnimations.Add(frame, MeaningPopup.CloseState, popup.Close);
        frame.Close!.onClick.AddListener(popup.OnClickClose);
        popup.title = frame.Title;
        popup.window = frame.Window;

        // The list hangs from the top and the credit sits at the foot, so the window can shrink to what the list holds.
        var well = UIFactory.Well(frame.Content, ListSize).rectTransform;
        well.anchorMin = well.anchorMax = new Vector2(0.5f, 1);
        well.pivot = new Vector2(0.5f, 1);
        well.At(0, 0);
        popup.well = well;
        popup.scroll = ExtraWordPopupLook.List(well);
        var layout = popup.scroll.content!.gameObject.GetComponent<VerticalLayoutGroup>()!;
        layout.padding = new RectOffset(SidePadding, SidePadding, 22, 26);
        layout.spacing = 8;
        var credit = UIFactory.Label(frame.Content, GameTexts.Translate(GameTexts.MeaningSource), 22, UIColors.InkSoft, new Vector2(ListSize.X, CreditHeight), UIFonts.Body)
            .rectTransform;
        credit.anchorMin = credit.anchorMax = new Vector2(0.5f, 0);
        credit.pivot = new Vector2(0.5f, 0);
        credit.At(0, 0);
        return frame.Root;
    }

    /// <summary>Makes the list as tall as what it holds, between its least and its full height, and the window with it.</summary>
    public static void FitToList(RectTransform window, RectTransform well, RectTransform list)
    {
        LayoutRebuilder.ForceRebuildLayoutImmediate(list);
        var height = Math.Clamp(list.sizeDelta.Y + 16, MinListHeight, ListSize.Y);
        well.sizeDelta = new Vector2(ListSize.X, height);
        window.sizeDelta = new Vector2(WindowSize.X, WindowSize.Y - (ListSize.Y - height));
    }

    /// <summary>The word in large letters; a second word stands apart from the senses of the first.</summary>
    public static void WordHeading(RectTransform list, string word)
    {
        if (list.childCount > 0) Block(list, "", 18, UIColors.Ink, UIFonts.Body);
        Block(list, word, HeadingSize, UIColors.Ink, UIFonts.Display);
    }

    public static void BaseForm(RectTransform list, string text) => Block(list, text, ExampleSize, UIColors.InkSoft, UIFonts.Bold);

    public static void Sense(RectTransform list, string part, string gloss, string example)
    {
        Block(list, $"<color={PartColour}><b>{part}</b></color>  {gloss}", SenseSize, UIColors.Ink, UIFonts.Body);
        if (example.Length > 0) Block(list, $"\u201C{example}\u201D", ExampleSize, UIColors.InkSoft, UIFonts.Body);
    }

    public static void Note(RectTransform list, string text) => Block(list, text, SenseSize, UIColors.InkSoft, UIFonts.Body);

    /// <summary>A paragraph as wide as the list and as tall as its wrapped lines.</summary>
    private static void Block(RectTransform list, string text, float size, Color colour, string? font)
    {
        var label = UIFactory.Node("Text", list, new Vector2(ListSize.X - 2 * SidePadding, size)).gameObject.AddComponent<Text>();
        label.text = text;
        label.font = font;
        label.fontSize = size;
        label.color = colour;
        label.alignment = TextAnchor.UpperLeft;
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        label.verticalOverflow = VerticalWrapMode.Overflow;
        label.supportRichText = true;
        label.raycastTarget = false;
    }
}
