/*
 * Feeds video answers straight into the OnRewardVideo handlers of the three popups that ask for
 * one, with no video involved. Open returns the popup together with its handler, so a test decides
 * whether the answer comes before or after the popup is closed. An answer in time swaps the popup
 * for a payout; a late one must change nothing.
 */
using Vantorel.Engine;
using Vantorel.Game.Rewards;
using Vantorel.Game.Toolkit;

namespace Vantorel.Game.Tests.Rewards;

/// <summary>A reward video answers when the player is done with it, which may be after its popup has closed.</summary>
public sealed class RewardVideoReplyTests : IDisposable
{
    private readonly RewardPopupScene scene = new();

    public void Dispose() => scene.Dispose();

    public enum Asker { FreeCoinOffer, Shop, DoubleMissionReward }

    /// <summary>
    /// The handler is returned as a delegate bound to the popup, so it can still be called after
    /// the popup has been destroyed.
    /// </summary>
    private (QvPopup Popup, Action<bool> Reply) Open(Asker asker)
    {
        switch (asker)
        {
            case Asker.FreeCoinOffer:
                var offer = scene.Open<FreeCoinPopup>(scene.Pool.POPUP_FREE_COIN);
                return (offer, offer.OnRewardVideo);
            case Asker.Shop:
                var shop = scene.Open<ShopPopup>(scene.Pool.POPUP_SHOP);
                return (shop, shop.OnRewardVideo);
            default:
                // The completed count is set before opening because the late-answer test checks
                // that it is still 50, meaning the mission reward was not used up.
                scene.Data.DailyMissionCount = 50;
                var mission = scene.Open<DailyMissionPopup>(scene.Pool.POPUP_DAILY_MISSION_COMPLETE);
                return (mission, mission.OnRewardVideo);
        }
    }

    [Theory]
    [InlineData(Asker.FreeCoinOffer)]
    [InlineData(Asker.Shop)]
    [InlineData(Asker.DoubleMissionReward)]
    public void A_watched_video_answered_while_the_popup_is_open_opens_the_payout(Asker asker)
    {
        var (popup, reply) = Open(asker);

        reply(true);
        scene.Settle();

        Assert.True(popup.isClosed);
        // The offer is a FreeCoinPopup too, so the type alone would not tell it from the payout;
        // the Collect kind does.
        Assert.Single(scene.OpenPopups<FreeCoinPopup>(), p => p.popupType == FreeCoinPopup.PopupType.Collect);
    }

    [Theory]
    [InlineData(Asker.FreeCoinOffer, true)]
    [InlineData(Asker.FreeCoinOffer, false)]
    [InlineData(Asker.Shop, true)]
    [InlineData(Asker.DoubleMissionReward, true)]
    [InlineData(Asker.DoubleMissionReward, false)]
    public void An_answer_that_comes_after_the_popup_closed_leaves_it_and_pays_nothing(Asker asker, bool watched)
    {
        var (popup, reply) = Open(asker);
        popup.Close();
        // The step lets the destruction take place, so the reply reaches a popup whose engine
        // object is gone.
        scene.Runner.Step();
        var coins = scene.Data.Coin;

        reply(watched);
        scene.Settle();

        Assert.False(popup);
        Assert.Empty(QvPopup.listPopup);
        // Coins stay as they were, and the mission count keeps its 50, so a late answer neither
        // pays nor resets the mission. The other askers never set the count, which stays 0.
        Assert.Equal((coins, asker == Asker.DoubleMissionReward ? 50 : 0), (scene.Data.Coin, scene.Data.DailyMissionCount));
    }
}
