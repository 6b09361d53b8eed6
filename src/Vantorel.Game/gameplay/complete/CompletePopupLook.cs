/*
 * Builds the level-complete window in code and hands its parts to the popup component that drives
 * it. The build creates the frame, adds the component, then fills its fields with the texts, stars
 * and coin that the component writes to, shows or animates at run time. Button clicks and the end
 * of the closing clip are wired to the component's methods, so the rules for leaving stay there
 * and only looks and positions are decided here.
 */
using System.Numerics;
using Vantorel.Game.Gameplay.Scene;
using Vantorel.Engine;
using Vantorel.Engine.Drawing;
using Vantorel.Engine.UI;
using Vantorel.Game.Ads;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Gameplay.Complete;

/// <summary>
/// The level-complete window: the level on the ribbon, three stars, a cheer, the extra-word reward in a well, and
/// Home, Next and Retry below, Next the big green one.
/// </summary>
public static class CompletePopupLook
{
    /// <summary>
    /// Only the frame and the ad below it follow this size; the content is placed by fixed offsets
    /// that must be adjusted by hand.
    /// </summary>
    public static readonly Vector2 WindowSize = new(620, 700);
    public const float SideButtonSize = 108f;
    public static readonly Vector2 NextButtonSize = new(250, 112);

    public static GameObject Build()
    {
        // The title is a placeholder that the popup's Awake replaces with the current level.
        var frame = UIFactory.Popup(CompleteTemplates.CompletePopupName, "LEVEL 1", WindowSize, closeButton: false);
        var popup = frame.Root.AddComponent<CompletePopup>();
        // The clip's end raises OnReload and closes the popup, so Next and Retry depend on this
        // callback.
        popup.anim = QvPopupAnimations.Add(frame, CompletePopup.CloseState, popup.ReloadSceneOnClose);
        popup.txtLevel = frame.Title;
        var content = frame.Content;

        // Array order is pop-in order: left, middle, right, starting after 0.25, 0.40 and 0.55
        // seconds.
        popup.stars =
        [
            Star(content, -150, 150, 118, 14),
            Star(content, 0, 178, 150, 0),
            Star(content, 150, 150, 118, -14),
        ];

        popup.txtCheer = UIFactory.Label(content, GameTexts.Translate(GameTexts.CompleteCheer), 56, UIColors.Ink, new Vector2(540, 76), UIFonts.Display);
        popup.txtCheer.rectTransform.At(0, 30);

        var well = UIFactory.Well(content, new Vector2(460, 92)).rectTransform;
        well.At(0, -78);
        // Coin and text stand centred together; without extra words the coin is hidden and the text alone is centred.
        var line = UIFactory.Stretch(UIFactory.Node("RewardLine", well));
        var layout = line.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.spacing = 14;
        layout.childControlWidth = true;
        var coin = UIFactory.Icon(line, UIPictures.Coin, 62, "RewardCoin");
        // The group controls widths, so the coin states its own to keep 62 units.
        coin.gameObject.AddComponent<LayoutElement>().preferredWidth = 62;
        popup.rewardCoin = coin.gameObject;
        popup.txtReward = UIFactory.Label(line, "", 34, UIColors.Ink, new Vector2(360, 70), UIFonts.Display);
        popup.txtReward.horizontalOverflow = HorizontalWrapMode.Overflow;
        popup.txtReward.resizeTextForBestFit = false;

        var home = SideButton(content, UIPictures.Home, ButtonStyle.Blue, "BtnHome", GameTexts.Translate(GameTexts.CompleteHome), -214);
        home.onClick.AddListener(popup.OnClickHome);
        var retry = SideButton(content, UIPictures.Retry, ButtonStyle.Secondary, "BtnRetry", GameTexts.Translate(GameTexts.CompleteRetry), 214);
        retry.onClick.AddListener(popup.OnClickRetry);
        var next = UIFactory.Button(content, GameTexts.Translate(GameTexts.CompleteNext), NextButtonSize, ButtonStyle.Primary, UIPictures.Play, name: "BtnNext");
        next.rectTransform.At(0, -220);
        next.onClick.AddListener(popup.OnClickNext);
        // The ad's centre lies half its height plus a gap of 20 below the window's lower edge, at
        // -350 for a height of 700.
        NativeAdLook.Add(frame.Root.transform, -WindowSize.Y / 2 - 20 - NativeAdLook.Size.Y / 2);
        return frame.Root;
    }

    private static RectTransform Star(RectTransform parent, float x, float y, float size, float angle)
    {
        // Size goes into the icon and not its scale, because the pop-in animates the scale from
        // zero to one.
        var star = UIFactory.Icon(parent, UIPictures.Star, size, "Star").rectTransform;
        star.At(x, y);
        star.localEulerAngles = new Vector3(0, 0, angle);
        return star;
    }

    private static Button SideButton(RectTransform parent, Sprite icon, ButtonStyle style, string name, string caption, float x)
    {
        var button = UIFactory.IconButton(parent, icon, SideButtonSize, style, name);
        button.rectTransform.At(x, -206);
        UIFactory.Label(parent, caption, 24, UIColors.InkSoft, new Vector2(140, 32)).rectTransform.At(x, -284);
        return button;
    }
}
