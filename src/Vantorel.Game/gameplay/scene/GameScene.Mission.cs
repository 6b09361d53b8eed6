using Vantorel.Engine;
using Vantorel.Engine.Tweens;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit;

namespace Vantorel.Game.Gameplay.Scene;

// The daily mission while a level is played: uncovered letters fly to its button, and reaching the goal opens its reward.
public sealed partial class GameScene
{
    public const float MissionFlightDelay = 0.5f;
    public const float MissionFlightInterval = 0.05f;
    public const float MissionFlightSeconds = 0.8f;
    public const float MissionButtonHideDelay = 1f;

    /// <summary>
    /// Each newly uncovered cell sends a copy of its letter in an arc to the mission button; the counter there goes up
    /// by one as each lands, starting from <paramref name="shownCount"/>.
    /// </summary>
    private void FlyMissionLetters(int shownCount, List<LetterBlock> cells)
    {
        var template = PrefabPool.Instance.EXTRA_WORD_LETTER_BLOCK;
        if (template == null || !uiParent || !btnDailyMission) return;
        var target = LocalPointIn(uiParent!, btnDailyMission!);
        for (var j = 0; j < cells.Count; j++)
        {
            var cell = cells[j];
            var letter = cell.letter;
            var start = cell.transform.position;
            DOTween.Sequence().AppendInterval(MissionFlightDelay + MissionFlightInterval * j).AppendCallback(() =>
            {
                if (!uiParent || !btnDailyMission) return;
                var flying = Instantiate<LetterBlock>(template, uiParent!);
                flying.transform.position = start;
                flying.SetLetter(letter);
                flying.transform.DOLocalJump(target, 300, 1, MissionFlightSeconds).OnComplete(() =>
                {
                    Destroy(flying.gameObject);
                    if (!btnDailyMission) return;
                    Punch(btnDailyMission!, 2);
                    shownCount++;
                    if (txtDailyMissionCount) txtDailyMissionCount!.text = MissionProgressText(shownCount);
                });
            }).SetTarget(this);
        }
    }

    public static string MissionProgressText(int count) => string.Format(Define.numFormat, "{0}/{1}", count, DailyMission.Goal);

    /// <summary>The goal is reached: the mission stops, its button goes, and its reward opens; a cleared grid finishes when that closes.</summary>
    private void CompleteDailyMission(bool gridCleared)
    {
        var data = GameData.Instance;
        data.isDailyMissionOn = false;
        if (btnDailyMission)
        {
            var button = btnDailyMission!.gameObject;
            DOTween.Sequence().AppendInterval(MissionButtonHideDelay).AppendCallback(() =>
            {
                if (button) button.SetActive(false);
            }).SetTarget(this);
        }
        var popup = OpenPopup(nameof(PrefabPool.POPUP_DAILY_MISSION_COMPLETE));
        if (!gridCleared) return;
        if (popup != null) popup.onClose = FinishGame;
        else FinishGame();
    }

    /// <summary>
    /// The popup of that <see cref="PrefabPool"/> field name in this scene's popup layer, made as its own class (the reward
    /// popups are a folder above this one); none, with a log line, when there is no such popup.
    /// </summary>
    private QvPopup? OpenPopup(string name)
    {
        if (popupParent) return PrefabPool.Instance.popups.Open(name, popupParent!);
        Log.Error($"No popup '{name}' can be opened here: the scene has no popup layer");
        return null;
    }
}
