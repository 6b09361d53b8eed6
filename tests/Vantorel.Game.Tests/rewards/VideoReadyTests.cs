/*
 * Covers popups that offer a rewarded video, using the single in-memory video the ad network
 * holds. Tests raise the video's events on a worker thread, wait for that to finish, then step
 * frames so the game can react. One test follows the offer from off to on in three popups; the
 * other follows a clip through to its payout.
 */
using Vantorel.Game.Ads;
using Vantorel.Game.Platform;
using Vantorel.Game.Platform.Ads;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Rewards;
using Vantorel.Game.Toolkit;

namespace Vantorel.Game.Tests.Rewards;

/// <summary>A popup opened before any video was ready offers one as soon as the network has loaded it, on its own thread.</summary>
public sealed class VideoReadyTests : IDisposable
{
    private readonly RewardPopupScene scene = new();

    public void Dispose() => scene.Dispose();

    public enum Offer { FreeCoins, Shop, DoubleMissionReward }

    /// <summary>
    /// Offered reads the popup's state at each call, so the same function serves before and after
    /// the load.
    /// </summary>
    private (QvPopup Popup, Func<bool> Offered) Open(Offer offer)
    {
        switch (offer)
        {
            case Offer.FreeCoins:
                var coins = scene.Open<FreeCoinPopup>(scene.Pool.POPUP_FREE_COIN);
                return (coins, () => coins.btnAction!.interactable && !coins.noVideoNote!.activeSelf);
            case Offer.Shop:
                var shop = scene.Open<ShopPopup>(scene.Pool.POPUP_SHOP);
                return (shop, () => shop.videoButtons.All(b => b.interactable));
            default:
                // The mission count has to be in place before the popup opens.
                scene.Data.DailyMissionCount = 50;
                var mission = scene.Open<DailyMissionPopup>(scene.Pool.POPUP_DAILY_MISSION_COMPLETE);
                return (mission, () => mission.btnDouble!.gameObject.activeSelf);
        }
    }

    [Theory]
    [InlineData(Offer.FreeCoins)]
    [InlineData(Offer.Shop)]
    [InlineData(Offer.DoubleMissionReward)]
    public void The_video_offer_comes_alive_when_a_video_loads_while_the_popup_is_open(Offer offer)
    {
        var (_, offered) = Open(offer);
        // The offer must be off first, or the later check would prove nothing about the load.
        Assert.False(offered());
        var video = ((MemoryAdNetwork)GamePlatform.Current.Ads).RewardedVideos.Single();

        Task.Run(video.RaiseLoaded).Wait();
        scene.Runner.Step();

        Assert.True(AdsManager.Instance.IsRewardVideoLoaded());
        Assert.True(offered());
    }

    [Theory]
    [InlineData(true, 2 * Define.DAILY_MISSION_REWARD)]
    [InlineData(false, 0)]
    public void The_double_mission_reward_is_paid_once_for_a_clip_watched_to_its_end_and_not_for_one_closed_early(bool watched, int paid)
    {
        scene.Data.DailyMissionCount = 50;
        var mission = scene.Open<DailyMissionPopup>(scene.Pool.POPUP_DAILY_MISSION_COMPLETE);
        var video = ((MemoryAdNetwork)GamePlatform.Current.Ads).RewardedVideos.Single();
        Task.Run(video.RaiseLoaded).Wait();
        scene.Runner.Step();
        var coins = scene.Data.Coin;

        scene.Tap(mission, "BtnDouble");
        Assert.Equal(1, video.ShowCount);
        Task.Run(() =>
        {
            // The reward is raised before the close; a clip closed early raises the close alone.
            if (watched) video.RaiseRewarded();
            video.RaiseClosed();
        }).Wait();
        // The payout is looked for after two check periods rather than on the next frame.
        scene.Runner.StepSeconds(2 * AdsManager.CheckSeconds);
        var payout = scene.OpenPopups<FreeCoinPopup>().SingleOrDefault();
        Assert.Equal(watched, payout != null);
        if (payout != null)
        {
            // The second tap must add nothing: the total rises by 2 * DAILY_MISSION_REWARD once.
            scene.Tap(payout, "BtnCollect");
            scene.Tap(payout, "BtnCollect");
        }
        scene.Runner.StepSeconds(1);

        Assert.Equal(coins + paid, scene.Data.Coin);
        // The mission popup closes after a full watch and stays open when the clip was cut short.
        Assert.Equal(!watched, mission.IsOpen);
    }
}
