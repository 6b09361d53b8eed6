/*
 * Plays levels to their end and checks what follows: the level counter, the extra words turned
 * into coins, the play log sent to the server, the complete popup and the step to the next level.
 * The finish is marked in the frame that releases the last word, but the popup comes about a
 * second later, or later still when extra words are paid out first. Many checks therefore step the
 * runner to just before and just after a moment. Words are dragged on the wheel through
 * GameSceneFixture, while buttons are mostly called directly on the scene.
 */
using Vantorel.Engine;
using Vantorel.Game.Gameplay.Complete;
using Vantorel.Game.Gameplay.Scene;
using Vantorel.Game.Platform;
using Vantorel.Game.Platform.Analytics;
using Vantorel.Game.Platform.Device;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Tests.Support;
using Vantorel.Game.Toolkit;

namespace Vantorel.Game.Tests.Play;

public sealed class FinishTests
{
    /// <summary>
    /// Passed only to the tests that expect a post; the fixture's in-memory web client records the
    /// request and answers it.
    /// </summary>
    private static readonly DeploymentSettings Server = new() { ServerUrl = "http://127.0.0.1:5999" };

    /// <summary>
    /// The counter moves only when the level played is the one it points at: level 6 with 6 reached
    /// gives 7, while level 3 with 9 reached stays 9.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Cross, 6, 6, 7)]
    [InlineData(GameMode.Classic, 6, 6, 7)]
    // A level replayed below the first uncleared one moves nothing.
    [InlineData(GameMode.Cross, 3, 9, 9)]
    [InlineData(GameMode.Classic, 3, 9, 9)]
    public void Clearing_the_level_raises_the_counter_of_its_mode_and_opens_the_complete_popup_a_second_later(
        GameMode mode, int level, int reached, int after)
    {
        using var game = new GameSceneFixture(mode, level, TestLevels.At(level, mode == GameMode.Cross ? TestLevels.Cross : TestLevels.Classic),
            modeLevel: reached);
        var answers = mode == GameMode.Cross ? TestLevels.CrossAnswers : ["tea", "eat", "at"];
        foreach (var word in answers.SkipLast(1)) game.PlayAndSettle(word);
        Assert.False(game.Scene.isFinished);

        // Play steps only the frame of the release, so the finish, the touch block and the counter
        // are checked before any effect has run. The popup must be absent after 0.9 seconds and
        // present after 1.1.
        game.Play(answers[^1]);
        Assert.True(game.Scene.isFinished);
        Assert.True(game.Scene.touchBlock!.activeSelf);
        Assert.Equal(after, mode == GameMode.Cross ? game.Data.CrossLevel : game.Data.ClassicLevel);
        game.Runner.StepSeconds(0.9f);
        Assert.Equal(0, QvPopup.GetPopupCount());

        game.Runner.StepSeconds(0.2f);
        Assert.IsType<CompletePopup>(QvPopup.listPopup[^1]);
        Assert.False(game.Scene.gameParent!.gameObject.activeSelf);
    }

    /// <summary>
    /// Level 1000 has no successor, so the counter cannot show that it was cleared; it stays 1000
    /// and a separate flag tells the two states apart. Without the flag a replay would look like a
    /// first play and carry coins again.
    /// </summary>
    [Fact]
    public void Clearing_the_last_level_marks_every_level_cleared_so_a_replay_of_it_carries_no_coins_and_saves_no_progress()
    {
        // The first game is disposed before the second starts, because both are reached through
        // GameData.Instance. The second has its own data folder, so the cleared flag is written
        // for it by hand.
        using (var first = new GameSceneFixture(GameMode.Cross, 1000, TestLevels.At(1000, TestLevels.Cross)))
        {
            Assert.All(first.Scene.crossBoard!.cells, c => Assert.True(c.hasCoin));
            foreach (var word in TestLevels.CrossAnswers) first.PlayAndSettle(word);
            Assert.True(first.Data.IsEveryLevelCleared(GameMode.Cross));
            Assert.Equal(1000, first.Data.CrossLevel);
        }

        using var replay = new GameSceneFixture(GameMode.Cross, 1000, TestLevels.At(1000, TestLevels.Cross),
            g => g.Store.SetInt(Define.CROSS_ALL_CLEARED, 1));
        Assert.All(replay.Scene.crossBoard!.cells, c => Assert.False(c.hasCoin));
        replay.Play("tea");
        Assert.False(replay.Store.HasKey(Define.KEY_LAST_PLAY_DATA));
    }

