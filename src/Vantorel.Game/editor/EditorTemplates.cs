/*
 * Registers the editor's templates and holds the widgets that its builders share. Register runs
 * first: it registers the small pieces, then the popups, whose builders receive the pieces they
 * need, and stores each popup's entry in the PrefabPool field that other code opens it by. The
 * builders in the other parts of the class then use SmallButton, CheckBox, NumberField and
 * UnsavedPrompt to keep the two editors, the list and the administrator popup alike.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Editor;

/// <summary>The templates of the administrator popup, the level lists and both level editors, and their places in the table.</summary>
public static partial class EditorTemplates
{
    /// <summary>
    /// Each of these names is used twice, as the key in the registry and as the name of the root
    /// object that the builder makes.
    /// </summary>
    public const string ListCellName = "EditorListCell";
    public const string WordRowName = "EditorWordRow";
    public const string CrossCellName = "EditorCrossCell";
    public const string CrossWordName = "EditorCrossWord";
    public const string CrossLetterName = "EditorCrossLetter";

    /// <summary>
    /// Pieces come before the things that hold them, because the lambdas capture the returned
    /// templates: the letter before the word block, and the cell, the word block and the row before
    /// their popups.
    /// </summary>
    public static void Register(TemplateRegistry templates, PrefabPool pool)
    {
        var popups = pool.popups;
        var listCell = templates.Register(ListCellName, BuildListCell);
        var wordRow = templates.Register(WordRowName, BuildWordRow);
        var crossLetter = templates.Register(CrossLetterName, BuildCrossLetter);
        var crossCell = templates.Register(CrossCellName, BuildCrossCell);
        var crossWord = templates.Register(CrossWordName, () => BuildCrossWord(crossLetter));
        // The key in the popup table is the field's own name, so renaming the field also changes
        // the key.
        pool.POPUP_ADMIN = popups.Add<AdminPopup>(nameof(pool.POPUP_ADMIN), templates.Register("PopupAdmin", BuildAdmin));
        pool.POPUP_LEVEL_EDITOR_LIST = popups.Add<LevelEditorListPopup>(nameof(pool.POPUP_LEVEL_EDITOR_LIST),
            templates.Register("PopupLevelEditorList", () => BuildList(listCell)));
        pool.POPUP_LEVEL_EDITOR = popups.Add<LevelEditorPopup>(nameof(pool.POPUP_LEVEL_EDITOR),
            templates.Register("PopupLevelEditor", () => BuildClassicEditor(wordRow)));
        pool.POPUP_LEVEL_CROSS_EDITOR = popups.Add<LevelEditorCrossPopup>(nameof(pool.POPUP_LEVEL_CROSS_EDITOR),
            templates.Register("PopupLevelCrossEditor", () => BuildCrossEditor(crossCell, crossWord)));
    }

    private static Button SmallButton(RectTransform parent, string label, float width, ButtonStyle style, Action onClick, float x, float y)
    {
        // The object's name is the label without its spaces, so "Select all" gives "BtnSelectall";
        // changing a label also changes the name that a lookup would need.
        var button = UIFactory.Button(parent, label, new Vector2(width, 64), style, fontSize: 26, name: "Btn" + label.Replace(" ", ""));
        button.rectTransform.At(x, y);
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A rounded check box with a tick; the label reads left of it.</summary>
    private static Toggle CheckBox(RectTransform parent, string name, float size)
    {
        // Corner and tick scale with the box: a size of 64 gives a corner radius of about 14 and a
        // tick of about 51.
        var box = UIFactory.Shape(parent, name, new Vector2(size, size), UIColors.Well, size * 0.22f);
        box.raycastTarget = true;
        var frame = UIFactory.Shape(box.rectTransform, "Edge", new Vector2(size, size), UIColors.WellEdge, size * 0.22f);
        frame.shape = ImageShape.RoundedRect;
        frame.rectTransform.SetAsFirstSibling();
        box.rectTransform.sizeDelta = new Vector2(size, size);
        var tick = UIFactory.Icon(box.rectTransform, UIPictures.Check, size * 0.8f, "Tick");
        tick.color = UIColors.GreenEdge;
        var toggle = box.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = box;
        // The toggle shows and hides this graphic with its state, so the tick needs no code of its
        // own.
        toggle.graphic = tick;
        return toggle;
    }

    /// <summary>A small field for a whole number, in a well.</summary>
    private static InputField NumberField(RectTransform parent, float width, float x, float y)
    {
        var well = UIFactory.Well(parent, new Vector2(width, 60), "InputLevel");
        well.raycastTarget = true;
        well.rectTransform.At(x, y);
        // The text is 20 narrower than the well, a margin of 10 on each side: a field of 180 has
        // 160 for its digits.
        var text = UIFactory.Label(well.rectTransform, "", 30, UIColors.Ink, new Vector2(width - 20, 50), UIFonts.Bold, name: "Text");
        var input = well.gameObject.AddComponent<InputField>();
        input.targetGraphic = well;
        input.textComponent = text;
        input.contentType = InputField.ContentType.IntegerNumber;
        // Five characters allow numbers up to 99999. The field limits only the typing; whether
        // such a level exists is for the popup to check.
        input.characterLimit = 5;
        return input;
    }

    /// <summary>The question before unsaved work is dropped, over the whole editor window.</summary>
    private static UnsavedChangesPrompt UnsavedPrompt(RectTransform window)
    {
        // The parent is the window and not its content, and both editors add the prompt last, so
        // it also covers the title and the close button.
        var cover = UIFactory.Stretch(UIFactory.Node("UnsavedPrompt", window));
        var shade = cover.gameObject.AddComponent<Image>();
        shade.color = UIColors.Dimmer;
        // The shade takes the pointer events, so the editor below cannot be used until the
        // question is answered.
        shade.raycastTarget = true;
        var panel = UIFactory.Panel(cover, "Question", new Vector2(560, 300));
        UIFactory.Label(panel, UnsavedChangesPrompt.Question, 32, UIColors.Ink, new Vector2(480, 120), UIFonts.Bold, name: "TxtQuestion")
            .rectTransform.At(0, 50);
        var prompt = cover.gameObject.AddComponent<UnsavedChangesPrompt>();
        SmallButton(panel, "Keep editing", 230, ButtonStyle.Primary, prompt.OnClickKeepEditing, -125, -80);
        SmallButton(panel, "Discard", 200, ButtonStyle.Red, prompt.OnClickDiscard, 130, -80);
        // Hidden only once everything is wired; the editor keeps the returned component to show it
        // later.
        cover.gameObject.SetActive(false);
        return prompt;
    }
}
