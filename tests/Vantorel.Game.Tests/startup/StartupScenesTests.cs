/*
 * Runs the real startup path on a headless host, from the splash to the title and on to the level
 * map. OnlineGame joins the game host, a fake server and an in-memory social network; tests set
 * these up, install the game, then step simulated time and compare the active scene and the
 * title's visible parts. Start covers the splash for tests that begin on the title. Holding and
 * releasing the social network's graph reply makes the loading state observable between a sign-in
 * and its outcome.
 */
using Vantorel.Engine;
using Vantorel.Engine.Headless;
using Vantorel.Engine.UI;
using Vantorel.Game.Online;
using Vantorel.Game.Platform.Games;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Scenes.Title;
using Vantorel.Game.Tests.Online;
using Vantorel.Game.Toolkit;

namespace Vantorel.Game.Tests.Startup;

/// <summary>A normal start through the splash and the title to the level map, with the server answering or not.</summary>
public sealed class StartupScenesTests : IDisposable
{
    private readonly FakeGameServer server = new();
    private readonly OnlineGame game;

    public StartupScenesTests()
    {
        game = new OnlineGame(server);
        // Sign-in succeeds by default; a test that needs a refusal sets this to null.
        game.Social.AccountToGrant = game.Token("10204", days: 60);
    }

    public void Dispose() => game.Dispose();

    private HeadlessRunner Runner => game.Host.Runner;
    private string Scene => game.Host.Host.Scenes.activeScene.name;
    private static TitleScene Title => EngineObject.FindObjectOfType<TitleScene>()!;
    private GameData Data => GameData.Instance;

    /// <summary>
    /// activeInHierarchy also counts a hidden parent, so a part that is on inside a hidden group is
    /// not shown.
    /// </summary>
    private static bool Shown(GameObject? part) => part != null && part.activeInHierarchy;

    /// <summary>
    /// The order is login, play, loading, so (false, false, true) means that only the loading text
    /// shows.
    /// </summary>
    private (bool Login, bool Play, bool Loading) Buttons() => (Shown(Title.btnLogin), Shown(Title.btnPlay), Shown(Title.txtLoading));

    private void Start()
    {
        game.Host.Install(new GameLaunchOptions());
        // The title shows after 2.5 s; the clear curtain of the change lets taps through half a second later.
        Runner.StepSeconds(3.1f);
        Assert.Equal(Define.SCENE_TITLE, Scene);
    }

    /// <summary>
    /// Aims at the first Image in the part or its children, which lets toggles and buttons share
    /// one helper.
    /// </summary>
    private void Tap(Component part) => Runner.Tap(HeadlessRunner.CanvasPointOf(part.GetComponentInChildren<Image>()!.rectTransform));

    [Fact]
    public void The_splash_sets_up_the_run_and_moves_to_the_title_two_seconds_after_the_social_network_is_ready()
    {
        game.Host.Install(new GameLaunchOptions());

        Assert.Equal(Define.SCENE_SPLASH, Scene);
        Assert.Equal(60, game.Host.Host.TargetFrameRate);
        Assert.True(game.Social.IsInitialized);
        Assert.Equal(1, game.Social.ActivationCount);
        Assert.True(GameCenterManager.HasInstance);
        Assert.Equal(1, ((MemoryGamesService)game.Host.Platform.GamesService).AuthenticationCount);
        // After 1.9 s the splash must still be up; another 0.7 s makes 2.6 s, just past the change
        // to the title.
        Runner.StepSeconds(1.9f);
        Assert.Equal(Define.SCENE_SPLASH, Scene);
        Runner.StepSeconds(0.7f);
        Assert.Equal(Define.SCENE_TITLE, Scene);
        Assert.Equal(SceneName.Title, Data.currentScene);
        Assert.Equal(["Splash", "Title"], game.Host.Analytics.Screens);
    }

    [Fact]
    public void A_social_network_that_cannot_start_still_lets_the_title_come()
    {
        game.Social.InitSucceeds = false;

        // Start itself asserts that the title is reached, so it is the whole check here.
        Start();
    }

    [Fact]
    public void A_games_service_sign_in_that_failed_before_is_not_asked_again_at_start()
    {
        // The failure has to be stored before Install, because the sign-in is otherwise asked for
        // during startup.
        game.Host.Store.SetInt(Define.KEY_GAME_CENTER_FAIL, 1);

        game.Host.Install(new GameLaunchOptions());
        Runner.Step();

        Assert.Equal(0, ((MemoryGamesService)game.Host.Platform.GamesService).AuthenticationCount);
    }

