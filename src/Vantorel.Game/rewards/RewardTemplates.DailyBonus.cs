/*
 * Lays out the daily gift window in code and hands its pieces to a `DailyBonusPopup` on the
 * frame's root. `BuildDailyBonus` makes the frame, asks `BuildDayBadge` for one badge per entry of
 * `DailyBonus.Rewards`, places it and adds it to `popup.imgDays`, then wires the collect button.
 * These builders set up the look and the references; which badge is today's or taken is not
 * decided here.
 */
using System.Globalization;
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Rewards;

public static partial class RewardTemplates
{
    /// <summary>
    /// The glow of `BuildDayBadge` reaches 11 past each side of a badge, so a gap under 11 would
    /// let it touch the neighbour.
    /// </summary>
    private const float BadgeWidth = 126;
    private const float BadgeHeight = 172;
    private const float BadgeGap = 14;

    /// <summary>Seven badges, four over three with the big last day, and the one button that takes today's gift.</summary>
    private static GameObject BuildDailyBonus()
    {
        var frame = UIFactory.Popup("PopupDailyBonus", RewardTexts.Translate(RewardTexts.DailyBonusTitle), new Vector2(640, 820), closeButton: false);
        var popup = frame.Root.AddComponent<DailyBonusPopup>();
        popup.anim = QvPopupAnimations.Add(frame, PopupClosing.FreeCoinClose, popup.Close);
        var content = frame.Content;

        Body(content, RewardTexts.Translate(RewardTexts.DailyBonusBody), new Vector2(560, 70)).rectTransform.At(0, 298);

        // Four badges and three gaps: 4 * 126 + 3 * 14 = 546, so the rows run from -273 to 273
        // around the centre.
        var rowWidth = 4 * BadgeWidth + 3 * BadgeGap;
        for (var day = 0; day < DailyBonus.Rewards.Count; day++)
        {
            var row = day < 4 ? 0 : 1;
            var column = day < 4 ? day : day - 4;
            var last = day == DailyBonus.Rewards.Count - 1;
            // The last badge takes two columns and the gap between them, 266. With seven rewards
            // it is day 6 in column 2: left is 7, centre 140, right edge 273, flush with the row
            // above. Another number of rewards breaks that fit.
            var width = last ? 2 * BadgeWidth + BadgeGap : BadgeWidth;
            var left = -rowWidth / 2 + column * (BadgeWidth + BadgeGap);
            var badge = BuildDayBadge(content, day, width, last);
            badge.rectTransform.At(left + width / 2, row == 0 ? 136 : -58);
            // Added in day order, so the index in `imgDays` is the zero-based day.
            popup.imgDays.Add(badge);
        }

        var ok = UIFactory.Button(content, RewardTexts.Translate(RewardTexts.Collect), new Vector2(380, 112), ButtonStyle.Primary, name: "BtnOk");
        ok.rectTransform.At(0, -268);
        ok.onClick.AddListener(popup.OnClickOk);
        popup.btnOk = ok;
        popup.txtReward = ButtonLabel(ok);
        return frame.Root;
    }

    private static DailyBonusBadge BuildDayBadge(RectTransform parent, int day, float width, bool last)
    {
        var size = new Vector2(width, BadgeHeight);
        var root = UIFactory.Node("Day" + (day + 1).ToString(CultureInfo.InvariantCulture), parent, size);
        var badge = root.gameObject.AddComponent<DailyBonusBadge>();

        // The marks are separate nodes so each can be switched by itself. The glow comes before
        // the face, which covers all but its rim, and the check comes last, on top of the content.
        var today = UIFactory.Node("Today", root, size);
        UIFactory.Shape(today, "Glow", size + new Vector2(22, 22), UIColors.Gold, 32);
        UIFactory.Shape(today, "GlowEdge", size + new Vector2(10, 10), UIColors.GoldLight, 28);
        badge.todayMark = today.gameObject;

        UIFactory.Well(root, size, "Face");
        var inner = UIFactory.Node("Content", root, size);
        // The group lets the texts and picture be faded together without touching the face, the
        // glow or the check.
        badge.content = inner.gameObject.AddComponent<CanvasGroup>();
        badge.dayName = RewardTexts.Format(RewardTexts.DailyBonusDay, day + 1);
        badge.txtName = UIFactory.Label(inner, badge.dayName, 24, UIColors.InkSoft, new Vector2(width - 12, 34), UIFonts.Bold);
        badge.txtName.rectTransform.At(0, 60);
        if (last) UIFactory.Icon(inner, UIPictures.Gift, 84, "Gift").rectTransform.At(0, 4);
        else UIFactory.Icon(inner, UIPictures.Coin, 62, "Coin").rectTransform.At(0, 6);
        var amount = UIFactory.Label(inner, "+" + DailyBonus.Rewards[day].ToString(CultureInfo.InvariantCulture), 32, UIColors.Ink,
            new Vector2(width - 12, 42), UIFonts.Display);
        amount.rectTransform.At(0, -54);

        var taken = UIFactory.Node("Taken", root, size);
        UIFactory.Icon(taken, UIPictures.Check, 78, "Check").rectTransform.At(0, 4);
        badge.takenMark = taken.gameObject;
        return badge;
    }
}
