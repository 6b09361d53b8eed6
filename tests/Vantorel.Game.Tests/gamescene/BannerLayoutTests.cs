/*
 * Measures where buttons, tiles, cells and the level map stand on the canvas and compares them
 * with the top of the banner and the bottom of the top bar. The banner's height is given in window
 * pixels while the layout uses canvas units, so BannerTop and CanvasRect bring both into the same
 * space first. Levels come from the real assets folder, found by walking up from the test
 * binaries, and the largest Cross grids are chosen by reading the level files themselves. Tests
 * either set the banner height before the scene starts or change it later and step frames so the
 * layout can follow.
 */
using System.Numerics;
using System.Text.Json;
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Gameplay;
using Vantorel.Game.Platform;
using Vantorel.Game.Platform.Ads;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Tests.Ads;
using Vantorel.Game.Tests.MainScreen;

namespace Vantorel.Game.Tests.Play;

/// <summary>
/// The game scene's play area against the bottom banner and the top bar: nothing a player taps or reads stands under the
/// banner once it has its height, and the largest Cross grids of the level files stay inside their area, below the bar.
/// </summary>
public sealed class BannerLayoutTests
{
    /// <summary>
    /// Counted in window pixels, so its share of the canvas shrinks as the window grows.
    /// </summary>
    private const int BannerPixels = 100;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Once_the_banner_has_its_height_no_button_tile_or_cell_stands_under_it(bool networkLoaded)
    {
        using var game = new GameSceneFixture(GameMode.Cross, 450, Levels(GameMode.Cross, 450));
        var network = game.Game.Ads;
        var banner = network.Banners.Single();
        // The height is set before the banner reports back, so it is already there when the layout
        // reacts to either outcome.
        network.BannerHeightInPixels = BannerPixels;
        if (networkLoaded) AdsFixture.OnWorker(banner.RaiseLoaded);
        else AdsFixture.OnWorker(() => banner.RaiseFailedToLoad("No fill"));
        game.Runner.Step(2);

        var bannerTop = BannerTop(game.Game.Host.Viewport);
        // When the network has no ad, the in-house banner takes the place, and its top edge must
        // match the height the network gave.
        if (!networkLoaded) Assert.Equal(bannerTop, CanvasRect(AdsManagerBanner().rectTransform).YMax, 0.5f);
        AssertClearOfBanner(game, bannerTop);
    }

    [Fact]
    public void A_resized_window_moves_the_play_area_to_the_banners_new_top()
    {
        using var game = new GameSceneFixture(GameMode.Cross, 450, Levels(GameMode.Cross, 450), beforeStart: g => g.Game.Ads.BannerHeightInPixels = BannerPixels);
        var viewport = game.Game.Host.Viewport;
        // Twice the pixels: the same banner takes half the canvas height it took.
        viewport.Resize(1440, 2560);
        game.Runner.Step();

        // At twice the window size the 100 pixels cover 50 canvas units, and the lower offset of
        // the play area must shrink to that.
        Assert.Equal(BannerPixels / 2f, game.Scene.uiParent!.offsetMin.Y, 0.5f);
        Assert.Equal(BannerTop(viewport), CanvasRect(AdsManagerBanner().rectTransform).YMax, 0.5f);
        AssertClearOfBanner(game, BannerTop(viewport));
    }

    [Fact]
    public void The_level_map_ends_where_the_banner_begins_after_the_window_is_resized()
    {
        using var main = new MainSceneFixture(GameMode.Cross, currentLevel: 450);
        ((MemoryAdNetwork)GamePlatform.Current.Ads).BannerHeightInPixels = BannerPixels;
        main.Game.Host.Viewport.Resize(1440, 2560);
        main.Runner.Step();

        // Y is the lower edge of the map's rectangle, the side that meets the banner.
        var map = CanvasRect(main.Levels.rectTransform);
        Assert.Equal(BannerTop(main.Game.Host.Viewport), map.Y, 0.5f);
    }

    /// <summary>
    /// Window rows count down from the top, so the banner's upper edge is its height above the last
    /// row: in a window 2560 high that is row 2460.
    /// </summary>
    private static float BannerTop(Viewport viewport) => viewport.WindowToCanvas(new Vector2(0, viewport.WindowHeight - BannerPixels)).Y;

    private static void AssertClearOfBanner(GameSceneFixture game, float bannerTop)
    {
        // Hidden buttons are left out because nobody can tap them; tiles and cells are taken as
        // they are.
        var parts = game.Scene.GetComponentsInChildren<Button>().Where(b => b.gameObject.activeInHierarchy).Select(b => (b.name, CanvasRect(b.rectTransform)))
            .Concat(game.Scene.letterBlocks.Select(t => ("tile " + t.letter, CanvasRect(t.rectTransform))))
            .Concat(game.Scene.crossBoard!.cells.Select(c => ("cell " + c.index, CanvasRect(c.rectTransform))))
            .ToList();
        // Assert.All passes on an empty list, so this first makes sure that the wheel's tiles were
        // gathered.
        Assert.Contains(parts, p => p.Item1.StartsWith("tile", StringComparison.Ordinal));
        Assert.All(parts, p => Assert.True(p.Item2.Y >= bannerTop, $"{p.Item1} reaches down to {p.Item2.Y}, the banner's top is {bannerTop}"));
    }

