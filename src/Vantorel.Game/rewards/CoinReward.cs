using Vantorel.Game.Online;
using Vantorel.Game.PlayerData;

namespace Vantorel.Game.Rewards;

/// <summary>How every reward reaches the balance: the coins, the animated counter, then the server's copy.</summary>
public static class CoinReward
{
    public static void Pay(int amount)
    {
        GameData.Instance.Coin += amount;
        EventManager.CurrencyValueChanged(true);
        FBManager.Instance.SyncUser(null);
    }
}
