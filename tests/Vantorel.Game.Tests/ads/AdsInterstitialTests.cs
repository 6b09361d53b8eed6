/*
 * Checks when AdsManager shows an interstitial for the Main, Game and Back placements, and when
 * the caller's callback is answered. A request that shows nothing answers false at once, while a
 * shown interstitial answers true only after its close has been handled on the main thread. Each
 * close or empty request makes a new ad object for that placement, so a test must call Load again
 * before the next show. Load raises the network event on a worker thread, and ShowAndClose runs
 * one whole show, from request to answer.
 */
using Vantorel.Game.Ads;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit.Overlay;
using static Vantorel.Game.Ads.AdsManager;

namespace Vantorel.Game.Tests.Ads;

public sealed class AdsInterstitialTests : IDisposable
{
    private readonly AdsFixture ads = new();

    public void Dispose() => ads.Dispose();

    /// <summary>
    /// The names must match the ad unit ids in AdsFixture.Settings, because ads are looked up by
    /// them. Back falls to the default arm.
    /// </summary>
    private static string UnitOf(Placement placement) => placement switch
    {
        Placement.Main => "main",
        Placement.Game => "game",
        _ => "back",
    };

    /// <summary>
    /// Acts on the latest ad made for the unit, so after a close it loads the replacement and not
    /// the ad already shown.
    /// </summary>
    private void Load(Placement placement) => AdsFixture.OnWorker(ads.Interstitial(UnitOf(placement)).RaiseLoaded);

    /// <summary>Shows, lets the player close it on the network's thread, and returns what the caller heard by then.</summary>
    private List<bool> ShowAndClose(Placement placement)
    {
        var answers = ads.Request(placement);
        // Long enough to pass the tenth of a second that a Game interstitial waits before it
        // shows.
        ads.Host.Runner.StepSeconds(0.2f);
        // The ad is held in a local because the close makes a new one, which the same lookup would
        // then return with a ShowCount of 0.
        var shown = ads.Interstitial(UnitOf(placement));
        Assert.Equal(1, shown.ShowCount);
        Assert.Empty(answers);
        AdsFixture.OnWorker(shown.RaiseClosed);
        ads.Settle();
        return answers;
    }

    [Fact]
    public void Start_up_asks_for_one_interstitial_per_placement_with_the_requests_extras()
    {
        Assert.Equal(["main", "game", "back"], ads.Network.Interstitials.Select(a => a.AdUnitId));
        var request = Assert.Single(ads.Interstitial("main").Requests);
        Assert.Equal("0", request.Extras["npa"]);
        Assert.Equal(["device-1"], request.TestDeviceIds);
    }

    [Fact]
    public void Only_the_first_Main_request_of_the_run_shows_and_its_callback_comes_on_the_main_thread_after_the_close()
    {
        Load(Placement.Main);
        var first = ShowAndClose(Placement.Main);
        Assert.Equal([true], first);
        Assert.Contains(ads.Host.Analytics.AttributionEvents, e => e.Name == "af_ad_view" && e.Values["af_adrev_ad_type"] == "Interstitial");

        // The close loaded the next one; it is never shown in this run.
        Load(Placement.Main);
        var second = ads.Request(Placement.Main);
        ads.Host.Runner.StepSeconds(0.3f);
        Assert.Equal([false], second);
        // This looks at the replacement ad; the first one keeps its own count of 1.
        Assert.Equal(0, ads.Interstitial("main").ShowCount);
    }

    /// <summary>
    /// The pair of loaded and not ad-free is left out, since that request would show. The other
    /// three pairs each refuse for a different mix of reasons.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_first_Main_request_that_shows_nothing_still_uses_up_the_run(bool loadedFirst, bool adFreeFirst)
    {
        if (adFreeFirst) ads.Publish(("ADS_FREE_INTERSTITIAL_MAIN", "true"));
        if (loadedFirst) Load(Placement.Main);
        // Start-up made three ads, so with nothing loaded and no ad-free setting the count goes
        // from 3 to 4; in the other rows it stays at 3.
        var made = ads.Network.Interstitials.Count;

        Assert.Equal([false], ads.Request(Placement.Main));
        // Nothing loaded: a fresh request for that placement; ad-free: none.
        Assert.Equal(made + (loadedFirst || adFreeFirst ? 0 : 1), ads.Network.Interstitials.Count);

        // With the setting lifted and an ad loaded, only the used-up first request can explain the
        // second false.
        ads.Publish(("ADS_FREE_INTERSTITIAL_MAIN", "false"));
        Load(Placement.Main);
        Assert.Equal([false], ads.Request(Placement.Main));
        Assert.Equal(0, ads.Interstitial("main").ShowCount);
    }

    /// <summary>
    /// The tutorial limit is 10 unless remote settings change it, so level 10 is still refused and
    /// 11 is the first to show.
    /// </summary>
    [Theory]
    [InlineData(10, GameMode.Cross, false)]
    [InlineData(10, GameMode.Classic, false)]
    [InlineData(11, GameMode.Cross, true)]
    [InlineData(11, GameMode.Classic, true)]
    public void A_Game_request_waits_for_the_stored_Cross_level_to_pass_the_tutorial_levels_in_either_mode(int crossLevel, GameMode mode, bool shows)
    {
        GameData.Instance.CrossLevel = crossLevel;
        GameData.Instance.gameMode = mode;
        Load(Placement.Game);

        var answers = ads.Request(Placement.Game);
        ads.Host.Runner.StepSeconds(0.2f);

        Assert.Equal(shows ? 1 : 0, ads.Interstitial("game").ShowCount);
        // An empty list means the ad is on screen and its callback still waits for the close; a
        // refusal has already answered false.
        Assert.Equal(shows ? [] : [false], answers);
    }

