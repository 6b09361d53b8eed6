using Vantorel.Game.PlayerData;

namespace Vantorel.Game.Gameplay.Scene;

// The popups that greet a level start, one after the other: the daily bonus, the start of the daily mission, the tutorial.
public sealed partial class GameScene
{
    public const int FrontPopupDailyBonus = 0;
    public const int FrontPopupDailyMission = 1;
    public const int FrontPopupTutorial = 2;

    /// <summary>Runs the chain from <paramref name="step"/>: the first step that is due opens its popup, whose closing goes on with the next.</summary>
    public void ShowFrontPopups(int step)
    {
        var data = GameData.Instance;
        if (step <= FrontPopupDailyBonus && GameData.Instance.IsDailyBonusDue)
        {
            var bonus = OpenPopup(nameof(PrefabPool.POPUP_DAILY_BONUS));
            if (bonus != null)
            {
                bonus.onClose = () => ShowFrontPopups(FrontPopupDailyMission);
                return;
            }
        }
        // A reward left on screen when the game was closed is offered again at once, not after one more letter.
        if (step <= FrontPopupDailyMission && DailyMission.IsDue && DailyMission.IsReached && !data.isDailyMissionOn)
        {
            var reward = OpenPopup(nameof(PrefabPool.POPUP_DAILY_MISSION_COMPLETE));
            if (reward != null)
            {
                reward.onClose = () => ShowFrontPopups(FrontPopupTutorial);
                return;
            }
        }
        else if (step <= FrontPopupDailyMission && DailyMission.IsDue && !data.isDailyMissionOn)
        {
            data.isDailyMissionOn = true;
            ShowDailyMissionButton();
            var mission = OpenPopup(nameof(PrefabPool.POPUP_DAILY_MISSION_START));
            if (mission != null)
            {
                mission.onClose = () => ShowFrontPopups(FrontPopupTutorial);
                return;
            }
        }
        if (step <= FrontPopupTutorial && data.currentLevel == 1) OpenPopup(nameof(PrefabPool.POPUP_TUTORIAL));
    }
}
