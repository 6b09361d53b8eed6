using Vantorel.Engine;
using Vantorel.Engine.Tweens;
using Vantorel.Engine.UI;
using Vantorel.Game.Online;
using Vantorel.Game.Platform;
using Vantorel.Game.Platform.Device;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.Overlay;

namespace Vantorel.Game.Scenes.Title;

/// <summary>
/// The scene "Title": the mode toggles, the sign-in and play buttons. A sign-in remembered from an earlier run is checked
/// with the server at once; play, or a sign-in that succeeds, leaves for the level map. Korean players first accept the
/// service terms. The back key goes to the top popup, or opens the exit question.
/// </summary>
public sealed class TitleScene : MonoBehaviour
{
    public const string CloseState = "Title Close";
    /// <summary>Where the play button settles once a remembered sign-in has been checked: the sign-in button's place.</summary>
    public const float PlayRestY = 120;
    public const float PlayMoveSeconds = 0.3f;
    public const float MainDelay = 1f;
    public const string ModeLog = "Game mode: ";

    public RectTransform? uiPopup;
    public Toggle? tgClassic;
    public Toggle? tgCross;
    public GameObject? btnLogin;
    public GameObject? btnPlay;
    public GameObject? txtLoading;
    public Animator? animTitle;

    private bool leaving;

    private static GamePlatform Platform => GamePlatform.Current;

    protected override void Awake()
    {
        var data = GameData.Instance;
        data.currentScene = SceneName.Title;
        tgClassic?.SetIsOnWithoutNotify(data.gameMode == GameMode.Classic);
        tgCross?.SetIsOnWithoutNotify(data.gameMode == GameMode.Cross);
    }

    protected override void Start()
    {
        var social = Platform.Social;
        if (social.IsInitialized && social.IsLoggedIn)
        {
            SetButtons(false);
            if (FBManager.Instance.IsLoggedIn()) Show(btnPlay, true);
            else
            {
                Show(txtLoading, true);
                FBManager.Instance.Login(_ =>
                {
                    if (!this || leaving) return;
                    Show(txtLoading, false);
                    Show(btnPlay, true);
                    btnPlay!.transform.DOAnchorPosY(PlayRestY, PlayMoveSeconds);
                });
            }
        }
        Platform.Analytics.SetCurrentScreen(Define.SCENE_TITLE);
        if (Platform.Device.SystemLanguage == SystemLanguage.Korean && Platform.Store.GetInt(Define.KEY_STIPULATION_ALLOWED, 0) == 0)
            OpenPopup(nameof(PrefabPool.POPUP_SERVICE_TERM));
    }

    protected override void Update()
    {
        if (QvPopup.RouteBackButton()) OpenPopup(nameof(PrefabPool.POPUP_EXIT));
    }

    public void OnToggleGameMode(bool isOn)
    {
        var data = GameData.Instance;
        if (tgClassic && tgClassic!.isOn) data.gameMode = GameMode.Classic;
        else if (tgCross && tgCross!.isOn) data.gameMode = GameMode.Cross;
        else return;
        if (isOn) Log.Info(ModeLog + data.gameMode);
    }

    public void OnClickPlay()
    {
        SetButtons(false);
        NextScene();
    }

    public void OnClickLogin()
    {
        SetButtons(false);
        Show(txtLoading, true);
        FBManager.Instance.Login(ok =>
        {
            // The login may answer twice (its profile wait ran out, then the reply came); once the scene goes, it is done.
            if (!this || leaving) return;
            Show(txtLoading, false);
            var social = Platform.Social;
            if (ok && social.IsInitialized && social.IsLoggedIn) NextScene();
            else SetButtons(true);
        });
    }

    /// <summary>Plays the title's closing, opens the chosen mode at its current level, and fades to the level map.</summary>
    public void NextScene()
    {
        if (leaving) return;
        leaving = true;
        animTitle?.Play(CloseState);
        var data = GameData.Instance;
        data.currentLevel = data.gameMode == GameMode.Classic ? data.ClassicLevel : data.CrossLevel;
        Indicator.Instance.FadeScene(Define.SCENE_MAIN, MainDelay, 1f);
    }

    private void SetButtons(bool shown)
    {
        Show(btnLogin, shown);
        Show(btnPlay, shown);
    }

    private static void Show(GameObject? part, bool shown)
    {
        if (part) part!.SetActive(shown);
    }

    private void OpenPopup(string field)
    {
        if (uiPopup) PrefabPool.Instance.popups.Open(field, uiPopup!);
    }
}
