/*
 * Checks the rotating advertisement in the level list: which promoted games it takes up, how long
 * each one shows and what a tap opens. The games come from the DeploymentSettings given to the
 * fixture, and the banner is reached through the grid cell that carries it. Stepping the runner by
 * RotationSeconds moves it on by one game, and main.OpenedUrls records the pages that taps have
 * opened.
 */
using Vantorel.Engine;
using Vantorel.Game.Platform;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Scenes.Map;
using Vantorel.Game.Tests.MainScreen;

namespace Vantorel.Game.Tests.Map;

public sealed class LevelListBannerTests
{
    private const string FirstPage = "https://games.example/first";
    private const string ThirdPage = "https://games.example/third";

    /// <summary>
    /// The second game has only an Apple page, so two of the three are left for the banner to show.
    /// </summary>
    private static DeploymentSettings ThreeGamesOneWithoutAPage() => new()
    {
        PromotedGames =
        [
            new PromotedGame { Name = "First", Tagline = "One", Color = "#E85D75", UrlAndroid = FirstPage },
            new PromotedGame { Name = "Second", Tagline = "Two", Color = "#3FA7D6", UrlApple = "https://apple.example/second" },
            new PromotedGame { Name = "Third", Tagline = "Three", Color = "#7BC950", UrlAndroid = ThirdPage },
        ],
    };

    /// <summary>
    /// The banner hangs on the cell of item -1, the first of the four placeholder items in the
    /// list.
    /// </summary>
    private static LevelListBanner BannerOf(MainSceneFixture main) =>
        main.CellAt(main.Levels.Data.IndexOf(-1)).crossBanner!.GetComponent<LevelListBanner>()!;

    [Fact]
    public void The_banner_shows_the_games_with_a_store_page_in_turn_ten_seconds_each()
    {
        using var main = new MainSceneFixture(settings: ThreeGamesOneWithoutAPage());
        var banner = BannerOf(main);
        var first = BannerPictures.For("First", "One", "#E85D75");
        var third = BannerPictures.For("Third", "Three", "#7BC950");

        Assert.Equal(2, banner.bannerList.Count);
        var seen = new List<(string Url, Engine.Drawing.Sprite? Picture)>();
        // Four reads over two games make two full rounds, which proves that the rotation wraps.
        // Address and picture are read together, so one running ahead of the other would fail.
        for (var i = 0; i < 4; i++)
        {
            seen.Add((banner.crossUrl, banner.imgBanner!.sprite));
            main.Runner.StepSeconds(LevelListBanner.RotationSeconds);
        }

        Assert.Equal([(FirstPage, first), (ThirdPage, third), (FirstPage, first), (ThirdPage, third)], seen);
    }

    [Fact]
    public void A_tap_on_the_banner_opens_the_page_of_the_game_shown()
    {
        using var main = new MainSceneFixture(settings: ThreeGamesOneWithoutAPage());
        var banner = BannerOf(main);

        main.Tap(banner.rectTransform);
        main.Runner.StepSeconds(LevelListBanner.RotationSeconds);
        main.Tap(banner.rectTransform);

        Assert.Equal([FirstPage, ThirdPage], main.OpenedUrls);
        Assert.Equal(Define.SCENE_MAIN, main.ActiveSceneName);
    }

    [Fact]
    public void Without_a_game_to_promote_the_banner_stays_blank_and_opens_nothing()
    {
        // The only game lacks an Android page, so the list ends up empty although a game is
        // configured.
        using var main = new MainSceneFixture(settings: new DeploymentSettings
        {
            PromotedGames = [new PromotedGame { Name = "Nowhere", UrlApple = "https://apple.example/nowhere" }],
        });
        var banner = BannerOf(main);
        main.Runner.StepSeconds(LevelListBanner.RotationSeconds * 2);

        main.Tap(banner.rectTransform);

        Assert.Empty(banner.bannerList);
        Assert.Equal(0f, banner.imgBanner!.color.A);
        Assert.Empty(main.OpenedUrls);
    }

    [Fact]
    public void A_banner_whose_cell_the_grid_parks_and_brings_back_keeps_rotating()
    {
        using var main = new MainSceneFixture(settings: ThreeGamesOneWithoutAPage());
        var banner = BannerOf(main);
        var cell = banner.transform.parent!.gameObject;

        // One frame has to pass while the cell is inactive, so that the banner really goes through
        // being parked.
        cell.SetActive(false);
        main.Runner.Step();
        cell.SetActive(true);
        // With two games a single rotation must change the address; waiting for two would bring
        // the same one back.
        var shown = banner.crossUrl;
        main.Runner.StepSeconds(LevelListBanner.RotationSeconds);

        Assert.NotEqual(shown, banner.crossUrl);
    }
}
