using Vantorel.Engine;
using Vantorel.Game.Ads;
using Vantorel.Game.Platform;
using Vantorel.Game.Platform.Ads;
using Vantorel.Game.Platform.Web;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Tests.Support;
using Vantorel.Game.Toolkit.Overlay;

namespace Vantorel.Game.Tests.Ads;

/// <summary>
/// The ad manager on an in-memory network whose events the test raises from a worker thread, as an SDK does, with the
/// engine's clock set by the frames stepped. The network has answered its initialisation and every ad has been asked for.
/// </summary>
public sealed class AdsFixture : IDisposable
{
    public static readonly DeploymentSettings Settings = new()
    {
        AdBannerId = "banner", AdInterstitialMainId = "main", AdInterstitialGameId = "game", AdInterstitialBackId = "back",
        AdRewardVideoId = "reward", AdNativeId = "native", AdTestDeviceIds = ["device-1", "device-2", "device-3"],
        InhouseBannerUrl = "https://example.test/maker",
    };

    public AdsFixture(bool online = true, int crossLevel = 11, int bannerHeight = 150)
    {
        Host = new GameTestHost(web: Web, settings: Settings);
        Web.IsInternetReachable = online;
        Host.Ads.BannerHeightInPixels = bannerHeight;
        AdsTemplates.Register(Host.Host.Templates);
        Indicator.RegisterTemplate(Host.Host.Templates);
        GameData.Instance.CrossLevel = crossLevel;
        Ads = AdsManager.Instance;
        Log = new LogCapture(Host.Host);
        // Start, then the posted answer of the network's initialisation.
        Host.Runner.Step(2);
    }

    public GameTestHost Host { get; }
    public MemoryWebClient Web { get; } = new();
    public AdsManager Ads { get; }
    public LogCapture Log { get; }
    public MemoryAdNetwork Network => Host.Ads;

    /// <summary>The latest interstitial made for an ad unit.</summary>
    public MemoryFullScreenAd Interstitial(string adUnit) => Network.Interstitials.Last(a => a.AdUnitId == adUnit);

    public MemoryFullScreenAd Video => Network.RewardedVideos.Single();

    public IReadOnlyList<string> LogLines => [.. Log.Lines.Select(l => l.Text)];

    /// <summary>Raises a network event on a worker thread and waits until it has been raised.</summary>
    public static void OnWorker(Action raise) => Task.Run(raise).Wait();

    /// <summary>Long enough for the checker's next round and for posted work.</summary>
    public void Settle() => Host.Runner.StepSeconds(AdsManager.CheckSeconds + 0.05f);

    public void Publish(params (string Key, string Value)[] values) =>
        Host.RemoteSettings.Publish(values.ToDictionary(v => v.Key, v => v.Value));

    /// <summary>Asks for an interstitial and keeps every answer the callback gets.</summary>
    public List<bool> Request(AdsManager.Placement placement)
    {
        var answers = new List<bool>();
        Ads.ShowInterstitialAds(placement, answers.Add);
        return answers;
    }

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
    }
}
