/*
 * Builds the crossword editor's popup and the three pieces it is filled with: a grid cell, a word
 * block and a letter tile. The templates nest: the letter goes into the word block, and the cell
 * and the word block go into the popup, which receives them as pfCell and pfWord. The grid and the
 * word area are left empty here. Sizes derive from one cell pitch, so tiles and cells stay
 * matched, and clicks go straight to the handlers of LevelEditorCrossPopup.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Levels;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Editor;

public static partial class EditorTemplates
{
    /// <summary>
    /// Taken from the word block's own tile pitch, so that a block's letters line up with the grid
    /// cells when it is dropped.
    /// </summary>
    public const float CellPitch = LevelEditorCrossWord.TilePitch;
    /// <summary>The editor is laid out wider than the screen (the grid alone is 744 units) and shown scaled to fit.</summary>
    public const float CrossWindowScale = 0.8f;
    public static readonly Vector2 CrossWindowSize = new(800, 1440);
    public const float GridCentreY = 190;
    /// <summary>
    /// With the height below, the word area reaches from -425 + 225 = -200 down to -650, inside the
    /// window's half height of 720.
    /// </summary>
    public const float WordAreaCentreY = -425;
    public const float WordAreaHeight = 450;

    private static GameObject BuildCrossEditor(Template cell, Template word)
    {
        var frame = UIFactory.Popup("PopupLevelCrossEditor", "CROSS EDITOR", CrossWindowSize);
        // Scaling the window shrinks everything in it together: 800 by 1440 is shown as 640 by
        // 1152, and the offsets below stay in unscaled units.
        frame.Window.localScale = new Vector3(CrossWindowScale, CrossWindowScale, 1);
        var popup = frame.Root.AddComponent<LevelEditorCrossPopup>();
        frame.Close!.onClick.AddListener(popup.OnClickClose);
        popup.pfCell = cell;
        popup.pfWord = word;
        var content = frame.Content;

        popup.txtLevel = UIFactory.Label(content, "LEVEL", 40, UIColors.Ink, new Vector2(240, 56), UIFonts.Display, TextAnchor.MiddleLeft, "TxtLevel");
        popup.txtLevel.rectTransform.At(-248, 612);
        SmallButton(content, "<", 70, ButtonStyle.Blue, popup.OnClickPastLevel, -40, 612);
        popup.inputLevel = NumberField(content, 150, 75, 612);
        SmallButton(content, ">", 70, ButtonStyle.Blue, popup.OnClickNextLevel, 190, 612);
        popup.txtCount = UIFactory.Label(content, "0/0", 40, UIColors.GoldInk, new Vector2(130, 56), UIFonts.Display, TextAnchor.MiddleRight, "TxtCount");
        popup.txtCount.rectTransform.At(300, 612);

        popup.toggleSolo = CheckBox(content, "ToggleSolo", 56);
        popup.toggleSolo.rectTransform.At(-340, 532);
        UIFactory.Label(content, "Solo word", 28, UIColors.Ink, new Vector2(150, 50), UIFonts.Bold, TextAnchor.MiddleLeft, "TxtSolo")
            .rectTransform.At(-220, 532);
        SmallButton(content, "Reset", 130, ButtonStyle.Red, popup.OnClickReset, -40, 532);
        SmallButton(content, "Levels", 140, ButtonStyle.Blue, popup.OnClickLevelList, 105, 532);
        SmallButton(content, "Save", 160, ButtonStyle.Primary, popup.OnClickSave, 275, 532);

        // The extra 16 units leave a rim of 8 on each side of the grid. The board is a sibling
        // made before the grid, so it lies behind the cells.
        var board = UIFactory.Shape(content, "Board", new Vector2(CrossGrid.Columns * CellPitch + 16, CrossGrid.Rows * CellPitch + 16),
            UIColors.WellEdge, 16);
        board.rectTransform.At(0, GridCentreY);
        popup.grid = UIFactory.Node("Grid", content, new Vector2(CrossGrid.Columns * CellPitch, CrossGrid.Rows * CellPitch));
        popup.grid.At(0, GridCentreY);
        var cells = popup.grid.gameObject.AddComponent<GridLayoutGroup>();
        cells.cellSize = new Vector2(CellPitch, CellPitch);
        // A fixed column count makes child order equal cell index: child i lands in column i %
        // Columns and row i / Columns, the numbering the move buttons work with.
        cells.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        cells.constraintCount = CrossGrid.Columns;

        // The row of move buttons sits 56 below the grid's lower edge. The buttons are 64 tall,
        // which leaves a gap of 56 - 32 = 24.
        const float moveY = GridCentreY - CrossGrid.Rows * CellPitch / 2 - 56;
        SmallButton(content, "Up", 110, ButtonStyle.Grey, popup.OnClickMoveUp, -310, moveY);
        SmallButton(content, "Down", 120, ButtonStyle.Grey, popup.OnClickMoveDown, -185, moveY);
        SmallButton(content, "Left", 110, ButtonStyle.Grey, popup.OnClickMoveLeft, -60, moveY);
        SmallButton(content, "Right", 120, ButtonStyle.Grey, popup.OnClickMoveRight, 65, moveY);
        UIFactory.Label(content, "Coin", 26, UIColors.InkSoft, new Vector2(90, 40), UIFonts.Bold, TextAnchor.MiddleRight, "TxtCoin")
            .rectTransform.At(225, moveY);

        var area = UIFactory.Well(content, new Vector2(CrossGrid.Columns * CellPitch, WordAreaHeight), "WordArea");
        area.rectTransform.At(0, WordAreaCentreY);
        // The well has to take pointer events itself, so that a drag on the empty space between
        // blocks still reaches the scroll rect.
        area.raycastTarget = true;
        area.gameObject.AddComponent<RectMask>();
        var words = UIFactory.Node("WordParent", area.rectTransform, new Vector2(750, WordAreaHeight));
        // Anchor and pivot at the left middle keep the strip's left end in place when its width
        // changes, so it only grows to the right, the way it scrolls.
        words.anchorMin = words.anchorMax = new Vector2(0, 0.5f);
        words.pivot = new Vector2(0, 0.5f);
        var scroll = area.gameObject.AddComponent<ScrollRect>();
        scroll.content = words;
        scroll.horizontal = true;
        scroll.vertical = false;
        popup.wordScroll = scroll;
        popup.wordParent = words;

        // Made after the grid and the word area but before the coin, so what is put in this layer
        // is drawn over the first two and under the coin.
        popup.boardLayer = UIFactory.Stretch(UIFactory.Node("BoardLayer", content));
        var coin = UIFactory.Icon(content, UIPictures.Coin, 64, "Coin");
        coin.raycastTarget = true;
        coin.rectTransform.At(300, moveY);
        // The component's Awake records the current position as the coin's home, so it is added
        // only after the coin has been placed; the other way round the coin would fly back to the
        // wrong spot.
        coin.gameObject.AddComponent<LevelEditorCoin>();
        popup.unsavedPrompt = UnsavedPrompt(frame.Window);
        return frame.Root;
    }

    private static GameObject BuildCrossCell()
    {
        var root = UIFactory.Node(CrossCellName, null, new Vector2(CellPitch, CellPitch));
        // Four units smaller than the pitch, so neighbouring faces show a gap of 4 between them.
        UIFactory.Shape(root, "Face", new Vector2(CellPitch - 4, CellPitch - 4), UIColors.Panel, 10);
        var cell = root.gameObject.AddComponent<LevelEditorCrossCell>();
        // The coin picture only fills the slot while it is hidden; linking a tile swaps in the
        // letter's picture and shows the image.
        cell.imgLetter = UIFactory.Icon(root, UIPictures.Coin, CellPitch - 6, "ImgLetter");
        cell.imgLetter.gameObject.SetActive(false);
        var coin = UIFactory.Icon(root, UIPictures.Coin, 26, "CoinMark");
        // Puts the mark in the cell's upper right corner: its half size is 13 and its centre is 14
        // from each edge, which leaves 1 unit free.
        coin.rectTransform.At(CellPitch / 2 - 14, CellPitch / 2 - 14);
        coin.gameObject.SetActive(false);
        cell.coin = coin.gameObject;
        return root.gameObject;
    }

    private static GameObject BuildCrossWord(Template letter)
    {
        // The block has no letters yet, only the template to make them from, so this size is just
        // a starting one.
        var root = UIFactory.Node(CrossWordName, null, new Vector2(100, 70));
        var face = root.gameObject.AddComponent<Image>();
        face.shape = ImageShape.RoundedRect;
        face.cornerRadius = 16;
        face.color = UIColors.Blue.WithAlpha(0.35f);
        var block = root.gameObject.AddComponent<LevelEditorCrossWord>();
        block.pfLetter = letter;
        block.canvasGroup = root.gameObject.AddComponent<CanvasGroup>();
        return root.gameObject;
    }

    private static GameObject BuildCrossLetter()
    {
        var root = UIFactory.Node(CrossLetterName, null, new Vector2(CellPitch - 4, CellPitch - 4));
        var tile = root.gameObject.AddComponent<LevelEditorCrossLetter>();
        tile.imgLetter = UIFactory.Icon(root, UIPictures.Coin, CellPitch - 6, "ImgLetter");
        // The picture lets pointer events through, so that a press on a letter can be taken by the
        // word block beneath it.
        tile.imgLetter.raycastTarget = false;
        return root.gameObject;
    }
}
