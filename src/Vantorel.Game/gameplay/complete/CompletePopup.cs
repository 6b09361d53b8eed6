using System.Numerics;
using Vantorel.Game.Gameplay.Scene;
using Vantorel.Engine;
using Vantorel.Engine.Tweens;
using Vantorel.Engine.UI;
using Vantorel.Game.Ads;
using Vantorel.Game.Online;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.Overlay;

namespace Vantorel.Game.Gameplay.Complete;

/// <summary>
/// The end of a level: pays the extra-word coins, may ask for a review, and offers Home, Next and Retry.
/// Next and Retry close the popup and let the game scene build the level in place through <see cref="OnReload"/>.
/// </summary>
public sealed class CompletePopup : QvPopup
{
    public const string CloseState = "Popup - Complete Close";
    public const float StarDelay = 0.25f;
    public const float StarInterval = 0.15f;

    /// <summary>Raised when the popup closes for Next or Retry.</summary>
    public event Action? OnReload;

    public Animator? anim;
    public Text? txtLevel;
    /// <summary>The cheer above the reward; on the last level it says that every level is cleared.</summary>
    public Text? txtCheer;
    /// <summary>The line under the title: the extra-word coins earned, or a word of praise when there are none.</summary>
    public Text? txtReward;
    public GameObject? rewardCoin;
    /// <summary>The stars that pop in one after the other as the popup opens.</summary>
    public RectTransform[] stars = [];

    /// <summary>Set by the first of Home, Next and Retry; later taps and back presses are ignored.</summary>
    private bool isLeaving;

    public bool IsLeaving => isLeaving;

    protected override void Awake()
    {
        var data = GameData.Instance;
        if (txtLevel) txtLevel!.text = NumberText.LevelTitle(data.currentLevel);
        if (txtCheer && IsLastLevel(data)) txtCheer!.text = GameTexts.Translate(GameTexts.CompleteEveryLevel);
        var extraWords = data.showingExtra.Count;
        ShowReward(extraWords);
        if (extraWords > 0 || data.CoinForSync != 0 || FBManager.Instance.HasLevelsToSync())
        {
            CoinWallet.PayShown(extraWords);
        }
        if (AsksForReview(data.currentLevel, ConfigManager.Instance.REVIEW_POPUP_LEVEL)) OpenReviewRequest();
        data.playData = null;
        data.classicPlayData = null;
    }

    protected override void OnEnable()
    {
        var ads = AdsManager.Instance;
        if (ads.isBannerShow) ads.HideBanner();
    }

    // The banner comes back on close as the exit popup's does, also when it was not showing before.
    protected override void OnDisable()
    {
        if (AdsManager.HasInstance) AdsManager.Instance.ShowBanner();
    }

    protected override void Start()
    {
        base.Start();
        for (var i = 0; i < stars.Length; i++)
        {
            var star = stars[i];
            star.localScale = Vector3.Zero;
            star.DOScale(Vector3.One, 0.35f).SetDelay(StarDelay + i * StarInterval).SetEase(Ease.OutBack);
        }
    }

    /// <summary>The review request comes at the configured level, and after it on every fiftieth level.</summary>
    public static bool AsksForReview(int level, int reviewLevel) => level == reviewLevel || (level > reviewLevel && level % 50 == 0);

    public void OnClickHome()
    {
        if (!Leave()) return;
        Indicator.Instance.FadeScene(Define.SCENE_MAIN, 0, 1, null);
    }

    public void OnClickNext()
    {
        if (!Leave()) return;
        var data = GameData.Instance;
        // The run of levels ends at the last one: Next there shows the map with every level cleared.
        if (IsLastLevel(data))
        {
            AdsManager.Instance.ShowInterstitialAds(AdsManager.Placement.Game, _ => Indicator.Instance.FadeScene(Define.SCENE_MAIN, 0, 1, null));
            return;
        }
        data.currentLevel++;
        PlayCloseAfterInterstitial();
    }

    public void OnClickRetry()
    {
        if (!Leave()) return;
        PlayCloseAfterInterstitial();
    }

    public override void OnBackButtonPressed() => OnClickHome();

    /// <summary>The end of the closing clip: the game scene builds the next level, then the popup goes.</summary>
    public void ReloadSceneOnClose()
    {
        OnReload?.Invoke();
        Close();
    }

    private static bool IsLastLevel(GameData data) => data.currentLevel >= GameData.LevelMax(data.gameMode);

    private bool Leave()
    {
        if (isLeaving) return false;
        isLeaving = true;
        return true;
    }

    private void PlayCloseAfterInterstitial() =>
        AdsManager.Instance.ShowInterstitialAds(AdsManager.Placement.Game, _ =>
        {
            if (anim) anim!.Play(CloseState);
            else ReloadSceneOnClose();
        });

    private void ShowReward(int extraWords)
    {
        if (rewardCoin) rewardCoin!.SetActive(extraWords > 0);
        if (!txtReward) return;
        txtReward!.text = extraWords switch
        {
            0 => GameTexts.Translate(GameTexts.CompleteNoExtra),
            1 => GameTexts.Translate(GameTexts.CompleteOneExtra),
            _ => GameTexts.Format(GameTexts.CompleteExtras, extraWords.ToString("N0", Define.numFormat)),
        };
    }

    private void OpenReviewRequest()
    {
        if (transform.parent != null) PrefabPool.Instance.popups.Open(nameof(PrefabPool.POPUP_REVIEW), transform.parent);
    }
}
