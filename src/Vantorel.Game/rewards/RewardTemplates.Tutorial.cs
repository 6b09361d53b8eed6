/*
 * Builds the object tree of the how-to-play popup, which Register hands to the template table as
 * BuildTutorial. BuildTutorial makes the frame, attaches the TutorialPopup component and stacks
 * three strips made by TutorialStep. Each strip gives back an empty picture node, which one of the
 * Draw methods then fills. The pictures are fixed drawings with no listeners and read nothing from
 * a running level. Body, which writes the step texts, comes from the class's shared helpers.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Rewards;

public static partial class RewardTemplates
{
    /// <summary>
    /// Serves as the diameter of the round wheel letters and the side of the square board tiles, so
    /// changing it also shifts the board's column spacing.
    /// </summary>
    private const float TileSize = 58;

    /// <summary>How to play, in three pictured steps: spell on the wheel, fill the board, and the helpers.</summary>
    private static GameObject BuildTutorial()
    {
        var frame = UIFactory.Popup("PopupTutorial", RewardTexts.Translate(RewardTexts.TutorialTitle), new Vector2(660, 980));
        var popup = frame.Root.AddComponent<TutorialPopup>();
        // The component must exist first, because its own Close is handed over here. The state
        // name has to match the one TutorialPopup.OnClickClose plays on this animator.
        popup.anim = QvPopupAnimations.Add(frame, PopupClosing.TutorialClose, popup.Close);
        frame.Close!.onClick.AddListener(popup.OnClickClose);
        var content = frame.Content;

        // The strips are 224 high and their centres lie 240 apart (300, 60, -180), which leaves 16
        // between neighbours.
        var wheel = TutorialStep(content, 1, RewardTexts.Translate(RewardTexts.TutorialSpell), 300);
        DrawWheel(wheel);
        var board = TutorialStep(content, 2, RewardTexts.Translate(RewardTexts.TutorialBoard), 60);
        DrawBoard(board);
        var helpers = TutorialStep(content, 3, RewardTexts.Translate(RewardTexts.TutorialHelpers), -180);
        DrawHelpers(helpers);

        var ok = UIFactory.Button(content, RewardTexts.Translate(RewardTexts.TutorialOk), new Vector2(320, 104), ButtonStyle.Primary, name: "BtnOk");
        ok.rectTransform.At(0, -350);
        ok.onClick.AddListener(popup.OnClickClose);
        return frame.Root;
    }

    /// <summary>A recessed strip with the step's number and text; returns the picture's place at its left.</summary>
    private static RectTransform TutorialStep(RectTransform parent, int number, string text, float y)
    {
        var well = UIFactory.Well(parent, new Vector2(596, 224), "Step" + number);
        well.rectTransform.At(0, y);
        // Within the 596 wide strip the picture spans x -288 to -68 and the text below spans -53
        // to 277, so widening either one makes them meet.
        var picture = UIFactory.Node("Picture", well.rectTransform, new Vector2(220, 210));
        picture.At(-178, 0);
        var badge = UIFactory.Circle(well.rectTransform, "Number", 44, UIColors.Ribbon);
        badge.rectTransform.At(-276, 90);
        UIFactory.Label(badge.rectTransform, number.ToString(System.Globalization.CultureInfo.InvariantCulture), 28, UIColors.TextLight,
            new Vector2(44, 44), UIFonts.Display);
        Body(well.rectTransform, text, new Vector2(330, 190), 28, TextAnchor.MiddleLeft).rectTransform.At(112, 0);
        return picture;
    }

    /// <summary>A small wheel spelling "HOW", with the finger's trace from H to O to W.</summary>
    private static void DrawWheel(RectTransform parent)
    {
        // Disc, trace and letters are created in this order so that the line lies over the disc
        // and under the letters.
        UIFactory.Circle(parent, "Disc", 196, UIColors.Panel.WithAlpha(0.85f));
        var letters = new[] { ('H', new Vector2(0, 56)), ('O', new Vector2(-50, -30)), ('W', new Vector2(50, -30)) };
        var trace = UIFactory.Node("Trace", parent, new Vector2(196, 196)).gameObject.AddComponent<Polyline>();
        trace.color = UIColors.Ribbon;
        trace.width = 12;
        // Takes its points from the letters' own centres, so moving a letter moves the line with
        // it; the array order is the order of the swipe.
        trace.SetPositions([new Vector3(letters[0].Item2, 0), new Vector3(letters[1].Item2, 0), new Vector3(letters[2].Item2, 0)]);
        foreach (var (letter, at) in letters) LetterTile(parent, letter, UIColors.Ribbon, UIColors.TextLight).At(at.X, at.Y);
    }

    /// <summary>Two answer rows: "HOW" found and shown, "WHO" still covered.</summary>
    private static void DrawBoard(RectTransform parent)
    {
        for (var i = 0; i < 3; i++)
        {
            // Centres the three columns on the picture: with 58 + 6 = 64 per step, x is -64, 0 and
            // 64.
            var x = (i - 1) * (TileSize + 6);
            LetterTile(parent, "HOW"[i], UIColors.Green, UIColors.TextLight, rounded: true).At(x, 36);
            // The space makes LetterTile leave out the label, so only the covered face shows.
            LetterTile(parent, ' ', UIColors.Steel, UIColors.TextLight, rounded: true).At(x, -36);
        }
    }

    /// <summary>The hint and shuffle buttons and a coin.</summary>
    private static void DrawHelpers(RectTransform parent)
    {
        // Each disc and its icon share one position, so they must be moved together.
        UIFactory.Circle(parent, "Hint", 92, UIColors.Blue).rectTransform.At(-52, 38);
        UIFactory.Icon(parent, UIPictures.Bulb, 64, "Bulb").rectTransform.At(-52, 38);
        UIFactory.Circle(parent, "Shuffle", 92, UIColors.Blue).rectTransform.At(52, 38);
        UIFactory.Icon(parent, UIPictures.Shuffle, 60, "ShuffleIcon").rectTransform.At(52, 38);
        UIFactory.Icon(parent, UIPictures.Coin, 70, "Coin").rectTransform.At(0, -58);
    }

    /// <summary>
    /// Makes one letter face, round unless asked otherwise, and leaves placing it to the caller
    /// through the returned transform.
    /// </summary>
    private static RectTransform LetterTile(RectTransform parent, char letter, Color face, Color ink, bool rounded = false)
    {
        var tile = rounded
            ? UIFactory.Shape(parent, "Tile", new Vector2(TileSize, TileSize), face, 12)
            : UIFactory.Circle(parent, "Tile", TileSize, face);
        if (letter != ' ') UIFactory.Label(tile.rectTransform, letter.ToString(), 36, ink, new Vector2(TileSize, TileSize), UIFonts.Display);
        return tile.rectTransform;
    }
}
