using Vantorel.Game.PlayerData;

namespace Vantorel.Game.Online;

/// <summary>
/// Every change of the balance that the player earns or spends: the coins, the counters that follow them, then the
/// server's copy. Nothing else adds the three steps up by itself.
/// </summary>
public static class CoinWallet
{
    /// <summary>A reward: the coins, the counters counting up with their coin effect, then a sync.</summary>
    public static void PayReward(int amount)
    {
        GameData.Instance.AddCoin(amount);
        EventManager.CurrencyValueChanged(true);
        FBManager.Instance.SyncUser(null);
    }

    /// <summary>A purchase: the coins, the counters counting down, then a sync.</summary>
    public static void Spend(int price)
    {
        GameData.Instance.AddCoin(-price);
        EventManager.CurrencyValueChanged(false);
        FBManager.Instance.SyncUser(null);
    }

    /// <summary>Coins whose arrival the player already watched (the extra-word flights): only the balance and a sync.</summary>
    public static void PayShown(int amount)
    {
        GameData.Instance.AddCoin(amount);
        FBManager.Instance.SyncUser(null);
    }
}