    /// <summary>
    /// The device language is set before the start, and 500 coins pay for two hints, which become
    /// hint 2 in the log. The cells they uncover do not stop the level from being finished with its
    /// answers. One analytics event carries the same level as text.
    /// </summary>
    [Fact]
    public void The_play_log_goes_to_the_server_with_the_device_the_level_and_the_hints_bought()
    {
        using var game = new GameSceneFixture(GameMode.Cross, 6, TestLevels.At(6, TestLevels.Cross), settings: Server,
            beforeStart: g => g.Game.Device.SystemLanguage = SystemLanguage.ChineseSimplified);
        game.Data.Coin = 500;
        game.Scene.OnClickHint();
        game.Scene.OnClickHint();
        foreach (var word in TestLevels.CrossAnswers) game.PlayAndSettle(word);
        // The request may be sent after the finishing frame, so the test waits for it, up to a
        // bound, before reading the list.
        Assert.True(game.Web.WaitForRequest(GameTestHost.WorkerBound));

        var post = Assert.Single(game.Web.Requests);
        Assert.Equal("http://127.0.0.1:5999/analytics/play_log", post.Url);
        Assert.Equal(
            """{"bundleID":"com.vantorel.headless","appVersion":"1.0.0","deviceID":"6f9619ff8b86d011b42d00c04fc964ff","language":"ChineseSimplified","stage":6,"hint":2}""",
            EnvelopeFields.Of(post).ToJsonString());
        var (name, parameters) = Assert.Single(game.Game.Analytics.Events, e => e.Name == AnalyticsEvents.LevelUp);
        Assert.Equal("6", parameters[AnalyticsEvents.LevelParameter]);
    }

    /// <summary>
    /// The scene is on level 6 with no hint used, so 41 and 3 can only have come from the
    /// arguments.
    /// </summary>
    [Fact]
    public void SendLog_reports_the_level_and_hints_it_is_given()
    {
        using var game = new GameSceneFixture(GameMode.Classic, 6, TestLevels.At(6, TestLevels.Classic), settings: Server);

        game.Scene.SendLog(41, 3);
        Assert.True(game.Web.WaitForRequest(GameTestHost.WorkerBound));

        var fields = EnvelopeFields.Of(Assert.Single(game.Web.Requests));
        Assert.Equal((41, 3), (fields["stage"]!.GetValue<int>(), fields["hint"]!.GetValue<int>()));
    }

    /// <summary>
    /// Three extra words are found first, then "tea" finishes the level and pays one coin for each.
    /// The complete popup waits for this payout: it is still absent after about two and a half
    /// seconds and opens within the next 0.2.
    /// </summary>
    [Fact]
    public void Each_extra_word_flies_a_coin_to_the_counter_which_ticks_up_while_the_extra_counter_ticks_down()
    {
        // An index of -1 gives a word no cell on the grid, so "eat", "ate" and "eta" count as
        // extra words and "tea" alone clears the level.
        const string level = """
            {"major":"tea","answers":[{"word":"tea","index":[0,1,2]},{"word":"eat","index":[-1,-1,-1]},{"word":"ate","index":[-1,-1,-1]},{"word":"eta","index":[-1,-1,-1]}],"answerCount":1}
            """;
        using var game = new GameSceneFixture(GameMode.Cross, 6, TestLevels.At(6, level));
        foreach (var word in new[] { "eat", "ate", "eta" }) game.PlayAndSettle(word);
        var coins = game.Data.Coin;
        Assert.Equal("3", game.Scene.txtExtraWord!.text);

        game.Play("tea");
        var counts = new List<string>();
        var shown = new List<string>();
        // A value is stored only when it differs from the last one seen, so the lists show the
        // order of changes. At steps of 0.05 seconds a counter that jumped from 3 to 1, or went
        // back up, would show.
        for (var t = 0f; t < 2.5f; t += 0.05f)
        {
            game.Runner.StepSeconds(0.05f);
            if (counts.Count == 0 || counts[^1] != game.Scene.txtExtraWord.text) counts.Add(game.Scene.txtExtraWord.text);
            if (shown.Count == 0 || shown[^1] != game.Scene.txtCoin!.text) shown.Add(game.Scene.txtCoin!.text);
        }

        Assert.Equal(["3", "2", "1", "0"], counts);
        Assert.Equal(new[] { coins, coins + 1, coins + 2, coins + 3 }.Select(NumberText.Format), shown);
        Assert.Equal(0, QvPopup.GetPopupCount());
        game.Runner.StepSeconds(0.2f);
        Assert.IsType<CompletePopup>(QvPopup.listPopup[^1]);
        Assert.Equal(coins + 3, game.Data.Coin);
    }

