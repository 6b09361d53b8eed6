/*
 * Drives HouseAdNetwork with a HeadlessRunner for frames and input and a TaggedFileServer for
 * creatives. Loaded requests an ad and blocks until its event arrives; a test then shows the ad,
 * steps the runner to move the page's time on, and presses what ButtonNamed finds. Since callbacks
 * run off the test's thread, results pass through Heard or a locked list. xUnit builds a new
 * instance for each test, so the server, folder, runner and opened addresses start fresh.
 */
using Vantorel.Desktop.Platform.Ads;
using Vantorel.Desktop.Tests.Support;
using Vantorel.Engine;
using Vantorel.Engine.EventSystems;
using Vantorel.Engine.Headless;
using Vantorel.Engine.UI;
using Vantorel.Game.Platform.Ads;

namespace Vantorel.Desktop.Tests.Platform.Ads;

/// <summary>
/// The house network against a server of the test's own: fills that fail as a network's would, creatives kept and asked
/// for again with their tag, and the pages with their close button, clip and taps, whose events come on worker threads.
/// </summary>
public sealed class HouseAdNetworkTests : IDisposable
{
    /// <summary>
    /// The longest a test waits for one event; only a failing test uses it up.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(20);

    private const string Creatives = """
        { "games": [ { "id": "tilefall", "name": "Tilefall", "tagline": "Slide. Match. Relax.", "body": "Calm tiles.", "color": "#E85D75",
                       "url": "https://example.test/tilefall" } ] }
        """;

    private readonly TaggedFileServer server = new();
    private readonly TempFolder data = new();
    private readonly HeadlessRunner runner = new();
    private readonly List<string> opened = [];
    private readonly HouseAdNetwork network;

    public HouseAdNetworkTests()
    {
        // Each test starts with one creative to serve; a test that wants another answer replaces
        // this body or closes the server.
        server.Bodies[HouseAdServer.Path] = Creatives;
        // The callback stands where a browser would be opened: it notes the address and reports
        // success.
        network = new HouseAdNetwork(new HouseAdServer(server.Url, data.Path), runner.Host, url =>
        {
            lock (opened) opened.Add(url);
            return true;
        });
    }

    public void Dispose()
    {
        runner.Dispose();
        server.Dispose();
        data.Dispose();
    }

    private static readonly AdRequest Request = new(new Dictionary<string, string> { ["npa"] = "0" }, []);

    /// <summary>What an event reported and whether it came on another thread than the test's.</summary>
    private sealed class Heard<T>
    {
        /// <summary>
        /// Taken at construction, so a Heard must be created on the test's own thread for the
        /// comparison to mean anything.
        /// </summary>
        private readonly int testThread = Environment.CurrentManagedThreadId;
        private readonly TaskCompletionSource<(T Value, bool OffThread)> done = new(TaskCreationOptions.RunContinuationsAsynchronously);

        /// <summary>
        /// TrySetResult keeps the first value and ignores repeats, where SetResult would throw
        /// inside the ad's callback.
        /// </summary>
        public void Hear(T value) => done.TrySetResult((value, Environment.CurrentManagedThreadId != testThread));

        /// <summary>
        /// Blocks without stepping frames, so an event that needed another frame would end in the
        /// timeout.
        /// </summary>
        public (T Value, bool OffThread) Wait() => done.Task.Wait(Bound) ? done.Task.Result : throw new TimeoutException("no event");
    }

    private IRewardedVideoAd Loaded(bool rewarded)
    {
        // The cast lets one helper serve both kinds, so what CreateInterstitial returns must
        // implement IRewardedVideoAd as well.
        var ad = rewarded ? network.CreateRewardedVideo("reward") : (IRewardedVideoAd)network.CreateInterstitial("game");
        var loaded = new Heard<bool>();
        // Handlers are attached before Load, because the answer may come at once on another
        // thread.
        ad.Loaded += () => loaded.Hear(true);
        ad.FailedToLoad += message => throw new InvalidOperationException(message);
        ad.Load(Request);
        Assert.True(loaded.Wait().OffThread);
        Assert.True(ad.IsLoaded);
        return ad;
    }

    /// <summary>
    /// The true includes inactive objects, without which a hidden BtnClose could not be found and
    /// checked. A page must be showing, or the lookup fails.
    /// </summary>
    private Button ButtonNamed(string name) =>
        EngineObject.FindObjectOfType<HouseAdPage>()!.GetComponentsInChildren<Button>(true).First(b => b.gameObject.name == name);

    /// <summary>
    /// Taps the button's place on the canvas rather than calling its handler, so the input goes the
    /// way a player's would.
    /// </summary>
    private void Tap(Button button) => runner.Tap(HeadlessRunner.CanvasPointOf(button.rectTransform));

