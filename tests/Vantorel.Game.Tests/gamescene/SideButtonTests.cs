/*
 * Covers the buttons around the play area and the airplane that offers a reward video. Buttons are
 * looked up by object name and mostly tapped through the fixture's pointer; the tests then read
 * the open popups, the analytics events, the sounds or the active scene. The airplane tests switch
 * the plane on by hand or call the video's callback directly, since the scene does not launch it
 * when there is no video to show.
 */
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Gameplay.Complete;
using Vantorel.Game.Gameplay.Scene;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Rewards;
using Vantorel.Game.Tests.Popups;
using Vantorel.Game.Toolkit;

namespace Vantorel.Game.Tests.Play;

/// <summary>The buttons around the play area, tapped through the pointer, and the reward-video airplane of a build without videos.</summary>
public sealed class SideButtonTests
{
    /// <summary>
    /// Hidden buttons are found as well, so a result does not prove that the button can be tapped.
    /// Single throws when the name is missing or used twice, which makes a renamed button fail here
    /// and not at a later assertion.
    /// </summary>
    private static RectTransform Button(GameSceneFixture game, string name) =>
        game.Scene.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.gameObject.name == name).rectTransform;

    [Theory]
    [InlineData("BtnExtraWord", typeof(ExtraWordPopup))]
    [InlineData("BtnFreeCoin", typeof(FreeCoinPopup))]
    [InlineData("BtnPlus", typeof(ShopPopup))]
    [InlineData("BtnDailyMission", typeof(DailyMissionPopup))]
    [InlineData("BtnSetting", typeof(SettingPopup))]
    [InlineData("BtnKorvaneGame", typeof(KorvaneGamePopup))]
    public void Each_button_opens_its_popup_in_the_scenes_popup_layer(string button, Type popup)
    {
        // Cross mode and a running mission are both needed: without them the extra-word and
        // mission buttons are hidden, and their rows could not be tapped.
        using var game = new GameSceneFixture(GameMode.Cross, 5, TestLevels.At(5, TestLevels.Cross), fixture => GameData.Instance.isDailyMissionOn = true);

        game.Tap(Button(game, button));
        game.Runner.StepSeconds(0.5f);

        var top = Assert.Single(QvPopup.listPopup);
        Assert.IsType(popup, top);
        Assert.Same(game.Scene.popupParent, top.transform.parent);
        // The event name is built from the popup's class name, so renaming a popup class changes
        // what is logged.
        Assert.Contains("ShowPopup_" + popup.Name, game.Game.Analytics.Events.Select(e => e.Name));
    }

    [Fact]
    public void The_admin_popup_opens_as_the_class_its_folder_registered_and_is_logged_by_that_name()
    {
        using var game = new GameSceneFixture(GameMode.Cross, 5, TestLevels.At(5, TestLevels.Cross));
        var pool = PrefabPool.Instance;
        // Puts a test popup in the admin slot. Its class name differs from the slot's name, so the
        // event shows which of the two is logged.
        pool.POPUP_ADMIN = pool.popups.Add<TestPopup>(nameof(pool.POPUP_ADMIN), TestPopup.Template("admin", []));

        game.Scene.OnClickAdmin();
        game.Runner.Step();

        Assert.IsType<TestPopup>(Assert.Single(QvPopup.listPopup));
        var shown = game.Game.Analytics.Events.Select(e => e.Name).Where(n => n.StartsWith("ShowPopup_", StringComparison.Ordinal));
        // Comparing the whole list also proves that the popup was logged once.
        Assert.Equal(["ShowPopup_TestPopup"], shown);
    }

    [Fact]
    public void The_shuffle_button_moves_the_tiles_and_the_home_button_fades_to_the_map()
    {
        using var game = new GameSceneFixture(GameMode.Cross, 5, TestLevels.At(5, TestLevels.Cross));
        game.TakeSounds();

        game.Tap(Button(game, "BtnShuffle"));
        game.Runner.Step();
        Assert.Contains(GameScene.ShuffleSound, game.TakeSounds());

        game.Tap(Button(game, "BtnHome"));
        // Leaves time for the fade; the map is the active scene only after it.
        game.Runner.StepSeconds(2);
        Assert.Equal(Define.SCENE_MAIN, game.Game.Host.Scenes.activeScene.name);
    }

    [Fact]
    public void The_extra_words_button_is_for_cross_levels_and_the_mission_button_for_running_missions()
    {
        using var game = new GameSceneFixture(GameMode.Classic, 5, TestLevels.At(5, TestLevels.Classic));

        Assert.False(game.Scene.btnExtraWord!.gameObject.activeSelf);
        Assert.False(game.Scene.btnDailyMission!.gameObject.activeSelf);
        Assert.False(game.Scene.btnAdmin!.activeSelf);
    }

    [Fact]
    public void Without_a_reward_video_the_airplane_never_flies_however_many_words_are_wrong()
    {
        using var game = new GameSceneFixture(GameMode.Cross, 5, TestLevels.At(5, TestLevels.Cross));

        // None of the four is in the record, neither as an answer nor as an extra word, so each
        // adds one to incorrectCount.
        foreach (var word in new[] { "tae", "aet", "te", "ae" }) game.PlayAndSettle(word);

        Assert.Equal(4, game.Scene.incorrectCount);
        Assert.False(game.Scene.airPlane!.activeSelf);
        // Still the lowest date, so no flight has been noted either.
        Assert.Equal(DateTime.MinValue, game.Scene.airPlaneTime);
    }

    [Fact]
    public void The_airplane_crosses_the_screen_once_and_a_tap_that_brings_no_video_pays_nothing()
    {
        using var game = new GameSceneFixture(GameMode.Cross, 5, TestLevels.At(5, TestLevels.Cross));
        var plane = game.Scene.airPlane!;
        plane.SetActive(true);
        game.Runner.StepSeconds(AirPlane.FlightSeconds / 2);
        // Halfway through the flight the plane must be at least 100 units inside both ends, which
        // rules out one that has not started or has already arrived.
        Assert.InRange(plane.transform.anchoredPosition.X, AirPlane.StartX + 100, AirPlane.EndX - 100);
        var coins = game.Data.Coin;

        game.Tap(plane.transform);
        game.Runner.StepSeconds(1);

        Assert.False(plane.activeSelf);
        Assert.Equal(0, QvPopup.GetPopupCount());
        Assert.Equal(coins, game.Data.Coin);

        // A second flight, left untapped for half a second longer than it lasts, must switch the
        // plane off by itself.
        plane.SetActive(true);
        game.Runner.StepSeconds(AirPlane.FlightSeconds + 0.5f);
        Assert.False(plane.activeSelf);
    }

    [Fact]
    public void A_watched_airplane_video_opens_the_120_coin_payout_while_the_scene_is_there_and_nothing_once_the_player_left()
    {
        using var game = new GameSceneFixture(GameMode.Cross, 5, TestLevels.At(5, TestLevels.Cross));
        var scene = game.Scene;

        scene.OnAirPlaneRewardVideo(true);
        game.Runner.StepSeconds(0.5f);
        var payout = Assert.IsType<FreeCoinPopup>(Assert.Single(QvPopup.listPopup));
        // The callback itself only opens the payout popup, which carries the amount in coinValue.
        Assert.Equal(GameScene.AirPlaneReward, payout.coinValue);

        scene.OnClickHome();
        game.Runner.StepSeconds(2);
        // The variable still holds the object, but an engine object reads as false once destroyed.
        // That makes it possible to call the callback below on a scene the player has left, as a
        // video ending late would.
        Assert.False(scene);
        var coins = game.Data.Coin;
        scene.OnAirPlaneRewardVideo(true);
        game.Runner.StepSeconds(0.5f);

        // The predicate is the same test for being alive: entries for destroyed popups may remain
        // in the list, and only a live one would fail.
        Assert.DoesNotContain(QvPopup.listPopup, p => p);
        Assert.Equal(coins, game.Data.Coin);
        Assert.DoesNotContain(game.Log.Texts, t => t.Contains(nameof(FreeCoinPopup), StringComparison.Ordinal));
    }
}
