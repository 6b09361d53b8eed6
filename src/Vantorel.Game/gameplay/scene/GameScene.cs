using Vantorel.Engine;
using Vantorel.Engine.EventSystems;
using Vantorel.Engine.UI;
using Vantorel.Game.Ads;
using Vantorel.Game.Gameplay.Boards;
using Vantorel.Game.Online;
using Vantorel.Game.Platform;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.UI;
using Vantorel.Game.Toolkit.Overlay;

namespace Vantorel.Game.Gameplay.Scene;

/// <summary>
/// The controller of the scene "Game", where levels are played one after the other: it builds the level, shows the word
/// being formed above the wheel, judges each finished word, runs hints, shuffles and the level-start popups, and finishes
/// the level. Its parts are split by concern into the partial files beside this one.
/// </summary>
public sealed partial class GameScene : MonoBehaviour
{
    public const string ScreenName = Define.SCENE_GAME;

    public RectTransform? uiParent;
    public RectTransform? adsPivot;
    public RectTransform? popupParent;
    public RectTransform? gameParent;
    public CanvasGroup? gameCanvasGroup;
    public ClassicWordBoard? classicBoard;
    public CrossWordBoard? crossBoard;
    public LetterBoard? letterBoard;
    public WritingRow? writingRow;
    public GameObject? btnAdmin;
    public GameObject? touchBlock;
    public Text? txtLevel;
    public Text? txtHintPrice;
    public RectTransform? btnExtraWord;
    public Image? imgExtraWord;
    public Text? txtExtraWord;
    public RectTransform? rtHint;
    public RectTransform? rtMyCoin;
    public RectTransform? extraCoinParent;
    public CoinCounter? coinCounter;
    public RectTransform? btnDailyMission;
    public Text? txtDailyMissionCount;
    public GameObject? airPlane;
    /// <summary>Write each wheel tile's canvas centre whenever the wheel settles, and the selection as it changes (for drivers outside the process).</summary>
    public bool logLayout;

    /// <summary>The wheel tiles of the level, in the order of the letters of the major word.</summary>
    public readonly List<LetterBlock> letterBlocks = [];
    /// <summary>The coin balance.</summary>
    public Text? txtCoin => coinCounter ? coinCounter!.label : null;
    /// <summary>The coin effect played when coins are received.</summary>
    public GameObject? coinAnim => coinCounter ? coinCounter!.effect : null;
    /// <summary>The parent of the writing row's tiles.</summary>
    public RectTransform? writingParent => writingRow ? writingRow!.rectTransform : null;
    /// <summary>The frame around the writing row; its colour tells the outcome.</summary>
    public Image? imgWritingOutline => writingRow ? writingRow!.frame : null;
    /// <summary>The tiles of the writing row, in selection order.</summary>
    public IReadOnlyList<LetterBlock> writingBlocks => writingRow ? writingRow!.tiles : Array.Empty<LetterBlock>();
    /// <summary>The Classic answer rows, in display order.</summary>
    public List<Word> words = [];
    public bool isFinished;
    /// <summary>Wrong words in a row.</summary>
    public int incorrectCount;
    /// <summary>When the reward-video offer last flew (UTC).</summary>
    public DateTime airPlaneTime = DateTime.MinValue;

    protected override void Awake()
    {
        var data = GameData.Instance;
        // Started straight into this scene before the start-up scenes ran: they come first, where they exist.
        if (data.currentScene == SceneName.Splash && EngineHost.Current.Scenes.IsRegistered(Define.SCENE_SPLASH))
        {
            SceneManager.LoadScene(Define.SCENE_SPLASH);
            return;
        }
        data.currentScene = SceneName.Game;
        if (txtCoin) txtCoin!.text = NumberText.Format(data.Coin);
        ShowLevelTitle(data.currentLevel);
        if (data.isDailyMissionOn) ShowDailyMissionButton();
        BannerSpace.PlaceAboveBanner(uiParent, adsPivot, gameParent);
        if (btnAdmin) btnAdmin!.SetActive(FBManager.Instance.ShowsAdminTools && PrefabPool.Instance.POPUP_ADMIN != null);
        Audio.MusicManager.Instance.Play(Define.BGM_GAME);
        HookCrossMeanings();
    }

    protected override void OnEnable()
    {
        if (letterBoard)
        {
            letterBoard!.OnLetterSelected += OnLetterSelected;
            letterBoard.OnLetterDeselected += OnLetterDeselected;
            letterBoard.OnLetterSelectEnd += OnLetterSelectEnd;
        }
        EventManager.OnCurrencyValueChanged += OnCoinValueChange;
        EventSystem.current.unhandledKey += OnUnhandledKey;
        AdsManager.Instance.BannerSpaceChanged += OnBannerSpaceChanged;
    }

    protected override void OnDisable()
    {
        if (letterBoard)
        {
            letterBoard!.OnLetterSelected -= OnLetterSelected;
            letterBoard.OnLetterDeselected -= OnLetterDeselected;
            letterBoard.OnLetterSelectEnd -= OnLetterSelectEnd;
        }
        EventManager.OnCurrencyValueChanged -= OnCoinValueChange;
        EventSystem.current.unhandledKey -= OnUnhandledKey;
        if (AdsManager.HasInstance) AdsManager.Instance.BannerSpaceChanged -= OnBannerSpaceChanged;
    }

    /// <summary>The play area shrinks from the top bar down to what the banner leaves.</summary>
    private void OnBannerSpaceChanged() => BannerSpace.Fit(uiParent, adsPivot, gameParent);

    /// <summary>The first level start after launch is preceded by an interstitial offer; whatever it answers, the level starts.</summary>
    protected override void Start()
    {
        var data = GameData.Instance;
        if (data.isTitleAdsShown) StartGame();
        else
        {
            data.isTitleAdsShown = true;
            AdsManager.Instance.ShowInterstitialAds(AdsManager.Placement.Main, _ => StartGame());
        }
        GamePlatform.Current.Analytics.SetCurrentScreen(ScreenName);
    }

    protected override void Update()
    {
        // Between the last word and the complete popup, going home would lose the extra-word coins that the popup pays.
        if (isFinished && QvPopup.GetPopupCount() == 0) return;
        if (QvPopup.RouteBackButton()) OnClickHome();
    }

    public void OnClickHome() => Indicator.Instance.FadeScene(Define.SCENE_MAIN, 0, 1, null);

    /// <summary>Counts the coin label from the number it shows to the balance; a reward also plays the coin effect.</summary>
    public void OnCoinValueChange(bool animate)
    {
        if (coinCounter) coinCounter!.CountTo(GameData.Instance.Coin, animate);
    }

    private void ShowLevelTitle(int level)
    {
        if (txtLevel) txtLevel!.text = NumberText.LevelTitle(level);
    }

    private void ShowDailyMissionButton()
    {
        if (btnDailyMission) btnDailyMission!.gameObject.SetActive(true);
        if (txtDailyMissionCount) txtDailyMissionCount!.text = DailyMission.ProgressText();
    }
}
