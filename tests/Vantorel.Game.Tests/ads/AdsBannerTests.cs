/*
 * Checks how AdsManager decides between the network banner and its own in-house banner. AdsFixture
 * has already stepped the start-up frames, so when a test begins the network holds one banner with
 * one request, still unloaded. Network events are raised on a worker thread, and the Runner.Step
 * that follows lets the manager act on them on the main thread. Expectations after an event
 * therefore come only after that step.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Game.Ads;
using Vantorel.Game.PlayerData;

namespace Vantorel.Game.Tests.Ads;

public sealed class AdsBannerTests : IDisposable
{
    private readonly AdsFixture ads = new(bannerHeight: 100);

    public void Dispose() => ads.Dispose();

    private bool InhouseShown => ads.Ads.inhouseBanner!.gameObject.activeSelf;

    [Fact]
    public void Start_up_asks_for_one_banner_with_the_requests_extras_and_one_test_device()
    {
        // Assert.Single returns the only element and fails on none or several, so it also proves
        // that start-up made no second banner.
        var banner = Assert.Single(ads.Network.Banners);
        Assert.Equal("banner", banner.AdUnitId);
        var request = Assert.Single(banner.Requests);
        Assert.Equal("0", request.Extras["npa"]);
        // The fixture's settings list three test devices; a banner request carries just the first.
        Assert.Equal(["device-1"], request.TestDeviceIds);
        Assert.Contains("Admob Init", ads.LogLines);
    }

    [Fact]
    public void A_loaded_banner_waits_hidden_until_a_screen_asks_and_then_takes_the_in_house_banners_place()
    {
        var banner = ads.Network.Banners.Single();
        ads.Ads.ShowBanner();
        Assert.True(InhouseShown);
        ads.Ads.HideBanner();

        // The load arrives after HideBanner, so the loaded banner must stay hidden until the next
        // ShowBanner.
        AdsFixture.OnWorker(banner.RaiseLoaded);
        ads.Host.Runner.Step();
        Assert.False(banner.IsShown);
        Assert.Contains("Admob Ads Loaded => Hide", ads.LogLines);

        ads.Ads.ShowBanner();
        Assert.True(banner.IsShown);
        Assert.False(InhouseShown);
        ads.Ads.HideBanner();
        Assert.False(banner.IsShown);
    }

    /// <summary>
    /// Expected sizes are in canvas units. 200 pixels in a window twice as large each way are again
    /// 100 units, and a screenRate of 0.5 halves both sides, from 640 by 100 to 320 by 50.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 100, 1f, 640, 100)]
    [InlineData(1440, 2560, 200, 1f, 640, 100)]
    [InlineData(720, 1280, 100, 0.5f, 320, 50)]
    public void A_banner_that_fails_while_a_screen_wants_it_gives_way_to_the_in_house_banner_at_its_height(
        int windowWidth, int windowHeight, int bannerPixels, float screenRate, float width, float height)
    {
        ads.Host.Host.Viewport.Resize(windowWidth, windowHeight);
        ads.Network.BannerHeightInPixels = bannerPixels;
        GameData.Instance.screenRate = screenRate;
        var banner = ads.Network.Banners.Single();
        AdsFixture.OnWorker(banner.RaiseLoaded);
        ads.Host.Runner.Step();
        ads.Ads.ShowBanner();
        Assert.False(InhouseShown);

        AdsFixture.OnWorker(() => banner.RaiseFailedToLoad("No fill"));
        ads.Host.Runner.Step();

        Assert.True(banner.IsDestroyed);
        Assert.True(InhouseShown);
        var size = ads.Ads.inhouseBanner!.rectTransform.sizeDelta;
        Assert.Equal(width, size.X, 0.01f);
        Assert.Equal(height, size.Y, 0.01f);
        // It stands on the window's bottom edge.
        var bottom = ads.Ads.inhouseBanner.rectTransform.TransformPoint(new Vector3(0, ads.Ads.inhouseBanner.rectTransform.rect.Y, 0));
        // Both sides are compared in canvas space: the lower edge of the banner's own rectangle,
        // and the window point at y = windowHeight, since window y grows downwards.
        Assert.Equal(ads.Host.Host.Viewport.WindowToCanvas(new Vector2(0, windowHeight)).Y, bottom.Y, 0.01f);
        Assert.Contains("Admob Banner Load Failed :: No fill", ads.LogLines);
        // Not asked for again in this run.
        Assert.Single(ads.Network.Banners);
    }

    [Fact]
    public void With_banners_off_the_height_is_zero_and_neither_banner_shows()
    {
        ads.Publish(("ADS_FREE_BANNER", "true"));
        ads.Ads.ShowBanner();

        // The fixture's network reports a height of 100, so the zero can come only from the
        // published setting.
        Assert.Equal(0, ads.Ads.GetBannerHeight());
        Assert.False(InhouseShown);
        Assert.False(ads.Network.Banners.Single().IsShown);
        Assert.False(ads.Ads.isBannerShow);
    }

    [Fact]
    public void Leaving_the_game_from_the_banner_is_a_click_and_opening_it_hides_the_in_house_banner()
    {
        var banner = ads.Network.Banners.Single();
        ads.Ads.ShowBanner();
        // Both events are raised before a single step, so one frame has to handle the two of them.
        AdsFixture.OnWorker(banner.RaiseOpening);
        AdsFixture.OnWorker(banner.RaiseLeavingApplication);
        ads.Host.Runner.Step();

        Assert.False(InhouseShown);
        Assert.Contains("AdMobBanner_OnAdLeavingApplication", ads.LogLines);
        Assert.Contains(ads.Host.Analytics.AttributionEvents, e => e.Name == "af_ad_click" && e.Values["af_adrev_ad_type"] == "Banner");
    }

    [Fact]
    public void A_tap_on_the_in_house_banner_opens_the_makers_page()
    {
        ads.Ads.ShowBanner();
        ads.Host.Runner.Step();
        ads.Host.Runner.Tap(Engine.Headless.HeadlessRunner.CanvasPointOf(ads.Ads.inhouseBanner!.rectTransform));
        ads.Host.Runner.Step();

        // Comparing the whole list also fails if one tap opens the page twice.
        Assert.Equal(["https://example.test/maker"], ads.Host.Bridge.OpenedUrls);
    }
}
