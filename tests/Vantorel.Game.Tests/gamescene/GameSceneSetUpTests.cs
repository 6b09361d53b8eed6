/*
 * Checks the state of the game scene just after a start: the wheel, the board, the title, the hint
 * price, the layout log lines and what happens when a level, scene or popup is not found. Tests of
 * a settled scene go through GameSceneFixture, which steps 1.2 seconds after the install. Those
 * that need the first frame or the LogLayout option build a GameTestHost themselves, because the
 * fixture offers neither. Tests of selection and tween logging use a WheelTestScene made from a
 * string of letters.
 */
using System.Globalization;
using Vantorel.Engine;
using Vantorel.Engine.Drawing;
using Vantorel.Engine.Resources;
using Vantorel.Game.Gameplay;
using Vantorel.Game.Gameplay.Scene;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Tests.Support;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Tests.Play;

public sealed class GameSceneSetUpTests
{
    [Theory]
    [InlineData(GameMode.Classic)]
    [InlineData(GameMode.Cross)]
    public void The_level_starts_with_its_wheel_shuffled_onto_the_circle_its_board_title_and_hint_price(GameMode mode)
    {
        using var game = new GameSceneFixture(mode, 25, TestLevels.At(25, mode == GameMode.Cross ? TestLevels.Cross : TestLevels.Classic));
        var scene = game.Scene;

        // The shuffle makes the order of the tiles unpredictable, so letters and places are sorted
        // before they are compared. Three tiles stand at 0, 120 and 240 degrees, whichever letter
        // is on which.
        Assert.Equal("aet", string.Concat(scene.letterBlocks.Select(t => t.letter).Order()));
        Assert.All(scene.letterBlocks, t => Assert.Same(scene.letterBoard!.transform, t.transform.parent));
        var places = scene.letterBlocks.Select(t => Place(t.transform.localPosition)).Order().ToList();
        Assert.Equal(new[] { 0f, 120f, 240f }.Select(a => Place(LetterBlock.WheelPosition(a))).Order(), places);
        Assert.Equal((SceneName.Game, 25, mode), (game.Data.currentScene, game.Data.currentLevel, game.Data.gameMode));
        Assert.True(game.Runner.IsTextDrawn("LEVEL 25"));
        Assert.Equal("30", scene.txtHintPrice!.text);
        if (mode == GameMode.Cross) Assert.Equal([0, 1, 2, 14, 26, 27, 28], scene.crossBoard!.cells.Select(c => c.index));
        else Assert.Equal(["tea", "eat", "at"], scene.words.Select(w => w.word));
        Assert.Contains(GameScene.ShuffleSound, game.TakeSounds());
        Assert.False(scene.touchBlock!.activeSelf);
    }