    [Theory]
    [InlineData(GameMode.Classic)]
    [InlineData(GameMode.Cross)]
    public void The_mode_picked_on_the_title_is_the_one_played_at_its_current_level(GameMode picked)
    {
        // The two modes get different levels, so the level reached tells which mode was really
        // played: 7 for classic, 12 for cross.
        game.Host.Store.SetInt(Define.CLASSIC_LEVEL, 7);
        game.Host.Store.SetInt(Define.CROSS_LEVEL, 12);
        Start();
        // Cross is already on when the title opens, so the classic case proves a real switch.
        Assert.True(Title.tgCross!.isOn);
        Assert.False(Title.tgClassic!.isOn);

        Tap(picked == GameMode.Classic ? Title.tgClassic : Title.tgCross);
        Assert.Equal(picked, Data.gameMode);
        Tap(Title.btnPlay!.GetComponent<Button>()!);
        // Both buttons go at once on the tap, before the change to the map has run.
        Assert.Equal((false, false), (Shown(Title.btnLogin), Shown(Title.btnPlay)));
        Runner.StepSeconds(2.2f);

        Assert.Equal(Define.SCENE_MAIN, Scene);
        Assert.Equal(picked == GameMode.Classic ? 7 : 12, Data.currentLevel);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_remembered_sign_in_is_checked_with_the_server_and_play_comes_either_way(bool serverUp)
    {
        game.Social.CurrentAccessToken = game.Token("10204", days: 60);
        server.IsDown = !serverUp;
        // Holding the reply keeps the check pending, so the loading text can be seen with both
        // buttons hidden.
        game.Social.HoldGraph = true;
        game.Host.Install(new GameLaunchOptions());
        Runner.StepSeconds(2.6f);

        Assert.Equal((false, false, true), Buttons());
        game.Social.ReleaseGraph();
        // Waits for the loading text to go rather than for a set time, then gives the play button
        // 0.4 s to reach its resting place.
        game.StepUntil(() => !Shown(Title.txtLoading));
        Runner.StepSeconds(0.4f);

        Assert.Equal((false, true, false), Buttons());
        Assert.Equal(TitleScene.PlayRestY, Title.btnPlay!.transform.anchoredPosition.Y, 0.01f);
        // With the server down the player ends up signed out, yet play is still offered.
        Assert.Equal(serverUp, FBManager.Instance.IsLoggedIn());
        Assert.Equal(Define.SCENE_TITLE, Scene);
    }

    [Fact]
    public void A_sign_in_that_succeeds_leaves_for_the_map()
    {
        Start();

        game.Social.HoldGraph = true;
        Title.OnClickLogin();
        // The reply is held, so after this frame the title still shows loading and has not left
        // for the map.
        Runner.Step();
        Assert.Equal((false, false, true), Buttons());
        game.Social.ReleaseGraph();
        game.StepUntil(() => !Shown(Title.txtLoading));
        Runner.StepSeconds(2.2f);

        Assert.Equal(Define.SCENE_MAIN, Scene);
        Assert.True(FBManager.Instance.IsLoggedIn());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_sign_in_that_fails_brings_both_buttons_back(bool refused, bool serverDown)
    {
        // The first case is refused by the social network with the server up; the second gets its
        // account but the server is down.
        if (refused) game.Social.AccountToGrant = null;
        server.IsDown = serverDown;
        Start();

        Title.OnClickLogin();
        game.StepUntil(() => !Shown(Title.txtLoading));
        Runner.StepSeconds(1.5f);

        Assert.Equal((true, true, false), Buttons());
        Assert.Equal(Define.SCENE_TITLE, Scene);
    }

    [Fact]
    public void A_popup_asked_for_at_a_normal_start_opens_over_the_title_not_the_splash()
    {
        game.Host.Install(new GameLaunchOptions { Popup = nameof(PrefabPool.POPUP_EXIT) });
        Runner.StepSeconds(1);
        // One second in, the splash is still showing and must not carry the popup; at three
        // seconds the title has it.
        Assert.Empty(QvPopup.listPopup);

        Runner.StepSeconds(2);

        Assert.Equal(Define.SCENE_TITLE, Scene);
        Assert.Equal(["ExitPopup"], QvPopup.listPopup.Select(p => p.GetType().Name));
    }

    [Fact]
    public void Back_on_the_title_opens_the_exit_question_and_back_again_closes_it()
    {
        Start();

        Runner.PressKey(KeyCode.Escape);
        Runner.Step(2);
        Assert.Equal(["ExitPopup"], QvPopup.listPopup.Select(p => p.GetType().Name));
        // The second press goes to the open question and closes it instead of opening another.
        Runner.PressKey(KeyCode.Escape);
        Runner.StepSeconds(0.5f);
        Assert.Empty(QvPopup.listPopup);
    }
}
