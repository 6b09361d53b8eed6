using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Ads;
using Vantorel.Game.Online;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Rewards;

/// <summary>The daily mission: its progress while it runs (<see cref="PopupType.Info"/>), its reward once reached (<see cref="PopupType.Complete"/>).</summary>
public sealed class DailyMissionPopup : QvPopup
{
    public enum PopupType
    {
        Info = 0,
        Complete = 1,
    }

    public PopupType popupType;
    public Animator? anim;
    /// <summary>Complete: collect the reward.</summary>
    public Button? btnOk;
    /// <summary>Complete: a reward video for twice the reward; offered only while a video is ready.</summary>
    public Button? btnDouble;
    /// <summary>Info: "12/50".</summary>
    public Text? txtProgress;
    /// <summary>Info: the bar under the progress.</summary>
    public ProgressBar? progressBar;

    protected override void Start()
    {
        base.Start();
        if (popupType == PopupType.Info)
        {
            if (txtProgress != null) txtProgress.text = DailyMission.ProgressText();
            if (progressBar != null) progressBar.value = (float)GameData.Instance.DailyMissionCount / DailyMission.Goal;
        }
        else ShowDoubleOffer();
    }

    // A video that becomes ready while the popup is open brings its buttons to life.
    protected override void OnEnable() => AdsManager.Instance.RewardVideoLoaded += ShowDoubleOffer;

    protected override void OnDisable()
    {
        if (AdsManager.HasInstance) AdsManager.Instance.RewardVideoLoaded -= ShowDoubleOffer;
    }

    // Without a video to watch the offer could only fail, so it is not made.
    private void ShowDoubleOffer()
    {
        if (popupType == PopupType.Complete && btnDouble != null) btnDouble.gameObject.SetActive(AdsManager.Instance.IsRewardVideoLoaded());
    }

    public void OnClickCollect()
    {
        SetButtonsInteractable(false);
        DailyMission.Finish();
        CoinWallet.PayReward(Define.DAILY_MISSION_REWARD);
        PopupClosing.Play(this, anim, PopupClosing.FreeCoinClose);
    }

    public void OnClickDouble()
    {
        SetButtonsInteractable(false);
        AdsManager.Instance.ShowRewardVideo(OnRewardVideo);
    }

    /// <summary>The video's answer, which may come after the popup was closed: then it leaves the popup and the mission alone.</summary>
    public void OnRewardVideo(bool watched)
    {
        if (!IsOpen) return;
        if (!watched)
        {
            SetButtonsInteractable(true);
            return;
        }
        DailyMission.Finish();
        // The doubled reward is paid when the player collects it in the payout popup.
        if (PrefabPool.Instance.POPUP_FREE_COIN_OK is { } payout)
            Create<FreeCoinPopup>(payout, transform.parent!).SetCoinValue(DailyMission.DoubleReward);
        PopupClosing.Play(this, anim, PopupClosing.FreeCoinClose);
    }

    public void OnClickClose() => PopupClosing.Play(this, anim, PopupClosing.FreeCoinClose);

    /// <summary>The reward has to be taken with a button; only the progress sheet closes on back.</summary>
    public override void OnBackButtonPressed()
    {
        if (popupType == PopupType.Info) OnClickClose();
    }

    private void SetButtonsInteractable(bool interactable)
    {
        if (btnOk != null) btnOk.interactable = interactable;
        if (btnDouble != null) btnDouble.interactable = interactable;
    }
}
