using Vantorel.Game.Platform;
using Vantorel.Game.PlayerData;

namespace Vantorel.Game.Online;

/// <summary>
/// The coin change on its way to the server: its id and amount, kept in the store beside the coins so that a reply lost
/// to the network or a restart sends the same change under the same id again, which the server applies once. Coins earned
/// while it travels stay in "COIN_FOR_SYNC" above it, for the next batch.
/// </summary>
public sealed class PendingCoins
{
    public string id = "";
    public int coin;

    private static IKeyValueStore Store => GamePlatform.Current.Store;

    /// <summary>The batch still waiting for the server's word, if any.</summary>
    public static PendingCoins? Current =>
        StoredJson.TryRead<PendingCoins>(Store.GetString(Define.COIN_SYNC_BATCH), out var batch) && batch!.id.Length > 0 ? batch : null;

    /// <summary>
    /// The batch to send: the one still waiting, else a new one of everything not yet reported, kept before it leaves. With
    /// nothing to report the batch is empty, has no id and is not kept: sent twice, it adds nothing.
    /// </summary>
    public static PendingCoins Take()
    {
        if (Current is { } waiting) return waiting;
        var pending = GameData.Instance.CoinForSync;
        if (pending == 0) return new PendingCoins();
        var batch = new PendingCoins { id = Guid.NewGuid().ToString("N"), coin = pending };
        Store.SetString(Define.COIN_SYNC_BATCH, StoredJson.Write(batch));
        Store.Flush();
        return batch;
    }

    /// <summary>The coins pending beyond this batch: all of them once the batch is no longer the one waiting (merged already).</summary>
    public int EarnedSince(int coinForSync) => Current?.id == id ? (int)Math.Clamp((long)coinForSync - coin, int.MinValue, int.MaxValue) : coinForSync;

    public static void Clear() => Store.DeleteKey(Define.COIN_SYNC_BATCH);
}