    [Fact]
    public void Every_third_Game_request_shows_with_a_play_count_of_three_and_the_count_restarts_after_the_close()
    {
        // With a limit of 3 the first two requests answer false and the third shows. The second
        // round gives the same pattern only if the count went back to 0.
        ads.Publish(("ADS_PLAY_COUNT_LIMIT", "3"));
        Load(Placement.Game);
        foreach (var round in Enumerable.Range(0, 2))
        {
            Assert.Equal([false], ads.Request(Placement.Game));
            Assert.Equal([false], ads.Request(Placement.Game));
            Assert.Equal([true], ShowAndClose(Placement.Game));
            Assert.Equal(0, ads.Ads.requestCount);
            Load(Placement.Game);
        }
    }

    [Theory]
    [InlineData("ADS_LAUNCH_TIME_LIMIT")]
    [InlineData("ADS_TIME_LIMIT")]
    public void Game_requests_before_the_time_limit_answer_false_without_a_new_load_and_show_once_it_has_passed(string limit)
    {
        // With a limit of 120 the request at about 60 seconds is refused and the one at about 120
        // shows. No ad has been shown before, so both limits run from the start here.
        ads.Publish((limit, "120"));
        Load(Placement.Game);
        var made = ads.Network.Interstitials.Count;

        ads.Host.Runner.StepSeconds(60);
        Assert.Equal([false], ads.Request(Placement.Game));
        // Being too early differs from having nothing loaded: the loaded ad is kept and no new one
        // is made.
        Assert.Equal(made, ads.Network.Interstitials.Count);

        ads.Host.Runner.StepSeconds(60);
        Assert.Equal([true], ShowAndClose(Placement.Game));
    }

    [Fact]
    public void A_Game_interstitial_shows_after_a_tenth_of_a_second_under_the_dark_busy_overlay()
    {
        Load(Placement.Game);
        ads.Request(Placement.Game);

        // No frame has been stepped yet, so the overlay must go up inside the request itself,
        // ahead of the ad.
        Assert.True(Indicator.Instance.IsActive());
        Assert.Equal(0, ads.Interstitial("game").ShowCount);
        ads.Host.Runner.StepSeconds(0.15f);
        Assert.False(Indicator.Instance.IsActive());
        Assert.Equal(1, ads.Interstitial("game").ShowCount);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_Back_request_shows_whenever_its_interstitial_has_loaded(int requests)
    {
        // Either limit would hold back a Game request at this point; Back must ignore both.
        ads.Publish(("ADS_PLAY_COUNT_LIMIT", "5"), ("ADS_LAUNCH_TIME_LIMIT", "600"));
        foreach (var _ in Enumerable.Range(0, requests))
        {
            Load(Placement.Back);
            Assert.Equal([true], ShowAndClose(Placement.Back));
        }
    }

    [Fact]
    public void A_request_with_nothing_loaded_answers_before_it_returns_and_asks_again_for_its_placement_only()
    {
        // ToList takes a snapshot. A lazy Select would be read again later and would already
        // include the added ad.
        var before = ads.Network.Interstitials.Select(a => a.AdUnitId).ToList();

        var answers = ads.Request(Placement.Game);

        // No frame runs between the request and this line, so the answer must come from within the
        // call.
        Assert.Equal([false], answers);
        Assert.Equal([.. before, "game"], ads.Network.Interstitials.Select(a => a.AdUnitId));
        // The old "game" ad, second in the snapshot, must be destroyed when its replacement is
        // made.
        Assert.True(ads.Network.Interstitials[before.IndexOf("game")].IsDestroyed);
    }

    [Fact]
    public void A_later_request_replaces_the_callback_of_a_shown_interstitial()
    {
        Load(Placement.Back);
        var first = ads.Request(Placement.Back);
        ads.Host.Runner.Step();
        // No Main ad is loaded, so this request answers false at once. It still takes over the
        // single callback slot, so the later close of the Back ad adds true to this list and
        // nothing to the first.
        var second = ads.Request(Placement.Main);
        AdsFixture.OnWorker(ads.Interstitial("back").RaiseClosed);
        ads.Settle();

        Assert.Empty(first);
        Assert.Equal([false, true], second);
    }

    [Fact]
    public void Network_events_from_another_thread_are_logged_and_reported_on_the_main_thread()
    {
        AdsFixture.OnWorker(() => ads.Interstitial("game").RaiseFailedToLoad("No fill"));
        AdsFixture.OnWorker(ads.Interstitial("back").RaiseLeavingApplication);
        ads.Host.Runner.Step();

        Assert.Contains("OnAdFailedToLoad No fill", ads.LogLines);
        Assert.Contains("AdMobInterstitial_OnAdLeavingApplication", ads.LogLines);
        Assert.Contains(ads.Host.Analytics.AttributionEvents, e => e.Name == "af_ad_click" && e.Values["af_adrev_ad_type"] == "Interstitial");
    }
}
