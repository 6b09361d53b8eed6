using Vantorel.Desktop.Platform;
using Vantorel.Desktop.Tests.Support;
using Vantorel.Engine;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Drawing;
using Vantorel.Engine.Resources;
using Vantorel.Game.Platform.Ads;

namespace Vantorel.Desktop.Tests.Platform;

/// <summary>The services the desktop has not got yet say so: every answer is a failure, never a success made up.</summary>
public sealed class StandInTests
{
    private static readonly AdRequest Request = new(new Dictionary<string, string> { ["npa"] = "0" }, []);

    [Fact]
    public void The_ad_network_is_never_ready_and_every_load_fails()
    {
        var ads = new NoAdNetwork();
        var answers = new List<object>();

        ads.Initialize(ready => answers.Add(ready));
        var interstitial = ads.CreateInterstitial("main");
        var video = ads.CreateRewardedVideo("video");
        var banner = ads.CreateBanner("banner");
        var native = ads.CreateNativeAdLoader("native");
        interstitial.FailedToLoad += answers.Add;
        video.FailedToLoad += answers.Add;
        banner.FailedToLoad += answers.Add;
        native.FailedToLoad += answers.Add;
        interstitial.Load(Request);
        video.Load(Request);
        banner.Load(Request);
        native.Load(Request);

        Assert.Equal([false, NoAdNetwork.Message, NoAdNetwork.Message, NoAdNetwork.Message, NoAdNetwork.Message], answers);
        Assert.False(interstitial.IsLoaded || video.IsLoaded);
        Assert.Equal(0, ads.BannerHeightInPixels);
    }

    [Fact]
    public void The_games_service_never_signs_in_and_reports_fail()
    {
        var games = new NoGamesService();
        var answers = new List<bool>();

        games.Initialize();
        games.Authenticate(answers.Add);
        games.ReportScore(12, "board", answers.Add);
        games.ReportProgress("a100", 100, answers.Add);

        Assert.Equal([false, false, false], answers);
        Assert.False(games.IsAuthenticated);
    }

    [Fact]
    public void No_remote_value_or_translation_is_ever_present()
    {
        var remote = new NoRemoteSettings();

        Assert.Equal((false, 7, true), (remote.HasKey("ADS_TIME_LIMIT"), remote.GetInt("ADS_TIME_LIMIT", 7), remote.GetBool("ADS_FREE_BANNER", true)));
        Assert.False(new NoLocalization().TryGetTranslation("ExtraWordFound", out _));
    }

    [Fact]
    public void Without_a_window_nothing_can_be_shared_and_no_picture_can_be_captured()
    {
        var bridge = new DesktopDeviceBridge();
        using var folder = new TempFolder();
        var png = Path.Combine(folder.Path, "image.png");
        File.WriteAllBytes(png, [1, 2, 3]);
        using var host = new EngineHost(new SystemClock(), new MonospaceTextMeasurer(), new SilentAudioBackend(), new FolderResourceProvider(folder.Path));

        Assert.False(bridge.ShareText("Vantorel"));
        Assert.False(bridge.ShareImage("Vantorel", png));
        Assert.False(bridge.ShareImage("Vantorel", Path.Combine(folder.Path, "missing.png")));
        Assert.Null(bridge.Capture(64, 64));
        Assert.False(bridge.IsAppInstalled("com.facebook.katana") || bridge.ShowNativeReview());
    }
}
