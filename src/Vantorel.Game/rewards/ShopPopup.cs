using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Ads;
using Vantorel.Game.Audio;
using Vantorel.Game.Online;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.Overlay;

namespace Vantorel.Game.Rewards;

/// <summary>
/// The shop: coins for a reward video, a one-time reward for following the maker's page, and a way to rate the game.
/// The follow and rate entries go away once used; the video entry then takes the whole width.
/// </summary>
public sealed class ShopPopup : QvPopup
{
    public Animator? anim;
    public GameObject? btnVideo;
    public GameObject? btnRateUs;
    public GameObject? btnLike;
    public GameObject? btnVideoLarge;
    /// <summary>Offer free coins when the shop closes, unless a video was already watched here.</summary>
    public bool showFreeCoinPopup = true;
    /// <summary>The watch buttons of both video entries; usable only while a video is ready.</summary>
    public List<Button> videoButtons = [];
    /// <summary>Where the video entries say what they pay, and the line that stands there instead while no video is ready.</summary>
    public List<VideoNote> videoNotes = [];

    public sealed record VideoNote(GameObject Note, GameObject Detail);

    /// <summary>The window's height less its entries: the ribbon, the margins and the note at the bottom.</summary>
    public const float WindowChrome = 292;

    /// <summary>The window, whose height follows the entries shown.</summary>
    public RectTransform? window;
    /// <summary>The column of entries.</summary>
    public VerticalLayoutGroup? entries;

    protected override void Start()
    {
        base.Start();
        SFXManager.Instance.PlayEffect(PopupClosing.WriteSound);
        RefreshFreeCoinButtons();
    }

    // A video that becomes ready while the popup is open brings its buttons to life.
    protected override void OnEnable() => AdsManager.Instance.RewardVideoLoaded += RefreshFreeCoinButtons;

    protected override void OnDisable()
    {
        if (AdsManager.HasInstance) AdsManager.Instance.RewardVideoLoaded -= RefreshFreeCoinButtons;
    }

    public void RefreshFreeCoinButtons()
    {
        var data = GameData.Instance;
        if (ReviewPopup.IsCampaignAnswered) btnRateUs?.SetActive(false);
        if (data.IsPageFollowPaid) btnLike?.SetActive(false);
        var othersGone = btnRateUs is not { activeSelf: true } && btnLike is not { activeSelf: true };
        btnVideo?.SetActive(!othersGone);
        btnVideoLarge?.SetActive(othersGone);
        FitWindow();

        var ready = AdsManager.Instance.IsRewardVideoLoaded();
        foreach (var button in videoButtons) button.interactable = ready;
        foreach (var (note, detail) in videoNotes)
        {
            note.SetActive(!ready);
            detail.SetActive(ready);
        }
    }

    /// <summary>The window closes up around the entries left, so a used-up entry leaves no gap.</summary>
    public void FitWindow()
    {
        if (!window || !entries) return;
        window!.sizeDelta = window.sizeDelta with { Y = WindowChrome + entries!.GetPreferredSize(1) };
    }

    public void OnClickRewardAds() => AdsManager.Instance.ShowRewardVideo(OnRewardVideo);

    /// <summary>The video's answer, which may come after the shop was closed: then it leaves the shop alone and pays nothing.</summary>
    public void OnRewardVideo(bool watched)
    {
        if (!watched || !IsOpen) return;
        showFreeCoinPopup = false;
        if (PrefabPool.Instance.POPUP_FREE_COIN_OK is { } payout) Create<FreeCoinPopup>(payout, transform.parent!);
        PopupClosing.Play(this, anim, PopupClosing.ShopClose);
    }

    /// <summary>No in-app review exists on this platform, so the game's own review popup asks.</summary>
    public void OnClickRateUs()
    {
        if (QvNative.Instance.ShowNativeReview())
        {
            GameData.Instance.ReviewedId = ConfigManager.Instance.REVIEW_POPUP_ID;
            RefreshFreeCoinButtons();
            return;
        }
        if (PrefabPool.Instance.POPUP_REVIEW is not { } template) return;
        Create<ReviewPopup>(template, transform.parent!).onClose = RefreshFreeCoinButtons;
    }

    /// <summary>The page opens in the social app where it is installed, else at its web address.</summary>
    public void OnClickLike()
    {
        PageLink.Open(QvNative.IsFacebookAppInstalled() ? Define.SocialPageAppUrl : Define.SocialPageUrl);
        var data = GameData.Instance;
        if (!data.IsPageFollowPaid)
        {
            data.IsPageFollowPaid = true;
            CoinWallet.PayReward(Define.FB_LIKE_REWARD);
        }
        RefreshFreeCoinButtons();
    }

    /// <summary>While the busy overlay shows, something the shop started is still running, so the shop stays.</summary>
    public void OnClickClose()
    {
        if (Indicator.Instance.IsActive()) return;
        PopupClosing.Play(this, anim, PopupClosing.ShopClose);
    }

    public override void Close()
    {
        if (isClosed) return;
        if (showFreeCoinPopup && AdsManager.Instance.IsRewardVideoLoaded() && PrefabPool.Instance.POPUP_FREE_COIN is { } offer)
            Create<FreeCoinPopup>(offer, transform.parent!);
        base.Close();
    }

    public override void OnBackButtonPressed() => OnClickClose();
}
