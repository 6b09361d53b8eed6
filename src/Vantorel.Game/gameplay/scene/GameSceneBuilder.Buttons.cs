/*
 * Builds two columns of three round buttons beside the wheel and hands GameScene the parts it
 * changes later. BuildSideButtons runs once while the scene is built; each button goes through
 * SideButton, which places it and binds its click to a GameScene method. Counts sit in pills made
 * by CounterBadge, whose texts are only starting values until the scene writes real ones.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Drawing;
using Vantorel.Engine.UI;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Gameplay.Scene;

// The round buttons left and right of the wheel.
public static partial class GameSceneBuilder
{
    private const float BadgeHeight = 40;

    /// <summary>Left: extra words, shuffle, free coins. Right: the hint with its price, the daily mission while one runs, the maker's games.</summary>
    private static void BuildSideButtons(RectTransform game, GameScene scene)
    {
        // The left column mirrors this with -x. With a half size of 48, a button spans 248 to 344
        // from the centre, which clears the wheel's rim (radius 243) and the canvas edge at 360.
        const float x = GameSceneLook.SideButtonX;

        var extra = SideButton(game, UIPictures.Words, ButtonStyle.Blue, "BtnExtraWord", -x, GameSceneLook.UpperButtonY, scene.OnClickExtraWords);
        scene.btnExtraWord = extra.rectTransform;
        // The path must match the child names that IconButton creates; if either is renamed, Find
        // gives null and building the scene throws here.
        scene.imgExtraWord = extra.rectTransform.Find("Face/Icon")!.gameObject.GetComponent<Image>();
        scene.txtExtraWord = CounterBadge(extra.rectTransform, "0", 56);
        scene.extraCoinParent = extra.rectTransform;

        var shuffle = SideButton(game, UIPictures.Shuffle, ButtonStyle.Blue, "BtnShuffle", -x, GameSceneLook.MiddleButtonY, scene.OnClickShuffle);
        // The text is translated once, at build time.
        Tooltip.Add(shuffle.rectTransform, GameTexts.Translate(GameTexts.TooltipShuffle), GameSceneLook.SideButtonSize / 2 + Tooltip.Height, align: -1);
        SideButton(game, UIPictures.Video, ButtonStyle.Blue, "BtnFreeCoin", -x, GameSceneLook.LowerButtonY, scene.OnClickFreeCoin);

        var hint = SideButton(game, UIPictures.Bulb, ButtonStyle.Secondary, "BtnHint", x, GameSceneLook.UpperButtonY, scene.OnClickHint);
        scene.rtHint = hint.rectTransform;
        Tooltip.Add(hint.rectTransform, GameTexts.Translate(GameTexts.TooltipHint), GameSceneLook.SideButtonSize / 2 + Tooltip.Height, align: 1);
        UIFactory.PriceBadge(hint.rectTransform, "10", out var price, BadgeHeight).rectTransform.At(0, -GameSceneLook.SideButtonSize / 2 - 4);
        scene.txtHintPrice = price;

        var mission = SideButton(game, UIPictures.Target, ButtonStyle.Primary, "BtnDailyMission", x, GameSceneLook.MiddleButtonY,
            scene.OnClickDailyMission);
        scene.btnDailyMission = mission.rectTransform;
        scene.txtDailyMissionCount = CounterBadge(mission.rectTransform, "0/50", 96);
        // Stays hidden until GameScene.ShowDailyMissionButton turns it on, which also replaces the
        // "0/50" with the real progress.
        mission.gameObject.SetActive(false);

        SideButton(game, UIPictures.Games, ButtonStyle.Blue, "BtnKorvaneGame", x, GameSceneLook.LowerButtonY, scene.OnClickKorvaneGame);
    }

    private static Button SideButton(RectTransform parent, Sprite icon, ButtonStyle style, string name, float x, float y, Action onClick)
    {
        var button = UIFactory.IconButton(parent, icon, GameSceneLook.SideButtonSize, style, name);
        button.rectTransform.At(x, y);
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A small cream pill across the foot of a button, for its count.</summary>
    private static Text CounterBadge(RectTransform button, string text, float width)
    {
        var pill = UIFactory.Shape(button, "Badge", new Vector2(width, BadgeHeight), UIColors.Panel, BadgeHeight / 2);
        // Centred 52 below the button's centre (96 / 2 + 4), so the 40 high pill spans 32 to 72
        // below it and overlaps the button's lower edge at 48.
        pill.rectTransform.At(0, -GameSceneLook.SideButtonSize / 2 - 4);
        return UIFactory.Label(pill.rectTransform, text, BadgeHeight * 0.62f, UIColors.Ink, new Vector2(width - 12, BadgeHeight), UIFonts.Display);
    }
}
