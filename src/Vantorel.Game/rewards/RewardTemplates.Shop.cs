/*
 * Builds the shop window with its ways to earn coins: watching a video, following the page and
 * rating the game. `BuildShop` stacks three rows from `ShopRow` and one large video card from
 * `ShopLargeVideo` in a single column, and stores each in `ShopPopup`, which can then show or hide
 * them. Both video entries go through `AddVideoNote`, which registers their button and a "no
 * video" line with the popup, so the two stay in step.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Drawing;
using Vantorel.Engine.UI;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Rewards;

public static partial class RewardTemplates
{
    /// <summary>
    /// `ShopRowWidth` is also the width of the cards in the window of promoted games, so changing
    /// it alters that window too.
    /// </summary>
    private const float ShopRowWidth = 596;
    private const float ShopRowHeight = 176;
    private const float ShopRowSpacing = 20;
    private const float ShopEntriesTop = 40;

    /// <summary>
    /// Free-coin entries in a column under the ribbon, the note at the bottom; used-up entries go away and the window closes
    /// up around the ones left (<see cref="ShopPopup.FitWindow"/>).
    /// </summary>
    private static GameObject BuildShop()
    {
        // Opens at the height for three rows: 3 * 176 + 2 * 20 = 568 plus the popup's own
        // `WindowChrome`.
        var frame = UIFactory.Popup("PopupShop", RewardTexts.Translate(RewardTexts.ShopTitle), new Vector2(660, ShopPopup.WindowChrome + 3 * ShopRowHeight + 2 * ShopRowSpacing));
        var popup = frame.Root.AddComponent<ShopPopup>();
        popup.anim = QvPopupAnimations.Add(frame, PopupClosing.ShopClose, popup.Close);
        frame.Close!.onClick.AddListener(popup.OnClickClose);
        popup.window = frame.Window;
        var content = frame.Content;

        // Anchored at the top and sized by the fitter, so hiding an entry pulls the ones below it
        // up while the first stays in place.
        var column = UIFactory.Node("Entries", content, new Vector2(ShopRowWidth, 0));
        column.anchorMin = column.anchorMax = column.pivot = new Vector2(0.5f, 1);
        column.At(0, -ShopEntriesTop);
        var layout = column.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = ShopRowSpacing;
        layout.childAlignment = TextAnchor.UpperCenter;
        column.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        popup.entries = layout;

        var video = ShopRow(column, popup, "Video", UIPictures.Video, RewardTexts.ShopVideoTitle,
            RewardTexts.Format(RewardTexts.ShopVideoDetail, Define.VIDEO_REWARD), RewardTexts.ShopWatch, "Watch",
            popup.OnClickRewardAds);
        // These fields hold whole entries, not the buttons inside them, so hiding one removes its
        // icon, texts and button together.
        popup.btnVideo = video;
        popup.btnLike = ShopRow(column, popup, "Like", UIPictures.Heart, RewardTexts.ShopLikeTitle,
            RewardTexts.Format(RewardTexts.ShopLikeDetail, Define.FB_LIKE_REWARD), RewardTexts.ShopFollow, "Follow", popup.OnClickLike);
        popup.btnRateUs = ShopRow(column, popup, "RateUs", UIPictures.Star, RewardTexts.ShopRateTitle,
            RewardTexts.Translate(RewardTexts.ShopRateDetail), RewardTexts.ShopRate, "Rate", popup.OnClickRateUs);
        popup.btnVideoLarge = ShopLargeVideo(column, popup);

        var note = Body(content, RewardTexts.Translate(RewardTexts.ShopNote), new Vector2(560, 70), 24).rectTransform;
        // Tied to the bottom edge, so the note moves along when the window gets shorter.
        note.anchorMin = note.anchorMax = new Vector2(0.5f, 0);
        note.At(0, 54);
        return frame.Root;
    }

    /// <param name="titleTerm">The row's title, by term.</param>
    /// <param name="actionTerm">The button's caption, by term; <paramref name="actionName"/> names the button in any language.</param>
    private static GameObject ShopRow(RectTransform parent, ShopPopup popup, string name, Sprite icon, string titleTerm, string detail,
        string actionTerm, string actionName, Action onClick)
    {
        // The row itself is named "Btn" plus `name` and its button "Btn" plus `actionName`:
        // "BtnVideo" contains "BtnWatch". Across the 596, the icon spans -281 to -163, the texts
        // -148 to 88 and the button 118 to 282.
        var row = UIFactory.Well(parent, new Vector2(ShopRowWidth, ShopRowHeight), "Btn" + name).rectTransform;
        UIFactory.Circle(row, "IconBack", 118, UIColors.Panel).rectTransform.At(-222, 0);
        UIFactory.Icon(row, icon, 92).rectTransform.At(-222, 0);
        UIFactory.Label(row, RewardTexts.Translate(titleTerm), 32, UIColors.Ink, new Vector2(236, 48), UIFonts.Display, TextAnchor.MiddleLeft, "Title")
            .rectTransform.At(-30, 26);
        var detailLabel = Body(row, detail, new Vector2(236, 56), 24, TextAnchor.UpperLeft);
        detailLabel.rectTransform.At(-30, -30);

        var button = UIFactory.Button(row, RewardTexts.Translate(actionTerm), new Vector2(164, 92), ButtonStyle.Primary, name: "Btn" + actionName);
        button.rectTransform.At(200, 0);
        button.onClick.AddListener(onClick);
        // The row's name decides this, so renaming "Video" in the call would leave the row without
        // its note and its button out of `videoButtons`.
        if (name == "Video") AddVideoNote(popup, button, detailLabel, new Vector2(236, 56), TextAnchor.UpperLeft);
        return row.gameObject;
    }

    /// <summary>The video entry alone, when the follow and rate entries are used up.</summary>
    private static GameObject ShopLargeVideo(RectTransform parent, ShopPopup popup)
    {
        var card = UIFactory.Well(parent, new Vector2(ShopRowWidth, 420), "BtnVideoLarge").rectTransform;
        Hero(card, UIPictures.Video, 130).At(0, 110);
        UIFactory.Label(card, RewardTexts.Translate(RewardTexts.ShopVideoTitle), 40, UIColors.Ink, new Vector2(500, 56), UIFonts.Display).rectTransform.At(0, -4);
        var detail = Body(card, RewardTexts.Format(RewardTexts.ShopVideoDetail, Define.VIDEO_REWARD), new Vector2(500, 44), 28);
        detail.rectTransform.At(0, -54);
        var button = UIFactory.Button(card, RewardTexts.Translate(RewardTexts.ShopWatch), new Vector2(320, 100), ButtonStyle.Primary, UIPictures.Play, name: "BtnWatch");
        button.rectTransform.At(0, -142);
        button.onClick.AddListener(popup.OnClickRewardAds);
        AddVideoNote(popup, button, detail, new Vector2(500, 44), TextAnchor.MiddleCenter);
        // Hidden from the start, so the layout gives it no room next to the three rows; the popup
        // has to switch it on.
        card.gameObject.SetActive(false);
        return card.gameObject;
    }

    /// <summary>A line in place of the reward's detail that says no video is ready; the popup shows one or the other.</summary>
    private static void AddVideoNote(ShopPopup popup, Button button, Text detail, Vector2 box, TextAnchor alignment)
    {
        // One button and one note are added per call, so both lists keep the same order: the row
        // first, then the large card.
        popup.videoButtons.Add(button);
        var note = Body(detail.rectTransform.parent!, RewardTexts.Translate(RewardTexts.ShopNoVideo), box, detail.fontSize, alignment);
        // Copies the detail's place, so the detail must be positioned before this method is
        // called, as both callers do. The two lines share one spot and would overlap if shown
        // together.
        note.rectTransform.anchoredPosition = detail.rectTransform.anchoredPosition;
        popup.videoNotes.Add(new ShopPopup.VideoNote(note.gameObject, detail.gameObject));
    }
}
