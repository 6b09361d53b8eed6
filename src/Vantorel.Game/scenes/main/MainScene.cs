using System.Globalization;
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Tweens;
using Vantorel.Engine.UI;
using Vantorel.Game.Ads;
using Vantorel.Game.Audio;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Rewards;
using Vantorel.Game.Toolkit;

namespace Vantorel.Game.Scenes.Main;

/// <summary>
/// The scene "Main": the level map of the chosen mode under a header with the mode and the coin balance.
/// The back key goes to the top popup, or opens the exit question when none is open.
/// </summary>
public sealed class MainScene : MonoBehaviour
{
    public const float FadeInDelay = 0.5f;
    public const float FadeInSeconds = 1f;
    public const float CoinCountSeconds = 0.5f;

    private static MainScene? _instance;

    /// <summary>The first main scene controller alive.</summary>
    public static MainScene? Instance => _instance ? _instance : null;

    public RectTransform? uiParent;
    public RectTransform? uiPopup;
    public RectTransform? adsPivot;
    public CanvasGroup? uiCanvasGroup;
    public Text? txtCoin;
    public GameObject? coinAnim;

    protected override void Awake()
    {
        if (!_instance) _instance = this;
        var data = GameData.Instance;
        data.currentScene = SceneName.Main;
        if (txtCoin) txtCoin!.text = FormatCoins(data.Coin);
        MusicManager.Instance.Play(Define.BGM_MAIN);
    }

    protected override void Start()
    {
        PlaceAboveBanner();
        if (uiCanvasGroup) uiCanvasGroup!.DOFade(1f, FadeInSeconds).SetDelay(FadeInDelay);
        AdsManager.Instance.ShowInterstitialAds(AdsManager.Placement.Main, null);
    }

    protected override void Update() => QvPopup.RouteBackButton(OpenExitPopup);

    protected override void OnEnable() => EventManager.OnCurrencyValueChanged += OnCoinValueChange;

    protected override void OnDisable() => EventManager.OnCurrencyValueChanged -= OnCoinValueChange;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    public void OnClickShop()
    {
        var template = PrefabPool.Instance.POPUP_SHOP;
        if (template != null && uiPopup) QvPopup.Create<ShopPopup>(template, uiPopup!);
    }

    private void OpenExitPopup()
    {
        var template = PrefabPool.Instance.POPUP_EXIT;
        if (template != null && uiPopup) QvPopup.Create<ExitPopup>(template, uiPopup!);
    }

    public static string FormatCoins(int coins) => coins.ToString("N0", Define.numFormat);

    /// <summary>The number a coin label shows, read back with its group separators; 0 when it shows none.</summary>
    public static int ParseCoins(string text) =>
        int.TryParse(text, NumberStyles.AllowThousands | NumberStyles.AllowLeadingSign, Define.numFormat, out var coins) ? coins : 0;

    /// <summary>
    /// Lifts the interface above the bottom banner: the banner's top edge, from the window's bottom, taken into
    /// <see cref="adsPivot"/>'s space becomes the lower offset of <see cref="uiParent"/>.
    /// </summary>
    private void PlaceAboveBanner()
    {
        var ads = AdsManager.Instance;
        if (ConfigManager.Instance.ADS_FREE_BANNER)
        {
            ads.HideBanner();
            return;
        }
        ads.ShowBanner();
        if (!uiParent || !adsPivot) return;
        var viewport = EngineHost.Current.Viewport;
        var bannerTop = viewport.WindowToCanvas(new Vector2(0, viewport.WindowHeight - ads.GetBannerHeight()));
        RectTransformUtility.ScreenPointToLocalPointInRectangle(adsPivot!, bannerTop, out var local);
        // A banner inside the letterbox below the canvas takes no room from the interface.
        uiParent!.offsetMin = new Vector2(0, MathF.Max(0, local.Y));
        uiParent.offsetMax = Vector2.Zero;
    }

    public void OnCoinValueChange(bool animate)
    {
        if (!txtCoin) return;
        QvAnimation.Instance.AnimateNumberUGUI(txtCoin!, ParseCoins(txtCoin!.text), GameData.Instance.Coin, CoinCountSeconds, 0f, "N0");
        if (animate && coinAnim)
        {
            coinAnim!.SetActive(false);
            coinAnim.SetActive(true);
        }
    }
}
