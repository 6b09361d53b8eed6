/*
 * With no internet at start-up, ads are never requested, callers hear false at once, and the
 * in-house banner fills the banner's place.
 */
namespace Vantorel.Game.Tests.Ads;

public sealed class AdsOfflineTests : IDisposable
{
    private readonly AdsFixture ads = new(online: false);

    public void Dispose() => ads.Dispose();

    [Fact]
    public void Offline_nothing_is_requested_no_banner_is_made_and_the_in_house_banner_serves()
    {
        // Assert.All also passes on an empty list, so this holds whether or not interstitial
        // objects were made.
        Assert.All(ads.Network.Interstitials, a => Assert.Empty(a.Requests));
        Assert.Empty(ads.Video.Requests);
        Assert.Empty(ads.Network.Banners);
        Assert.Contains("Network Not reachable", ads.LogLines);

        Assert.Equal([false], ads.Request(Game.Ads.AdsManager.Placement.Main));
        var answers = new List<bool>();
        ads.Ads.ShowRewardVideo(answers.Add);
        Assert.Equal([false], answers);

        ads.Ads.ShowBanner();
        Assert.True(ads.Ads.inhouseBanner!.gameObject.activeSelf);
    }
}
