/*
 * Builds the popup for editing a classic level and the row it repeats for each word.
 * BuildClassicEditor makes the window, gives LevelEditorPopup the row template and the references
 * it needs, and wires every button to one of that component's handlers, so behaviour belongs there
 * and only layout belongs here. BuildWordRow makes a blank row and exposes its text and toggle
 * through LevelEditorWord.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Editor;

public static partial class EditorTemplates
{
    public const float WordRowHeight = 64;

    private static GameObject BuildClassicEditor(Template wordRow)
    {
        var frame = UIFactory.Popup("PopupLevelEditor", "CLASSIC EDITOR", new Vector2(680, 1180));
        var popup = frame.Root.AddComponent<LevelEditorPopup>();
        frame.Close!.onClick.AddListener(popup.OnClickClose);
        popup.pfWord = wordRow;
        var content = frame.Content;
        // The header and the list hang from this height, while the buttons below have fixed
        // offsets. The list ends at 500 - 520 - 320 = -340 and the button row starts at -430 + 32
        // = -398, so lowering this by more than 58 makes them overlap.
        const float top = 500;

        popup.txtLevel = UIFactory.Label(content, "LEVEL", 40, UIColors.Ink, new Vector2(300, 56), UIFonts.Display, name: "TxtLevel");
        popup.txtLevel.rectTransform.At(0, top);
        SmallButton(content, "<", 80, ButtonStyle.Blue, popup.OnClickPastLevel, -250, top - 70);
        popup.inputLevel = NumberField(content, 180, 0, top - 70);
        SmallButton(content, ">", 80, ButtonStyle.Blue, popup.OnClickNextLevel, 250, top - 70);
        popup.txtMajorWord = UIFactory.Label(content, "", 48, UIColors.GoldInk, new Vector2(560, 64), UIFonts.Display, name: "TxtMajorWord");
        popup.txtMajorWord.rectTransform.At(0, top - 150);

        var list = UIFactory.Well(content, new Vector2(600, 640), "Words");
        list.rectTransform.At(0, top - 520);
        var view = UIFactory.Stretch(UIFactory.Node("View", list.rectTransform), 10);
        view.gameObject.AddComponent<RectMask>();
        var rows = UIFactory.Node("Contents", view);
        // Anchored along the view's top edge with a top pivot, the contents take the view's width
        // and grow downwards as the fitter adds height. Ten rows need 10 * 64 + 9 * 4 = 676 units,
        // more than the 640 of the well, so they scroll.
        rows.anchorMin = new Vector2(0, 1);
        rows.anchorMax = Vector2.One;
        rows.pivot = new Vector2(0.5f, 1);
        var layout = rows.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 4;
        layout.childAlignment = TextAnchor.UpperCenter;
        rows.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = rows;
        scroll.horizontal = false;
        scroll.vertical = true;
        popup.contents = rows;

        SmallButton(content, "Select all", 200, ButtonStyle.Grey, popup.OnClickSelectAll, -200, -430);
        SmallButton(content, "Deselect all", 220, ButtonStyle.Grey, popup.OnClickDeselectAll, 20, -430);
        SmallButton(content, "Levels", 160, ButtonStyle.Blue, popup.OnClickLevelList, 220, -430);
        var save = UIFactory.Button(content, "Save", new Vector2(300, 84), ButtonStyle.Primary, name: "BtnSave");
        save.rectTransform.At(0, -520);
        save.onClick.AddListener(popup.OnClickSave);
        popup.unsavedPrompt = UnsavedPrompt(frame.Window);
        return frame.Root;
    }

    private static GameObject BuildWordRow()
    {
        var root = UIFactory.Node(WordRowName, null, new Vector2(560, WordRowHeight));
        var face = root.gameObject.AddComponent<Image>();
        face.shape = ImageShape.RoundedRect;
        face.cornerRadius = 14;
        face.color = UIColors.Panel;
        // The layout group and the fitter read the preferred size from here, so it has to agree
        // with the size of the root node.
        var element = root.gameObject.AddComponent<LayoutElement>();
        element.preferredWidth = 560;
        element.preferredHeight = WordRowHeight;
        var row = root.gameObject.AddComponent<LevelEditorWord>();
        row.txtWord = UIFactory.Label(root, "", 32, UIColors.Ink, new Vector2(420, 52), UIFonts.Bold, TextAnchor.MiddleLeft, "TxtWord");
        row.txtWord.rectTransform.At(-50, 0);
        row.toggle = CheckBox(root, "Toggle", 48);
        row.toggle.rectTransform.At(240, 0);
        return root.gameObject;
    }
}
