using Vantorel.Game.Online;
using Vantorel.Game.PlayerData;

namespace Vantorel.Game.Rewards;

/// <summary>The seven-day gift: what each day of the cycle pays, and taking today's.</summary>
public static class DailyBonus
{
    /// <summary>Coins by <see cref="GameData.DailyBonusDay"/>; the cycle starts again after the last.</summary>
    public static readonly IReadOnlyList<int> Rewards = [10, 15, 25, 30, 40, 50, 100];

    public static int TodaysReward => Rewards[GameData.Instance.DailyBonusDay];

    /// <summary>Pays today's gift, moves the cycle on (the store turns day 7 into 0) and starts the next 24 hours.</summary>
    public static void Collect()
    {
        var data = GameData.Instance;
        CoinWallet.PayReward(TodaysReward);
        data.DailyBonusDay += 1;
        data.AddDailyBonusTimeADay();
    }
}