    [Theory]
    [InlineData(true, """{ "games": [] }""", "No fill")]
    [InlineData(false, "", "No connection to the ad server")]
    public void A_fill_fails_on_a_worker_thread_when_the_server_has_nothing_to_serve_or_does_not_answer(bool serving, string body, string message)
    {
        // Once the server is closed nothing listens on its port, so the body in that row is
        // unused. The class's Dispose closes it again, which returns early.
        if (serving) server.Bodies[HouseAdServer.Path] = body;
        else server.Dispose();
        var failed = new Heard<string>();
        var banner = network.CreateBanner("banner");
        banner.FailedToLoad += failed.Hear;

        banner.Load(Request);

        Assert.Equal((message, true), failed.Wait());
    }

    [Fact]
    public void Creatives_are_kept_in_the_data_folder_and_asked_for_again_with_their_tag()
    {
        // The first load finds an empty data folder and so has no tag to send. The second gets a
        // 304 without a body yet still loads, so its creative must come from the kept copy.
        Loaded(rewarded: false);
        Loaded(rewarded: true);

        var requests = server.Requests.ToArray();
        Assert.Null(requests[0].IfNoneMatch);
        Assert.False(requests[0].NotModified);
        Assert.NotNull(requests[1].IfNoneMatch);
        Assert.True(requests[1].NotModified);
        Assert.Equal(Creatives, File.ReadAllText(data.File(HouseAdServer.CacheFileName)));
    }

    [Fact]
    public void The_interstitial_can_be_closed_only_after_its_count_and_the_close_comes_on_a_worker_thread()
    {
        var ad = Loaded(rewarded: false);
        var closed = new Heard<bool>();
        ad.Closed += () => closed.Hear(true);

        ad.Show();
        Assert.False(ad.IsLoaded);
        // The two steps land on either side of the limit: 0.2 seconds before it, then 0.1 seconds
        // after.
        runner.StepSeconds(HouseAdNetwork.CloseSeconds - 0.2f);
        Assert.False(ButtonNamed("BtnClose").gameObject.activeInHierarchy);
        runner.StepSeconds(0.3f);
        Assert.True(ButtonNamed("BtnClose").gameObject.activeInHierarchy);

        Tap(ButtonNamed("BtnClose"));
        Assert.True(closed.Wait().OffThread);
        // One more frame runs before the page is expected to be gone.
        runner.Step();
        Assert.Null(EngineObject.FindObjectOfType<HouseAdPage>());
    }

    [Fact]
    public void The_back_key_reaches_nothing_beneath_the_interstitial_and_closes_it_once_its_close_button_shows()
    {
        var ad = Loaded(rewarded: false);
        var closed = new Heard<bool>();
        ad.Closed += () => closed.Hear(true);
        var beneath = 0;
        // Counts the keys the page lets through. Both presses must be swallowed, including the
        // early one that doesn't close anything.
        EventSystem.current.unhandledKey += _ => beneath++;
        ad.Show();
        runner.Step();

        runner.PressKey(KeyCode.Escape);
        Assert.NotNull(EngineObject.FindObjectOfType<HouseAdPage>());

        runner.StepSeconds(HouseAdNetwork.CloseSeconds + 0.1f);
        runner.PressKey(KeyCode.Escape);
        Assert.True(closed.Wait().OffThread);
        runner.Step();
        Assert.Null(EngineObject.FindObjectOfType<HouseAdPage>());
        Assert.Equal(0, beneath);
    }

    [Fact]
    public void A_tap_on_the_ad_opens_the_promoted_page_and_says_the_player_left_the_game()
    {
        var ad = Loaded(rewarded: false);
        var left = new Heard<bool>();
        ad.LeavingApplication += () => left.Hear(true);
        ad.Show();
        runner.Step();

        Tap(ButtonNamed("BtnPlay"));

        // Waiting comes first because the list is read next; the address must already be open when
        // this event is raised.
        Assert.True(left.Wait().OffThread);
        Assert.Equal(["https://example.test/tilefall"], opened);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_clip_pays_only_when_watched_to_its_end_and_its_reward_comes_before_its_close(bool toTheEnd)
    {
        var ad = Loaded(rewarded: true);
        var order = new List<string>();
        var closed = new Heard<bool>();
        ad.Rewarded += () => { lock (order) order.Add("rewarded"); };
        ad.Closed += () =>
        {
            lock (order) order.Add("closed");
            closed.Hear(true);
        };
        ad.Show();
        runner.Step();
        // Unlike the interstitial, the clip offers its close button from the first frame, so
        // leaving early is possible and must cost the reward.
        Assert.True(ButtonNamed("BtnClose").gameObject.activeInHierarchy);

        runner.StepSeconds(toTheEnd ? HouseAdNetwork.ClipSeconds + 0.1f : HouseAdNetwork.ClipSeconds / 2);
        Tap(ButtonNamed("BtnClose"));
        // "closed" is added before the wait is released, so by now a reward that came first is in
        // the list too.
        closed.Wait();

        lock (order) Assert.Equal(toTheEnd ? ["rewarded", "closed"] : ["closed"], order);
    }

    [Fact]
    public void The_clip_keeps_frames_coming_while_it_plays()
    {
        var ad = Loaded(rewarded: true);
        ad.Show();
        runner.Step(2);
        // Zero means the next frame is due at once; a longer wait would let the clip stall without
        // input.
        Assert.Equal(0, runner.Host.SecondsUntilNextFrame());
    }
}
