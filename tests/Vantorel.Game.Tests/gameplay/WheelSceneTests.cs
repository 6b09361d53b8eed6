/*
 * Starts the game from launch options with small level files in a temporary folder, then checks
 * the wheel scene that comes up, its log lines and the store flush on quitting. Start builds the
 * host on that folder, installs the options, runs one second so the tiles can settle, and returns
 * the scene. The test of the first frame does these steps itself, since it must look before any
 * time has passed.
 */
using System.Globalization;
using Vantorel.Engine;
using Vantorel.Engine.Drawing;
using Vantorel.Engine.Resources;
using Vantorel.Game.Gameplay;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Tests.Support;

namespace Vantorel.Game.Tests.Gameplay;

/// <summary>
/// xUnit runs the tests of one collection one after another, which these need because they read
/// shared instances such as GameData and SpritePool.
/// </summary>
[Collection(GameGlobalsCollection.Name)]
public sealed class WheelSceneTests : IDisposable
{
    private readonly TempFolder assets = new();
    private readonly LogCapture log = new();
    /// <summary>
    /// Stays null until a test builds its host, so Dispose has to allow for a test that failed
    /// before that.
    /// </summary>
    private GameTestHost? game;

    public WheelSceneTests()
    {
        // Both modes get a level 3 with a different major word, so the letters on the wheel reveal
        // which folder was read.
        assets.Write("Resources/ClassicLevels/3.txt", """{"major":"tea","words":["tea","eat"],"answers":[0,1]}""");
        assets.Write("Resources/CrossLevels/3.txt", """{"major":"dog","answers":[{"word":"dog","index":[0,1,2]}],"answerCount":1}""");
    }

    public void Dispose()
    {
        // The game goes first, while the log capture and the folder it reads from still exist.
        game?.Dispose();
        log.Dispose();
        assets.Dispose();
    }

    private WheelScene Start(GameLaunchOptions options)
    {
        game = new GameTestHost(resources: new FolderResourceProvider(assets.Path));
        game.Install(options);
        game.Runner.StepSeconds(1f);
        return EngineObject.FindObjectOfType<WheelScene>()!;
    }

    [Theory]
    [InlineData(GameMode.Classic, "tea")]
    [InlineData(GameMode.Cross, "dog")]
    public void The_wheel_holds_the_major_word_of_the_level_in_the_chosen_mode(GameMode mode, string major)
    {
        var scene = Start(new GameLaunchOptions { Scene = "Game", Mode = mode, Level = 3 });

        Assert.Equal(major, string.Concat(scene.letterBlocks.Select(t => t.letter)));
        Assert.All(scene.letterBlocks, t => Assert.Same(scene.letterBoard!.transform, t.transform.parent));
        Assert.Equal((SceneName.Game, 3, mode), (GameData.Instance.currentScene, GameData.Instance.currentLevel, GameData.Instance.gameMode));
        var letters = SpritePool.Instance.letters;
        // Quads come in drawing order, so "tea" expects slots 19, 4 and 0. Only quads without a
        // sprite are filtered out, so another picture in the frame would fail the comparison too.
        Assert.Equal(major.Select(c => letters[c - 'a']), game!.Runner.Commands(DrawKind.Quad).Select(c => c.Sprite).Where(s => s != null));
        Assert.True(game.Runner.IsTextDrawn("LEVEL 3"));
    }

    [Fact]
    public void The_frame_the_scene_loads_in_already_shows_the_title_and_the_letters()
    {
        game = new GameTestHost(resources: new FolderResourceProvider(assets.Path));

        // No step follows the install, so whatever is drawn now belongs to the frame the scene
        // loaded in.
        game.Install(new GameLaunchOptions { Scene = "Game", Mode = GameMode.Classic, Level = 3 });

        Assert.True(game.Runner.IsTextDrawn("LEVEL 3"));
        Assert.Equal(3, game.Runner.Commands(DrawKind.Quad).Count(c => c.Sprite != null && SpritePool.Instance.letters.Contains(c.Sprite)));
    }

    [Fact]
    public void Tiles_stand_on_the_circle_in_the_order_of_the_letters()
    {
        var scene = Start(new GameLaunchOptions { Scene = "Game", Mode = GameMode.Classic, Level = 3 });

        for (var i = 0; i < 3; i++)
        {
            // Three letters share the 360 degrees, which puts them at 0, 120 and 240,
            // counter-clockwise from the top.
            var expected = LetterBlock.WheelPosition(120f * i);
            var actual = scene.letterBlocks[i].transform.localPosition;
            Assert.Equal(expected.X, actual.X, 2);
            Assert.Equal(expected.Y, actual.Y, 2);
        }
    }

    [Fact]
    public void With_layout_logging_each_tile_reports_its_canvas_centre_once_settled()
    {
        Start(new GameLaunchOptions { Scene = "Game", Mode = GameMode.Classic, Level = 3, LogLayout = true });

        var lines = log.Texts.Where(t => t.StartsWith("Wheel tile ", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, lines.Count);
        var first = lines[0].Split(' ');
        Assert.Equal(["Wheel", "tile", "0", "t"], first[..4]);
        // Field 5 of the line is the canvas y. The first tile stands at angle 0, straight up, so
        // its y is the wheel's centre plus the radius.
        var y = float.Parse(first[5], CultureInfo.InvariantCulture);
        Assert.Equal(WheelScene.WheelCentre.Y + LetterBlock.WheelRadius, y, 1);
    }

    [Fact]
    public void Without_layout_logging_nothing_is_reported()
    {
        Start(new GameLaunchOptions { Scene = "Game", Mode = GameMode.Classic, Level = 3 });

        Assert.DoesNotContain(log.Texts, t => t.StartsWith("Wheel tile ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_level_shows_an_empty_wheel_and_says_so()
    {
        // Neither folder has a level 99, so the scene must come up without tiles and report it
        // both on screen and in the log.
        var scene = Start(new GameLaunchOptions { Scene = "Game", Mode = GameMode.Classic, Level = 99 });

        Assert.Empty(scene.letterBlocks);
        Assert.True(game!.Runner.IsTextDrawn("Level not found"));
        Assert.Contains(log.Texts, t => t.Contains("Classic level 99 not found"));
    }

    [Fact]
    public void An_unknown_scene_name_falls_back_to_the_first_scene()
    {
        var scene = Start(new GameLaunchOptions { Scene = "Nowhere", Mode = GameMode.Classic, Level = 3 });

        // Start returns the search result without checking it, so this is what proves that a wheel
        // scene was loaded despite the unknown name.
        Assert.NotNull(scene);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("No scene named 'Nowhere'"));
    }

    [Fact]
    public void Quitting_flushes_the_store()
    {
        Start(new GameLaunchOptions { Scene = "Game" });
        // Starting up may flush as well, so the count is taken just before quitting and must then
        // rise by exactly one.
        var flushes = game!.Store.FlushCount;

        game.Host.Quit();

        Assert.Equal(flushes + 1, game.Store.FlushCount);
    }
}
