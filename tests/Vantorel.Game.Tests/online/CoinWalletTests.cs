/*
 * Checks how three kinds of coin movement change the balance, the change pending for the server,
 * and the event that refreshes the counters.
 */
using Vantorel.Game.Online;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Tests.Support;

namespace Vantorel.Game.Tests.Online;

public sealed class CoinWalletTests : IDisposable
{
    private readonly GameTestHost game = new();
    private readonly List<bool> events = [];

    /// <summary>
    /// The event is static, so Dispose must take this handler off again or later tests would still
    /// feed this list.
    /// </summary>
    public CoinWalletTests() => EventManager.OnCurrencyValueChanged += events.Add;

    public void Dispose()
    {
        EventManager.OnCurrencyValueChanged -= events.Add;
        game.Dispose();
    }

    [Fact]
    public void Rewards_animate_the_counters_spending_does_not_and_coins_already_shown_raise_nothing()
    {
        CoinWallet.PayReward(50);
        CoinWallet.Spend(20);
        CoinWallet.PayShown(3);

        // From 1000: 50 - 20 + 3 gives 1033, with 33 pending.
        Assert.Equal((1033, 33), (GameData.Instance.Coin, GameData.Instance.CoinForSync));
        Assert.Equal([true, false], events);
    }

    [Fact]
    public void A_reward_at_the_top_of_the_balance_keeps_it_there_instead_of_wrapping_to_zero()
    {
        game.Store.SetInt("COIN", int.MaxValue - 20);
        game.Store.SetInt("COIN_FOR_SYNC", int.MaxValue - 5);

        CoinWallet.PayReward(50);

        // Both sums would pass int.MaxValue, so each stops there.
        Assert.Equal((int.MaxValue, int.MaxValue), (GameData.Instance.Coin, GameData.Instance.CoinForSync));
    }
}
