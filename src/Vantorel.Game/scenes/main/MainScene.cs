using Vantorel.Engine;
using Vantorel.Engine.Tweens;
using Vantorel.Engine.UI;
using Vantorel.Game.Ads;
using Vantorel.Game.Audio;
using Vantorel.Game.Platform;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Scenes.Main;

/// <summary>
/// The scene "Main": the level map of the chosen mode under a header with the mode and the coin balance.
/// The back key goes to the top popup, or opens the exit question when none is open.
/// </summary>
public sealed class MainScene : MonoBehaviour
{
    public const float FadeInDelay = 0.5f;
    public const float FadeInSeconds = 1f;

    private static readonly HostLocal<MainScene?> mainScene = new();

    private static MainScene? _instance
    {
        get => mainScene.Value;
        set => mainScene.Value = value;
    }

    /// <summary>The first main scene controller alive.</summary>
    public static MainScene? Instance => _instance ? _instance : null;

    public RectTransform? uiParent;
    public RectTransform? uiPopup;
    public RectTransform? adsPivot;
    public CanvasGroup? uiCanvasGroup;
    public CoinCounter? coinCounter;
    /// <summary>Opens the administrator's tools; shown to administrators and in the authoring environment.</summary>
    public GameObject? btnAdmin;

    /// <summary>The coin balance.</summary>
    public Text? txtCoin => coinCounter ? coinCounter!.label : null;
    /// <summary>The coin effect, restarted on a gain.</summary>
    public GameObject? coinAnim => coinCounter ? coinCounter!.effect : null;

    protected override void Awake()
    {
        if (!_instance) _instance = this;
        var data = GameData.Instance;
        data.currentScene = SceneName.Main;
        if (txtCoin) txtCoin!.text = NumberText.Format(data.Coin);
        if (btnAdmin) btnAdmin!.SetActive(Online.FBManager.Instance.ShowsAdminTools && PrefabPool.Instance.POPUP_ADMIN != null);
        MusicManager.Instance.Play(Define.BGM_MAIN);
    }

    protected override void Start()
    {
        BannerSpace.PlaceAboveBanner(uiParent, adsPivot);
        if (uiCanvasGroup) uiCanvasGroup!.DOFade(1f, FadeInSeconds).SetDelay(FadeInDelay);
        AdsManager.Instance.ShowInterstitialAds(AdsManager.Placement.Main, null);
        GamePlatform.Current.Analytics.SetCurrentScreen(Define.SCENE_MAIN);
    }

    protected override void Update()
    {
        if (QvPopup.RouteBackButton()) OpenExitPopup();
    }

    protected override void OnEnable()
    {
        EventManager.OnCurrencyValueChanged += OnCoinValueChange;
        AdsManager.Instance.BannerSpaceChanged += OnBannerSpaceChanged;
    }

    protected override void OnDisable()
    {
        EventManager.OnCurrencyValueChanged -= OnCoinValueChange;
        if (AdsManager.HasInstance) AdsManager.Instance.BannerSpaceChanged -= OnBannerSpaceChanged;
    }

    /// <summary>The map ends where the banner begins.</summary>
    private void OnBannerSpaceChanged() => BannerSpace.Fit(uiParent, adsPivot);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    public void OnClickShop()
    {
        if (uiPopup) PrefabPool.Instance.popups.Open(nameof(PrefabPool.POPUP_SHOP), uiPopup!);
    }

    public void OnClickSetting()
    {
        if (uiPopup) PrefabPool.Instance.popups.Open(nameof(PrefabPool.POPUP_SETTING), uiPopup!);
    }

    public void OnClickAdmin()
    {
        if (uiPopup) PrefabPool.Instance.popups.Open(nameof(PrefabPool.POPUP_ADMIN), uiPopup!);
    }

    private void OpenExitPopup()
    {
        var template = PrefabPool.Instance.POPUP_EXIT;
        if (template != null && uiPopup) QvPopup.Create<ExitPopup>(template, uiPopup!);
    }

    /// <summary>Counts the coin label from the number it shows to the balance; a gain also plays the coin effect.</summary>
    public void OnCoinValueChange(bool animate)
    {
        if (coinCounter) coinCounter!.CountTo(GameData.Instance.Coin, animate);
    }
}
