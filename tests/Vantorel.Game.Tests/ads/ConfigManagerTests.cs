/*
 * Checks how ConfigManager takes over published remote settings, and that AdsManager reads the
 * banner switch from it. The manager must exist before a publish for it to hear the update, so
 * each test creates it first. These tests use GameTestHost directly, without the ad fixture's
 * start-up.
 */
using Vantorel.Engine;
using Vantorel.Game.Ads;
using Vantorel.Game.Tests.Support;

namespace Vantorel.Game.Tests.Ads;

public sealed class ConfigManagerTests : IDisposable
{
    private readonly GameTestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Each_reported_key_replaces_its_value_and_a_key_left_out_or_unreadable_keeps_the_one_it_had()
    {
        var config = ConfigManager.Instance;

        host.RemoteSettings.Publish(new Dictionary<string, string>
        {
            ["ADS_PLAY_COUNT_LIMIT"] = "3",
            ["ADS_FREE_BANNER"] = "true",
            ["REVIEW_POPUP_LEVEL"] = "soon",
            ["UNRELATED"] = "7",
        });
        // The text "soon" is no number, so REVIEW_POPUP_LEVEL keeps 20, and
        // TUTORIAL_ADS_FREE_LEVEL, which was not sent, keeps 10.
        Assert.Equal((3, true, 20, 10), (config.ADS_PLAY_COUNT_LIMIT, config.ADS_FREE_BANNER, config.REVIEW_POPUP_LEVEL, config.TUTORIAL_ADS_FREE_LEVEL));

        host.RemoteSettings.Publish(new Dictionary<string, string> { ["TUTORIAL_ADS_FREE_LEVEL"] = "0", ["ADS_FREE_BANNER"] = "false" });
        // The limit of 3 survives an update that leaves it out, and a reported 0 counts as a real
        // value.
        Assert.Equal((3, false, 0), (config.ADS_PLAY_COUNT_LIMIT, config.ADS_FREE_BANNER, config.TUTORIAL_ADS_FREE_LEVEL));
    }

    [Fact]
    public void A_destroyed_manager_hears_no_more_updates()
    {
        var config = ConfigManager.Instance;
        EngineObject.Destroy(config.gameObject);
        host.Runner.Step();

        host.RemoteSettings.Publish(new Dictionary<string, string> { ["ADS_TIME_LIMIT"] = "5" });

        // The reference outlives the destroyed object, so its field can still be read to show that
        // the 5 never arrived.
        Assert.Equal(0, config.ADS_TIME_LIMIT);
    }

    [Fact]
    public void The_banner_takes_the_networks_height_unless_the_remote_settings_turn_banners_off()
    {
        ConfigManager.Init();
        host.Ads.BannerHeightInPixels = 150;
        Assert.Equal(150, AdsManager.Instance.GetBannerHeight());

        host.RemoteSettings.Publish(new Dictionary<string, string> { ["ADS_FREE_BANNER"] = "true" });

        Assert.Equal(0, AdsManager.Instance.GetBannerHeight());
    }
}
