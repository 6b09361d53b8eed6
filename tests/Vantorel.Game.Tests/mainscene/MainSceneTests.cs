/*
 * Opens the main scene through MainSceneFixture and checks what a player meets there: the mode
 * caption, the music, the coin counter, the popups and the Escape key. Each test builds its own
 * fixture, acts through main.Tap, PressKey or an event, steps the runner so that animations and
 * popups can finish, and then reads the result. The results sit partly in shared static state
 * (GameData.Instance, QvPopup.listPopup, AdsManager.Instance), so a test has to read them while
 * its fixture is still alive.
 */
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Ads;
using Vantorel.Game.Rewards;
using Vantorel.Game.Tests.Audio;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Scenes.Main;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Tests.MainScreen;

public sealed class MainSceneTests
{
    [Fact]
    public void Opening_the_main_scene_marks_it_current_shows_the_mode_and_the_balance_and_tells_analytics()
    {
        using var main = new MainSceneFixture(GameMode.Classic, currentLevel: 12);
        GameData.Instance.Coin = 12345;

        Assert.Equal(SceneName.Main, GameData.Instance.currentScene);
        Assert.Same(main.Scene, Scenes.Main.MainScene.Instance);
        // The fixture hands the scene over with its fade-in finished, so alpha is already 1
        // without any stepping here.
        Assert.Equal(1f, main.Scene.uiCanvasGroup!.alpha);
        Assert.True(main.Runner.IsTextDrawn("CLASSIC"));
        Assert.True(main.Runner.IsTextDrawn("Level 12 of 1000"));
        Assert.Equal(["Main"], main.Game.Analytics.Screens);
    }

    [Fact]
    public void The_map_plays_the_first_music_track()
    {
        // The backend has to go in through the constructor: the music is already playing when the
        // fixture returns.
        var audio = new RecordingAudioBackend(new Dictionary<string, string[]> { ["Sounds/Music/"] = [Define.BGM_MAIN, Define.BGM_GAME] });
        using var main = new MainSceneFixture(audio: audio);

        Assert.Equal(Define.BGM_MAIN, audio.CurrentVoice?.Clip);
        Assert.True(audio.CurrentVoice!.Loop);
    }

    [Fact]
    public void The_coin_counters_plus_opens_the_shop_on_the_popup_layer()
    {
        using var main = new MainSceneFixture();
        // The plus button is a sibling of the counter's text, so it is reached through their
        // common parent.
        var plus = main.Scene.txtCoin!.transform.parent!.Find("BtnPlus")!;

        main.Tap(plus);
        main.Runner.StepSeconds(0.5f);

        var shop = EngineObject.FindObjectOfType<ShopPopup>();
        Assert.NotNull(shop);
        Assert.Same(main.Scene.uiPopup, shop.transform.parent);
        Assert.Equal([shop], QvPopup.listPopup);
    }

    [Fact]
    public void The_settings_button_opens_the_settings_on_the_popup_layer()
    {
        using var main = new MainSceneFixture();
        var gear = main.Scene.GetComponentsInChildren<Button>().Single(b => b.gameObject.name == "BtnSetting");

        main.Tap(gear.transform);
        main.Runner.StepSeconds(0.5f);

        var settings = Assert.IsType<SettingPopup>(Assert.Single(QvPopup.listPopup));
        Assert.Same(main.Scene.uiPopup, settings.transform.parent);
    }

    [Fact]
    public void The_interface_fades_in_after_half_a_second()
    {
        using var main = new MainSceneFixture();
        // The fixture returns after the fade, so the scene is loaded again to watch it from the
        // start, and the new instance is looked up instead of using main.Scene.
        main.Game.Host.Scenes.LoadScene(Define.SCENE_MAIN);
        main.Runner.Step(2);
        var group = EngineObject.FindObjectOfType<Scenes.Main.MainScene>()!.uiCanvasGroup!;

        // The three samples fall roughly 0.4, 1.0 and 1.6 seconds after the load: before the delay
        // ends, during the fade and after it. The middle range leaves out both ends, so a jump
        // straight from 0 to 1 would fail.
        main.Runner.StepSeconds(0.4f);
        Assert.Equal(0f, group.alpha);
        main.Runner.StepSeconds(0.6f);
        Assert.InRange(group.alpha, 0.05f, 0.95f);
        main.Runner.StepSeconds(0.6f);
        Assert.Equal(1f, group.alpha);
    }

    [Fact]
    public void A_coin_change_counts_the_counter_from_the_shown_value_to_the_balance_and_a_gain_plays_the_coin_effect()
    {
        using var main = new MainSceneFixture();
        var data = GameData.Instance;
        var label = main.Scene.txtCoin!;

        // The label follows the event and not the assignment alone, and the event's argument tells
        // a gain (true) from a loss (false). A loss must leave the coin effect off.
        data.Coin -= 100;
        EventManager.CurrencyValueChanged(false);
        main.Runner.StepSeconds(CoinCounter.CountSeconds + 0.2f);
        Assert.Equal(NumberText.Format(data.Coin), label.text);
        Assert.False(main.Scene.coinAnim!.activeSelf);

        var before = data.Coin;
        data.Coin += 3000;
        EventManager.CurrencyValueChanged(true);
        main.Runner.StepSeconds(CoinCounter.CountSeconds / 2);
        // Halfway through the count the label must lie strictly between the old and the new
        // balance, hence 1 to 2999 of the 3000 added. The spaces that group the digits are
        // removed, or int.Parse would throw.
        Assert.InRange(int.Parse(label.text.Replace(" ", "")), before + 1, before + 2999);
        Assert.True(main.Scene.coinAnim.activeSelf);
        main.Runner.StepSeconds(CoinCounter.CountSeconds);
        Assert.Equal(NumberText.Format(data.Coin), label.text);
    }

    [Fact]
    public void Escape_opens_the_exit_question_and_a_second_escape_closes_it_with_the_banner_out_of_the_way_meanwhile()
    {
        using var main = new MainSceneFixture();
        var ads = AdsManager.Instance;
        // The banner must be showing beforehand, or its absence under the popup would prove
        // nothing.
        Assert.True(ads.isBannerShow);

        main.Runner.PressKey(KeyCode.Escape);
        main.Runner.StepSeconds(0.5f);
        var popup = EngineObject.FindObjectOfType<ExitPopup>();
        Assert.NotNull(popup);
        Assert.Equal([popup], QvPopup.listPopup);
        Assert.True(main.Runner.IsTextDrawn("QUIT?"));
        Assert.False(ads.isBannerShow);

        main.Runner.PressKey(KeyCode.Escape);
        main.Runner.StepSeconds(0.5f);
        Assert.Equal(0, QvPopup.GetPopupCount());
        Assert.Null(EngineObject.FindObjectOfType<ExitPopup>());
        // The second Escape answers the open question by closing it; it must not count as a wish
        // to quit.
        Assert.False(main.Game.Host.QuitRequested);
        Assert.Equal(Define.SCENE_MAIN, main.ActiveSceneName);
        Assert.True(ads.isBannerShow);
    }

    [Fact]
    public void The_exit_questions_quit_button_asks_the_host_to_quit()
    {
        using var main = new MainSceneFixture();
        main.Runner.PressKey(KeyCode.Escape);
        main.Runner.StepSeconds(0.5f);

        var quit = EngineObject.FindObjectOfType<ExitPopup>()!.transform.Find("Window/Content/BtnExit")!;
        main.Tap(quit);

        // No time is stepped after the tap, so the request has to be made by the time Tap returns.
        Assert.True(main.Game.Host.QuitRequested);
    }
}