    /// <summary>
    /// The scene object must be the same before and after, so whatever level 6 left behind has to
    /// be cleared by the scene itself: its cells, tiles, finished flag, touch block and hidden game
    /// parent. Playing "eat" at the end shows that the new wheel takes input.
    /// </summary>
    [Fact]
    public void Next_builds_the_next_level_in_the_same_scene()
    {
        var levels = new Dictionary<int, string> { [6] = TestLevels.CrossOneWord, [7] = TestLevels.Cross };
        using var game = new GameSceneFixture(GameMode.Cross, 6, levels);
        var scene = game.Scene;
        game.PlayAndSettle("tea");
        var popup = Assert.IsType<CompletePopup>(QvPopup.listPopup[^1]);

        popup.OnClickNext();
        game.Runner.StepSeconds(1.5f);

        Assert.Same(scene, EngineObject.FindObjectOfType<GameScene>());
        Assert.Equal(7, game.Data.currentLevel);
        Assert.True(game.Runner.IsTextDrawn("LEVEL 7"));
        Assert.Equal([0, 1, 2, 14, 26, 27, 28], scene.crossBoard!.cells.Select(c => c.index));
        // One child of the letter board is not a tile, hence the subtraction. A tile left over
        // from level 6 would make the result larger than 3.
        Assert.Equal(3, scene.letterBoard!.transform.childCount - 1);
        Assert.False(scene.isFinished);
        Assert.False(scene.touchBlock!.activeSelf);
        Assert.True(scene.gameParent!.gameObject.activeSelf);

        game.PlayAndSettle("eat");
        Assert.Equal(["eat"], game.Data.showingExtra);
    }

    /// <summary>
    /// With no coins the hint click opens a popup instead of uncovering a cell, which gives the
    /// first press something to close. The scene must still be the game after that press and change
    /// only on the second.
    /// </summary>
    [Fact]
    public void The_back_key_goes_home_when_no_popup_is_open_and_to_the_popup_otherwise()
    {
        using var game = new GameSceneFixture(GameMode.Cross, 6, TestLevels.At(6, TestLevels.Cross));
        game.Data.Coin = 0;
        game.Scene.OnClickHint();
        game.Runner.StepSeconds(1);
        Assert.Equal(1, QvPopup.GetPopupCount());

        game.Runner.PressKey(KeyCode.Escape);
        game.Runner.StepSeconds(1);
        Assert.Equal(0, QvPopup.GetPopupCount());
        Assert.Equal(Define.SCENE_GAME, game.Game.Host.Scenes.activeScene.name);

        game.Runner.PressKey(KeyCode.Escape);
        game.Runner.StepSeconds(2);
        Assert.Equal(Define.SCENE_MAIN, game.Game.Host.Scenes.activeScene.name);
    }

    /// <summary>
    /// Half a second after the last word the level is finished but no popup is open, the state in
    /// which the key would otherwise go home. That press must be dropped and not kept for later,
    /// since the popup still opens and a second press is needed to leave.
    /// </summary>
    [Fact]
    public void The_back_key_is_ignored_until_the_complete_popup_opens_and_then_reaches_it()
    {
        using var game = new GameSceneFixture(GameMode.Cross, 6, TestLevels.At(6, TestLevels.CrossOneWord));
        game.Play("tea");
        game.Runner.StepSeconds(0.5f);
        Assert.True(game.Scene.isFinished);
        Assert.Equal(0, QvPopup.GetPopupCount());
        game.Runner.PressKey(KeyCode.Escape);
        game.Runner.StepSeconds(1.5f);

        Assert.Equal(Define.SCENE_GAME, game.Game.Host.Scenes.activeScene.name);
        Assert.IsType<CompletePopup>(QvPopup.listPopup[^1]);
        game.Runner.PressKey(KeyCode.Escape);
        game.Runner.StepSeconds(2);
        Assert.Equal(Define.SCENE_MAIN, game.Game.Host.Scenes.activeScene.name);
    }
}
