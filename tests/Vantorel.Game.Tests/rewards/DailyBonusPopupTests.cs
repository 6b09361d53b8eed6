/*
 * Drives the daily gift popup through taps and back presses and checks what it leaves in GameData.
 * The popup shows seven badges for the reward cycle; collecting adds the day's coins, moves
 * DailyBonusDay on, closes the popup and calls onClose so that whatever follows can continue.
 * RewardPopupScene supplies the store, the manual clock and the recorded currency events. Coins
 * are read after opening and compared after Settle, once the closing clip has ended.
 */
using Vantorel.Game.PlayerData;
using Vantorel.Game.Rewards;
using Vantorel.Game.Toolkit;

namespace Vantorel.Game.Tests.Rewards;

public sealed class DailyBonusPopupTests : IDisposable
{
    private readonly RewardPopupScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void TheBadgesShowTheDaysTakenTodayAndTheDaysToCome()
    {
        // The stored day counts from zero: 2 means days 0 and 1 are taken, index 2 is today's, and
        // four of the seven remain. The third reward of the cycle is 25, hence the caption.
        scene.Data.DailyBonusDay = 2;

        var popup = scene.Open<DailyBonusPopup>(scene.Pool.POPUP_DAILY_BONUS);

        Assert.Equal(
            [DailyBonusBadge.State.Taken, DailyBonusBadge.State.Taken, DailyBonusBadge.State.Today, .. Enumerable.Repeat(DailyBonusBadge.State.Later, 4)],
            popup.imgDays.Select(b => b.state));
        Assert.True(scene.Runner.IsTextDrawn("Collect +25"));
    }

    [Fact]
    public void TakingTheGiftPaysOnceMovesTheCycleClosesAndContinuesTheChain()
    {
        var continued = 0;
        var popup = scene.Open<DailyBonusPopup>(scene.Pool.POPUP_DAILY_BONUS);
        popup.onClose = () => continued++;
        var coins = scene.Data.Coin;

        scene.Tap(popup.btnOk!);
        // The second tap comes before Settle, while the popup is still on its way out. A second
        // payment would show up as 20 coins, two events or day 2.
        scene.Tap(popup.btnOk!);
        scene.Settle();

        Assert.Equal(coins + 10, scene.Data.Coin);
        Assert.Equal([true], scene.CurrencyEvents);
        Assert.Equal(1, scene.Data.DailyBonusDay);
        Assert.False(GameData.Instance.IsDailyBonusDue);
        Assert.True(popup.isClosed);
        // onClose has to run once, not once per tap, or the chain behind it would advance twice.
        Assert.Equal(1, continued);
    }

    [Theory]
    [InlineData(-3)]
    [InlineData(7)]
    [InlineData(42)]
    public void A_stored_day_outside_the_cycle_offers_the_first_day_and_the_gift_can_be_taken(int storedDay)
    {
        // Written straight to the store under its key. -3 lies below the cycle, 7 is just past the
        // last index 6, and 42 is far outside; each must act as day 0, so the gift pays 10 and the
        // stored day becomes 1.
        scene.Store.SetInt("DAILY_BONUS_DAY", storedDay);
        var popup = scene.Open<DailyBonusPopup>(scene.Pool.POPUP_DAILY_BONUS);
        var coins = scene.Data.Coin;

        scene.Tap(popup.btnOk!);
        scene.Settle();

        Assert.Equal(DailyBonusBadge.State.Today, popup.imgDays[0].state);
        Assert.Equal((coins + 10, 1), (scene.Data.Coin, scene.Data.DailyBonusDay));
        Assert.True(popup.isClosed);
    }

    [Fact]
    public void Closing_without_the_gift_pays_nothing_and_still_continues_the_chain()
    {
        var continued = 0;
        var popup = scene.Open<DailyBonusPopup>(scene.Pool.POPUP_DAILY_BONUS);
        popup.onClose = () => continued++;
        var coins = scene.Data.Coin;

        // Dismissal must still call onClose, otherwise the chain would stop here, but it leaves
        // the bonus due so the player can take it later.
        popup.OnClickClose();
        scene.Settle();

        Assert.True(popup.isClosed);
        Assert.Equal((coins, 1), (scene.Data.Coin, continued));
        Assert.True(GameData.Instance.IsDailyBonusDue);
    }

    [Fact]
    public void TheBackButtonDoesNotDismissTheGift()
    {
        var popup = scene.Open<DailyBonusPopup>(scene.Pool.POPUP_DAILY_BONUS);

        scene.PressBack();
        scene.Settle();

        Assert.False(popup.isClosed);
        // The popup has to remain on the stack as well as open, so it goes on receiving back
        // presses.
        Assert.Equal([popup], QvPopup.listPopup);
        Assert.True(GameData.Instance.IsDailyBonusDue);
    }

    [Fact]
    public void AFreshPlayerCollectsTheFirstDayAndIsGatedUntilTheSameTimeTomorrow()
    {
        var popup = scene.Open<DailyBonusPopup>(scene.Pool.POPUP_DAILY_BONUS);
        scene.Tap(popup.btnOk!);
        scene.Settle();

        // 23.9 hours is just short of a day and the further 0.1 completes it, so the gate opens at
        // 24 hours. The reward then offered is the second of the cycle, 15.
        scene.Clock.Advance(TimeSpan.FromHours(23.9));
        Assert.False(GameData.Instance.IsDailyBonusDue);
        scene.Clock.Advance(TimeSpan.FromHours(0.1));
        Assert.True(GameData.Instance.IsDailyBonusDue);
        Assert.Equal(15, DailyBonus.TodaysReward);
    }
}