    public static TheoryData<int> LargestCrossLevels()
    {
        // A cell index runs row by row, so dividing by the row width gives the row and the
        // remainder gives the column. If the width were 10, cells 23 and 45 would lie in rows 2
        // and 4, a span of 2. Levels without placed cells are dropped first, since Max and Min
        // throw on an empty list.
        var spans = Directory.GetFiles(Path.Combine(AssetsFolder, "Resources", "CrossLevels"), "*.txt")
            .Select(path => (Level: int.Parse(Path.GetFileNameWithoutExtension(path), System.Globalization.CultureInfo.InvariantCulture), Cells: PlacedCells(path)))
            .Where(l => l.Cells.Count > 0)
            .Select(l => (l.Level, Rows: l.Cells.Max(c => c / Define.CROSS_CELL_COUNT_X) - l.Cells.Min(c => c / Define.CROSS_CELL_COUNT_X),
                Columns: l.Cells.Max(c => c % Define.CROSS_CELL_COUNT_X) - l.Cells.Min(c => c % Define.CROSS_CELL_COUNT_X)))
            .ToList();
        var data = new TheoryData<int>();
        // Takes the two tallest grids, with width deciding ties, and the two widest, with height
        // deciding ties. A level can be in both pairs, and Distinct keeps it from running twice.
        foreach (var level in spans.OrderByDescending(s => (s.Rows, s.Columns)).Take(2)
                     .Concat(spans.OrderByDescending(s => (s.Columns, s.Rows)).Take(2)).Select(s => s.Level).Distinct())
            data.Add(level);
        return data;
    }

    [Theory]
    [MemberData(nameof(LargestCrossLevels))]
    public void The_tallest_and_widest_grids_stand_inside_their_area_and_below_the_top_bar_with_the_banner_shown(int level)
    {
        using var game = new GameSceneFixture(GameMode.Cross, level, Levels(GameMode.Cross, level), beforeStart: g => g.Game.Ads.BannerHeightInPixels = BannerPixels);
        game.Runner.Step();

        var area = CanvasRect(game.Scene.crossBoard!.rectTransform);
        var barBottom = CanvasRect((RectTransform)game.Scene.uiParent!.Find("TopBar")!).Y;
        Assert.NotEmpty(game.Scene.crossBoard.cells);
        foreach (var cell in game.Scene.crossBoard.cells)
        {
            var rect = CanvasRect(cell.rectTransform);
            // Touching the edge of the area is allowed; only a cell that crosses it fails.
            Assert.True(rect.X >= area.X && rect.XMax <= area.XMax && rect.Y >= area.Y && rect.YMax <= area.YMax, $"cell {cell.index} at {rect} leaves the area {area}");
            Assert.True(rect.YMax <= barBottom, $"cell {cell.index} reaches up to {rect.YMax}, the top bar begins at {barBottom}");
        }
    }

    private static Image AdsManagerBanner() => Game.Ads.AdsManager.Instance.inhouseBanner!;

    private static RectF CanvasRect(RectTransform rect)
    {
        // Two opposite corners are enough for a rectangle that is not turned at a slant. Taking
        // the smaller and larger coordinates keeps the result in order even if a negative scale
        // swaps the corners.
        var r = rect.rect;
        var a = rect.TransformPoint(new Vector3(r.X, r.Y, 0));
        var b = rect.TransformPoint(new Vector3(r.XMax, r.YMax, 0));
        return RectF.FromMinMax(new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }

    private static IReadOnlyDictionary<int, string> Levels(GameMode mode, int level) =>
        TestLevels.At(level, File.ReadAllText(Path.Combine(AssetsFolder, "Resources", mode == GameMode.Classic ? "ClassicLevels" : "CrossLevels", $"{level}.txt")));

    private static List<int> PlacedCells(string path)
    {
        using var record = JsonDocument.Parse(File.ReadAllText(path));
        // Negative indexes are left out because they would distort the spans: in C# the remainder
        // of -1 is -1, a column to the left of the first. Cells shared by crossing words appear
        // twice, which does not change a minimum or maximum.
        return record.RootElement.GetProperty("answers").EnumerateArray()
            .SelectMany(a => a.GetProperty("index").EnumerateArray().Select(i => i.GetInt32())).Where(i => i >= 0).ToList();
    }

    private static string AssetsFolder
    {
        get
        {
            // Climbs from the folder of the test binaries until it meets the solution file, so the
            // build's output depth does not matter. Outside a checkout the loop runs out of
            // parents and the getter throws.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Vantorel.sln"))) return Path.Combine(dir.FullName, "assets");
            }
            throw new InvalidOperationException("Vantorel.sln not found above the test folder");
        }
    }
}
