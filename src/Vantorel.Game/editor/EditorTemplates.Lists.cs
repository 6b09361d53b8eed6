/*
 * Builds the administrator popup, the level list popup and the list's cell. The administrator
 * popup is plain layout whose buttons call AdminPopup. The list popup chains three components on
 * one view: a ScrollRect moves the content, a RecyclingGrid lays out cells in it, and
 * EditorListScroll holds the grid and the cell template and is what LevelEditorListPopup talks to.
 * The grid and the cell take their size from the same two constants, which must stay shared or the
 * rows will overlap or leave gaps.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Editor;

public static partial class EditorTemplates
{
    public const float ListCellHeight = 84;
    public const float ListWidth = 600;

    private static GameObject BuildAdmin()
    {
        var frame = UIFactory.Popup("PopupAdmin", "ADMIN", new Vector2(600, 700));
        var popup = frame.Root.AddComponent<AdminPopup>();
        frame.Close!.onClick.AddListener(popup.OnClickClose);
        var content = frame.Content;

        // The label and the check box are children of this well, so their offsets count from its
        // centre and they move along with it.
        var row = UIFactory.Well(content, new Vector2(520, 96), "OnlineMode");
        row.rectTransform.At(0, 200);
        UIFactory.Label(row.rectTransform, "Server levels", 34, UIColors.Ink, new Vector2(360, 60), UIFonts.Bold, TextAnchor.MiddleLeft,
            "TxtOnlineMode").rectTransform.At(-60, 0);
        popup.tgOnlineMode = CheckBox(row.rectTransform, "TgOnlineMode", 64);
        popup.tgOnlineMode.rectTransform.At(200, 0);

        UIFactory.Label(content, "Download the server's levels", 26, UIColors.InkSoft, new Vector2(520, 40), UIFonts.Bold, name: "TxtLoad")
            .rectTransform.At(0, 110);
        // Two buttons of 250 centred at -132 and 132 leave 2 * 132 - 250 = 14 units between them.
        SmallButton(content, "Load classic", 250, ButtonStyle.Blue, popup.OnClickLoadClassic, -132, 50);
        SmallButton(content, "Load cross", 250, ButtonStyle.Blue, popup.OnClickLoadCross, 132, 50);

        UIFactory.Label(content, "Edit levels", 26, UIColors.InkSoft, new Vector2(520, 40), UIFonts.Bold, name: "TxtEdit")
            .rectTransform.At(0, -40);
        var classic = UIFactory.Button(content, "Classic editor", new Vector2(440, 88), ButtonStyle.Primary, name: "BtnClassicEditor");
        classic.rectTransform.At(0, -110);
        classic.onClick.AddListener(popup.OnClickClassicEditor);
        var cross = UIFactory.Button(content, "Cross editor", new Vector2(440, 88), ButtonStyle.Secondary, name: "BtnCrossEditor");
        cross.rectTransform.At(0, -216);
        cross.onClick.AddListener(popup.OnClickCrossEditor);
        return frame.Root;
    }

    private static GameObject BuildList(Template cell)
    {
        var frame = UIFactory.Popup("PopupLevelEditorList", "LEVELS", new Vector2(680, 1120));
        var popup = frame.Root.AddComponent<LevelEditorListPopup>();
        frame.Close!.onClick.AddListener(popup.OnClickClose);
        var content = frame.Content;

        var view = UIFactory.Stretch(UIFactory.Node("List", content));
        // Raises the view's lower edge by 96 units to leave a strip for the Refresh button.
        view.offsetMin = new Vector2(0, 96);
        var surface = view.gameObject.AddComponent<Image>();
        surface.color = Color.Clear;
        view.gameObject.AddComponent<RectMask>();
        // The content gets no layout group or size fitter, unlike the word list of the classic
        // editor, because here the grid component arranges the cells.
        var items = UIFactory.Node("Content", view);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = items;
        scroll.horizontal = false;
        scroll.vertical = true;
        var grid = view.gameObject.AddComponent<RecyclingGrid>();
        grid.scrollRect = scroll;
        // One cell per line makes the grid a plain list. With the spacing below, each line starts
        // 84 + 8 = 92 units after the one before.
        grid.constraintCount = 1;
        grid.cellSize = new Vector2(ListWidth, ListCellHeight);
        grid.spacing = new Vector2(0, 8);
        var adapter = view.gameObject.AddComponent<EditorListScroll>();
        // The adapter needs both the grid and the template before the popup can fill the list, so
        // they are set here, ahead of handing it over.
        adapter.grid = grid;
        adapter.cellTemplate = cell;
        popup.scroll = adapter;

        var refresh = UIFactory.Button(content, "Refresh", new Vector2(260, 72), ButtonStyle.Blue, UIPictures.Retry, 28, "BtnRefresh");
        // Anchored to the bottom middle, so the 40 below counts from the content's lower edge. The
        // button covers 4 to 76 and stays clear of the list, which starts at 96.
        refresh.rectTransform.anchorMin = refresh.rectTransform.anchorMax = new Vector2(0.5f, 0);
        refresh.rectTransform.At(0, 40);
        refresh.onClick.AddListener(popup.OnClickRefresh);
        return frame.Root;
    }

    private static GameObject BuildListCell()
    {
        var root = UIFactory.Node(ListCellName, null, new Vector2(ListWidth, ListCellHeight));
        var face = root.gameObject.AddComponent<Image>();
        face.shape = ImageShape.RoundedRect;
        face.cornerRadius = 18;
        face.color = UIColors.Well;
        var cell = root.gameObject.AddComponent<LevelEditorList>();
        cell.txtLevel = UIFactory.Label(root, "", 30, UIColors.InkSoft, new Vector2(150, 60), UIFonts.Bold, TextAnchor.MiddleLeft, "TxtLevel");
        // The label's centre is the cell's left edge plus a margin of 24 plus half its width of
        // 150: -300 + 24 + 75 = -201. Change the 75 if the width changes.
        cell.txtLevel.rectTransform.At(-ListWidth / 2 + 24 + 75, 0);
        cell.txtWord = UIFactory.Label(root, "", 36, UIColors.Ink, new Vector2(280, 60), UIFonts.Display, TextAnchor.MiddleLeft, "TxtWord");
        cell.txtWord.rectTransform.At(-20, 0);
        // Starts in the colour for a level without answers, which LevelEditorList defines.
        cell.txtAnswerCount = UIFactory.Label(root, "", 32, LevelEditorList.NoAnswers, new Vector2(130, 60), UIFonts.Bold,
            TextAnchor.MiddleRight, "TxtAnswerCount");
        // Mirrors the level label on the right: 300 - 24 - 65 = 211, where 65 is half of the width
        // of 130.
        cell.txtAnswerCount.rectTransform.At(ListWidth / 2 - 24 - 65, 0);
        var button = root.gameObject.AddComponent<Button>();
        // The button has no picture of its own and uses the cell's face as its target, so the
        // whole row reacts to a click.
        button.targetGraphic = face;
        button.onClick.AddListener(cell.OnClick);
        return root.gameObject;
    }
}
