using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit;

namespace Vantorel.Game.Rewards;

/// <summary>Today's gift of the seven-day cycle. It has one way out: taking the gift.</summary>
public sealed class DailyBonusPopup : QvPopup
{
    public Animator? anim;
    public Button? btnOk;
    /// <summary>The seven day badges, in cycle order.</summary>
    public List<DailyBonusBadge> imgDays = [];
    /// <summary>The take button's caption, with today's amount.</summary>
    public Text? txtReward;

    protected override void Start()
    {
        base.Start();
        var day = GameData.Instance.DailyBonusDay;
        for (var i = 0; i < imgDays.Count; i++)
            imgDays[i].Show(i < day ? DailyBonusBadge.State.Taken : i == day ? DailyBonusBadge.State.Today : DailyBonusBadge.State.Later);
        if (txtReward != null) txtReward.text = RewardTexts.Format(RewardTexts.DailyBonusCollect, DailyBonus.TodaysReward.ToString("N0", Define.numFormat));
    }

    public void OnClickOk()
    {
        // Off before paying, so a second tap in the closing frames cannot pay again.
        if (btnOk != null) btnOk.interactable = false;
        DailyBonus.Collect();
        OnClickClose();
    }

    /// <summary>The close clip without the gift and without a sound; the popup's own button is the gift's.</summary>
    public void OnClickClose() => PopupClosing.Play(this, anim, PopupClosing.FreeCoinClose, withSound: false);

    public override void OnBackButtonPressed()
    {
    }
}
