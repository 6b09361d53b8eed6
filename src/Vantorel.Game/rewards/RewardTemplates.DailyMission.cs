/*
 * Builds the two windows of the daily mission, one showing its goal and progress and one for the
 * finished mission. Both carry the same `DailyMissionPopup` component, and `popupType` tells it
 * which window it sits in. Each builder fills in just the fields its own window has, so code in
 * the popup must check the type before it uses the progress bar or the double button.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Rewards;

public static partial class RewardTemplates
{
    /// <summary>
    /// The close button and OK share `OnClickClose`, so both leave the window the same way. The bar
    /// and its caption go to the popup, as no progress is set here.
    /// </summary>
    private static GameObject BuildDailyMissionStart()
    {
        var frame = UIFactory.Popup("PopupDailyMissionStart", RewardTexts.Translate(RewardTexts.DailyMissionTitle), new Vector2(620, 680));
        var popup = frame.Root.AddComponent<DailyMissionPopup>();
        popup.popupType = DailyMissionPopup.PopupType.Info;
        popup.anim = QvPopupAnimations.Add(frame, PopupClosing.FreeCoinClose, popup.Close);
        frame.Close!.onClick.AddListener(popup.OnClickClose);
        var content = frame.Content;

        Hero(content, UIPictures.Target, 140).At(0, 190);
        Body(content, RewardTexts.Format(RewardTexts.DailyMissionBody, DailyMission.Goal, Define.DAILY_MISSION_REWARD),
            new Vector2(530, 110)).rectTransform.At(0, 40);
        popup.progressBar = UIFactory.ProgressBar(content, new Vector2(470, 58), out var caption);
        popup.progressBar.rectTransform.At(0, -70);
        popup.txtProgress = caption;

        var ok = UIFactory.Button(content, RewardTexts.Translate(RewardTexts.Ok), new Vector2(300, 104), ButtonStyle.Primary, name: "BtnOk");
        ok.rectTransform.At(0, -196);
        ok.onClick.AddListener(popup.OnClickClose);
        return frame.Root;
    }

    /// <summary>
    /// Built without a close button, so `frame.Close` is not wired here; the two buttons in the row
    /// lead to `OnClickDouble` and `OnClickCollect`.
    /// </summary>
    private static GameObject BuildDailyMissionComplete()
    {
        var frame = UIFactory.Popup("PopupDailyMissionComplete", RewardTexts.Translate(RewardTexts.DailyMissionDone), new Vector2(620, 660), closeButton: false);
        var popup = frame.Root.AddComponent<DailyMissionPopup>();
        popup.popupType = DailyMissionPopup.PopupType.Complete;
        popup.anim = QvPopupAnimations.Add(frame, PopupClosing.FreeCoinClose, popup.Close);
        var content = frame.Content;

        Hero(content, UIPictures.Target, 130).At(0, 184);
        Body(content, RewardTexts.Format(RewardTexts.DailyMissionDoneBody, DailyMission.Goal), new Vector2(530, 80)).rectTransform.At(0, 52);
        // The reward is final text at this point, so the label coming back through `out` is
        // dropped.
        CoinAmount(content, "+ " + Define.DAILY_MISSION_REWARD.ToString("N0", Define.numFormat), 60, out _).At(0, -44);

        // Two buttons of 250 in a row of 540 leave 40 to spare; a wider button has to fit in that.
        var row = ButtonRow(content, new Vector2(540, 104));
        row.At(0, -176);
        var twice = UIFactory.Button(row, "× 2", new Vector2(250, 104), ButtonStyle.Secondary, UIPictures.Video, name: "BtnDouble");
        twice.onClick.AddListener(popup.OnClickDouble);
        popup.btnDouble = twice;
        var ok = UIFactory.Button(row, RewardTexts.Translate(RewardTexts.Collect), new Vector2(250, 104), ButtonStyle.Primary, name: "BtnOk");
        ok.onClick.AddListener(popup.OnClickCollect);
        popup.btnOk = ok;
        return frame.Root;
    }
}
