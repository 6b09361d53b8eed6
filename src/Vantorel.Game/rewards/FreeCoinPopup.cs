using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Ads;
using Vantorel.Game.Audio;
using Vantorel.Game.Gameplay.Scene;
using Vantorel.Game.Online;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit;

namespace Vantorel.Game.Rewards;

/// <summary>Free coins: the offer of a reward video (<see cref="PopupType.Info"/>) and the payout after one (<see cref="PopupType.Collect"/>).</summary>
public sealed class FreeCoinPopup : QvPopup, ICoinPayoutPopup
{
    public enum PopupType
    {
        Info = 0,
        Collect = 1,
    }

    public Animator? anim;
    public PopupType popupType;
    /// <summary>"+ 50".</summary>
    public Text? txtCoin;
    /// <summary>Coins paid by the collect button.</summary>
    public int coinValue = Define.VIDEO_REWARD;
    /// <summary>Info: watch the video; Collect: take the coins.</summary>
    public Button? btnAction;
    /// <summary>Info: says that no video is ready, in place of a button that could only fail.</summary>
    public GameObject? noVideoNote;

    protected override void Start()
    {
        base.Start();
        SFXManager.Instance.PlayEffect(PopupClosing.WriteSound);
        ShowCoinValue();
        ShowVideoReady();
    }

    // A video that becomes ready while the popup is open brings its buttons to life.
    protected override void OnEnable() => AdsManager.Instance.RewardVideoLoaded += ShowVideoReady;

    protected override void OnDisable()
    {
        if (AdsManager.HasInstance) AdsManager.Instance.RewardVideoLoaded -= ShowVideoReady;
    }

    private void ShowVideoReady()
    {
        if (popupType != PopupType.Info) return;
        var ready = AdsManager.Instance.IsRewardVideoLoaded();
        if (btnAction != null) btnAction.interactable = ready;
        noVideoNote?.SetActive(!ready);
    }

    public void SetCoinValue(int value)
    {
        coinValue = value;
        ShowCoinValue();
    }

    public void OnClickWatch() => AdsManager.Instance.ShowRewardVideo(OnRewardVideo);

    /// <summary>The video's answer, which may come after the offer was closed: then it leaves the offer alone and pays nothing.</summary>
    public void OnRewardVideo(bool watched)
    {
        if (!watched || !IsOpen) return;
        if (PrefabPool.Instance.POPUP_FREE_COIN_OK is { } payout) Create<FreeCoinPopup>(payout, transform.parent!);
        OnClickClose();
    }

    public void OnClickCollect()
    {
        // One payout per popup, also when the button is tapped again while the popup closes.
        if (btnAction != null) btnAction.interactable = false;
        CoinWallet.PayReward(coinValue);
        PopupClosing.Play(this, anim, PopupClosing.FreeCoinClose);
    }

    public void OnClickClose() => PopupClosing.Play(this, anim, PopupClosing.FreeCoinClose);

    /// <summary>The offer closes on back; the payout has to be collected.</summary>
    public override void OnBackButtonPressed()
    {
        if (popupType == PopupType.Info) OnClickClose();
    }

    private void ShowCoinValue()
    {
        if (txtCoin != null) txtCoin.text = "+ " + coinValue.ToString("N0", Define.numFormat);
    }
}
