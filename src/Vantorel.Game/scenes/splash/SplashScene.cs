using Vantorel.Engine;
using Vantorel.Game.Ads;
using Vantorel.Game.Online;
using Vantorel.Game.Platform;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit.Overlay;

namespace Vantorel.Game.Scenes.Splash;

/// <summary>
/// The scene "Splash": sets the frame rate, starts the remote settings, the games service and the social network, and moves
/// on to the title <see cref="TitleDelay"/> seconds after the social network is ready, without darkening the screen.
/// </summary>
public sealed class SplashScene : MonoBehaviour
{
    public const int FrameRate = 60;
    public const float TitleDelay = 2f;

    protected override void Awake()
    {
        GameData.Instance.currentScene = SceneName.Splash;
        SetUp();
    }

    protected override void Start()
    {
        StartSocialNetwork(() => Indicator.Instance.FadeScene(Define.SCENE_TITLE, TitleDelay, 0f));
        GamePlatform.Current.Analytics.SetCurrentScreen(Define.SCENE_SPLASH);
    }

    /// <summary>What every start sets up before its first scene: the frame rate, the remote settings, the games service's sign-in.</summary>
    public static void SetUp()
    {
        Application.targetFrameRate = FrameRate;
        ConfigManager.Init();
        // Made now, so that its sign-in runs on the first frame of the start.
        _ = GameCenterManager.Instance;
    }

    /// <summary>
    /// Initialises the social network and tells it the app was opened; <paramref name="ready"/> runs when it has answered.
    /// An answer that it could not start still counts: the game goes on without it rather than stay on the splash.
    /// </summary>
    public static void StartSocialNetwork(Action ready)
    {
        var social = GamePlatform.Current.Social;
        social.Init(_ =>
        {
            social.ActivateApp();
            ready();
        });
    }
}