    /// <summary>
    /// Rounding to whole units hides small float differences between a tile's place and the
    /// computed one. Adding 0f turns negative zero into zero: -0.3 rounds to -0, which would print
    /// as "-0" and not match "0".
    /// </summary>
    private static string Place(System.Numerics.Vector3 p) =>
        string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(p.X) + 0f:0},{MathF.Round(p.Y) + 0f:0}");

    /// <summary>
    /// Three tiles have only six orders, so a shuffle may land on the layout it started from. The
    /// test therefore asks for more than one layout over twelve shuffles, not for a change each
    /// time.
    /// </summary>
    [Fact]
    public void The_shuffle_button_sends_the_tiles_to_other_places_and_spins_the_wheel_once()
    {
        using var game = new GameSceneFixture(GameMode.Classic, 5, TestLevels.At(5, TestLevels.Classic));
        var layouts = new HashSet<string>();
        for (var i = 0; i < 12; i++)
        {
            game.Scene.OnClickShuffle();
            game.Runner.StepSeconds(0.1f);
            // A tenth of a second in, the wheel must be visibly turned; a second later it must be
            // upright again. The remainder by 360 lets a full turn count as zero.
            Assert.NotEqual(0, game.Scene.letterBoard!.transform.localEulerAngles.Z % 360, 1);
            game.Runner.StepSeconds(1f);
            Assert.Equal(0, game.Scene.letterBoard!.transform.localEulerAngles.Z % 360, 2);
            layouts.Add(string.Join(";", game.Scene.letterBlocks.Select(t => Place(t.transform.localPosition))));
        }
        Assert.True(layouts.Count > 1);
    }

    [Fact]
    public void With_layout_logging_each_tile_reports_its_canvas_centre_once_settled_and_again_after_a_shuffle()
    {
        using var assets = new TempFolder();
        assets.Write("Resources/ClassicLevels/3.txt", TestLevels.Classic);
        using var game = new GameTestHost(resources: new FolderResourceProvider(assets.Path));
        // The capture has to exist before the install, or lines written during the start would be
        // missed.
        using var log = new LogCapture();
        game.Install(new GameLaunchOptions { Scene = "Game", Mode = GameMode.Classic, Level = 3, LogLayout = true });
        game.Runner.StepSeconds(1.2f);
        var scene = EngineObject.FindObjectOfType<GameScene>()!;

        var lines = log.Texts.Where(t => t.StartsWith("Wheel tile ", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, lines.Count);
        for (var i = 0; i < 3; i++)
        {
            // A line splits into six parts: the two fixed words, the tile's position in
            // letterBlocks, its letter, then x and y. The coordinates may differ by 0.1 from the
            // tile's transform.
            var parts = lines[i].Split(' ');
            var tile = scene.letterBlocks[i];
            Assert.Equal(["Wheel", "tile", i.ToString(CultureInfo.InvariantCulture), tile.letter.ToString()], parts[..4]);
            Assert.Equal(tile.transform.position.X, float.Parse(parts[4], CultureInfo.InvariantCulture), 0.1f);
            Assert.Equal(tile.transform.position.Y, float.Parse(parts[5], CultureInfo.InvariantCulture), 0.1f);
        }

        scene.OnClickShuffle();
        game.Runner.StepSeconds(1.2f);
        // The count runs over the whole log, so six is three from the start and three from the
        // shuffle; a report repeated while the wheel was still moving would give more.
        Assert.Equal(6, log.Texts.Count(t => t.StartsWith("Wheel tile ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The fourth letter of "abcb" moves the finger back onto the b already selected, which drops
    /// the c and reports "ab" again. Lifting the finger adds no line.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_layout_logging_each_change_of_the_selection_reports_the_letters_so_far(bool logLayout)
    {
        using var wheel = new WheelTestScene("abcd", logLayout);

        wheel.Press("abcb");
        wheel.Runner.PointerUp();

        string[] expected = logLayout ? ["a", "ab", "abc", "ab"] : [];
        Assert.Equal(expected.Select(s => GameScene.WheelSelectionLog + s),
            wheel.Log.Texts.Where(t => t.StartsWith(GameScene.WheelSelectionLog, StringComparison.Ordinal)));
    }

    /// <summary>
    /// The line must not appear in the frame of the release, while the effects still run, and must
    /// come exactly once in the second after it. A scene that repeated it at rest would log more
    /// than atRest + 1.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_layout_logging_the_scene_says_when_its_tweens_have_run_out(bool logLayout)
    {
        using var wheel = new WheelTestScene("abcd", logLayout);
        int Settled() => wheel.Log.Texts.Count(t => t == GameScene.TweensSettledLog);
        var atRest = Settled();
        // The wheel's spring-out has run out by now.
        Assert.Equal(logLayout, atRest > 0);

        wheel.Press("ab");
        wheel.Runner.PointerUp();
        Assert.Equal(atRest, Settled());
        wheel.Runner.StepSeconds(1f);

        Assert.Equal(logLayout ? atRest + 1 : 0, Settled());
    }

    [Fact]
    public void Without_layout_logging_nothing_is_reported()
    {
        using var game = new GameSceneFixture(GameMode.Classic, 5, TestLevels.At(5, TestLevels.Classic));

        Assert.DoesNotContain(game.Log.Texts, t => t.StartsWith("Wheel tile ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The numbers in answers point into words with the null still counted: 0 is the null and gets
    /// no row, while 1, 2 and 4 give "tea", "eat" and "at". Dropping the null first would shift
    /// them, making 1 mean "eat". The level must also finish with three words, so the null may not
    /// stay behind as an unfound row.
    /// </summary>
    [Fact]
    public void A_classic_record_with_a_null_word_shows_the_rows_of_its_answers_and_can_be_cleared()
    {
        using var game = new GameSceneFixture(GameMode.Classic, 5,
            TestLevels.At(5, """{"major":"tea","words":[null,"tea","eat","ate","at"],"answers":[0,1,2,4]}"""));

        Assert.Equal(["tea", "eat", "at"], game.Scene.words.Select(w => w.word));
        foreach (var word in new[] { "tea", "eat", "at" }) game.PlayAndSettle(word);

        Assert.True(game.Scene.isFinished);
    }

    /// <summary>
    /// Only level 5 is written, so the record for 99 does not exist. With no rows at all, a check
    /// that all rows are found would hold at once, so the test makes sure that an empty level
    /// neither finishes nor raises the counter, and that a hint there costs nothing.
    /// </summary>
    [Fact]
    public void A_missing_level_leaves_the_scene_empty_says_so_and_finishes_nothing()
    {
        using var game = new GameSceneFixture(GameMode.Classic, 99, TestLevels.At(5, TestLevels.Classic));
        game.Data.Coin = 500;

        game.Scene.OnClickHint();
        game.Runner.StepSeconds(2);

        Assert.Empty(game.Scene.letterBlocks);
        Assert.Contains(game.Log.Texts, t => t.Contains("Classic level 99 not found"));
        Assert.False(game.Scene.isFinished);
        Assert.Equal((500, 99), (game.Data.Coin, game.Data.ClassicLevel));
    }

    /// <summary>
    /// No time is stepped after the install, so the texts must come from the very first frame and
    /// not from a later refresh. The coins are drawn with their thousands set apart, 12345 as "12
    /// 345".
    /// </summary>
    [Fact]
    public void The_first_frame_already_names_the_level_and_shows_the_coins()
    {
        using var assets = new TempFolder();
        assets.Write("Resources/CrossLevels/7.txt", TestLevels.Cross);
        using var game = new GameTestHost(resources: new FolderResourceProvider(assets.Path));
        game.Store.SetInt(Define.COIN, 12345);

        game.Install(new GameLaunchOptions { Scene = "Game", Mode = GameMode.Cross, Level = 7 });

        Assert.True(game.Runner.IsTextDrawn("LEVEL 7"));
        Assert.True(game.Runner.IsTextDrawn("12 345"));
    }

    /// <summary>
    /// The title is drawn twice, once as the text and once as its shadow, so a third "LEVEL" text
    /// would mean a second title. The price is 20 here, against 30 at level 25.
    /// </summary>
    [Fact]
    public void The_first_frame_drawn_is_the_level_built_with_its_price_and_one_title_with_its_shadow()
    {
        using var assets = new TempFolder();
        assets.Write("Resources/CrossLevels/12.txt", TestLevels.Cross);
        using var game = new GameTestHost(resources: new FolderResourceProvider(assets.Path));

        game.Install(new GameLaunchOptions { Scene = "Game", Mode = GameMode.Cross, Level = 12 });

        var scene = EngineObject.FindObjectOfType<GameScene>()!;
        Assert.Equal(3, scene.letterBlocks.Count);
        Assert.Equal(7, scene.crossBoard!.cells.Count);
        Assert.Equal("20", scene.txtHintPrice!.text);
        Assert.Equal(["LEVEL 12", "LEVEL 12"], game.Runner.DrawnTexts().Where(t => t.StartsWith("LEVEL", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Compares the whole list, so reporting the screen twice would fail too.
    /// </summary>
    [Fact]
    public void The_scene_tells_analytics_that_the_game_screen_shows()
    {
        using var game = new GameSceneFixture(GameMode.Cross, 7, TestLevels.At(7, TestLevels.Cross));

        Assert.Equal(["Game"], game.Game.Analytics.Screens);
    }

    /// <summary>
    /// The bad name is logged as an error, but the start goes on and does not throw.
    /// </summary>
    [Fact]
    public void An_unknown_scene_name_falls_back_to_the_first_scene()
    {
        using var game = new GameTestHost();
        using var log = new LogCapture();

        game.Install(new GameLaunchOptions { Scene = "Nowhere" });

        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("No scene named 'Nowhere'"));
        Assert.Equal(GameScenesFirst, game.Host.Scenes.activeScene.name);
    }

    private static string GameScenesFirst => GameScenes.FirstScene;

    /// <summary>
    /// The last two rows name nothing that opens as a popup, and both end in the same log line with
    /// the list left empty.
    /// </summary>
    [Theory]
    [InlineData("POPUP_SHOP", "ShopPopup")]
    [InlineData("POPUP_NOTHING", null)]
    [InlineData("GAME_WORD", null)]
    public void A_popup_asked_for_at_launch_opens_over_the_first_scene_in_its_popup_layer(string field, string? opened)
    {
        using var game = new GameTestHost();
        using var log = new LogCapture();

        game.Install(new GameLaunchOptions { Scene = Define.SCENE_MAIN, Popup = field });
        game.Runner.StepSeconds(0.5f);

        // SingleOrDefault gives null for an empty list and throws if more than one popup has
        // opened.
        Assert.Equal(opened, QvPopup.listPopup.SingleOrDefault()?.GetType().Name);
        if (opened != null)
        {
            Assert.Equal(UIFactory.PopupLayerName, QvPopup.listPopup[0].transform.parent!.name);
            Assert.Contains("ShowPopup_" + opened, game.Analytics.Events.Select(e => e.Name));
        }
        else Assert.Contains($"No popup named '{field}'", log.Texts);
    }

    /// <summary>
    /// Earlier steps may have flushed the store already, so the count is taken just before quitting
    /// and must rise by exactly one.
    /// </summary>
    [Fact]
    public void Quitting_flushes_the_store()
    {
        using var game = new GameSceneFixture(GameMode.Classic, 5, TestLevels.At(5, TestLevels.Classic));
        var flushes = game.Store.FlushCount;

        game.Game.Host.Quit();

        Assert.Equal(flushes + 1, game.Store.FlushCount);
    }
}
