using System.Globalization;
using Vantorel.Engine;
using Vantorel.Game.Platform;
using Vantorel.Game.Platform.Device;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit;
using Vantorel.Protocol;
using Vantorel.Protocol.Users;

namespace Vantorel.Game.Online;

// Reporting the levels and the pending coin change, and merging the server's record back. One report travels at a time:
// two at once would each carry the same pending coins, and the server would count them twice.
public sealed partial class FBManager
{
    /// <summary>The start of the log line written after each merge of the server's record.</summary>
    public const string MergedLog = "Server record merged: ";

    private bool isSyncing;
    private bool syncAgain;
    private readonly List<DelegateB?> waitingForSync = [];

    /// <summary>
    /// Reports the levels and the pending coin change when logged in; with only a social login and a callback, logs in to the
    /// server first. Without a login there is nothing to report, which counts as success. A call while a report travels
    /// is answered by the report that follows it.
    /// </summary>
    public void SyncUser(DelegateB? callback)
    {
        if (IsLoggedIn())
        {
            if (isSyncing)
            {
                syncAgain = true;
                waitingForSync.Add(callback);
                return;
            }
            SendSync([callback]);
            return;
        }
        var social = Social;
        if (social.IsInitialized && social.IsLoggedIn)
        {
            if (callback != null) LoginServer(ok =>
            {
                if (ok) SyncUser(callback);
                else callback(false);
            });
            return;
        }
        callback?.Invoke(true);
    }

    /// <summary>A level above the server's record waits to be reported, though no coin may be pending.</summary>
    public bool HasLevelsToSync()
    {
        var data = GameData.Instance;
        return IsLoggedIn() && (data.ClassicLevel > userPacket.classicLevel || data.CrossLevel > userPacket.crossLevel);
    }

    private void SendSync(List<DelegateB?> callbacks)
    {
        isSyncing = true;
        var device = GamePlatform.Current.Device;
        var data = GameData.Instance;
        var batch = PendingCoins.Take();
        var request = new SyncUserRequest
        {
            deviceID = device.ServerDeviceId(),
            platform = device.PlatformName,
            bundleID = device.PackageId,
            appVersion = device.AppVersion,
            userID = userPacket.userID,
            classicLevel = data.ClassicLevel,
            crossLevel = data.CrossLevel,
            coinForSync = batch.coin,
            batchID = batch.id,
        };
        QvWWW.Instance.PostEnvelope(ServerPath(Endpoints.SyncUser), request, ProtocolJson.Context.SyncUserRequest, reply =>
        {
            isSyncing = false;
            var ok = TryReadUser(reply, out var packet);
            if (ok)
            {
                userPacket = packet!;
                ApplyUserPacket(batch);
            }
            else LogRefusal("SyncUser", reply);
            foreach (var callback in callbacks) callback?.Invoke(ok);
            if (!syncAgain) return;
            syncAgain = false;
            List<DelegateB?> next = [.. waitingForSync];
            waitingForSync.Clear();
            if (IsLoggedIn()) SendSync(next);
            else foreach (var callback in next) callback?.Invoke(true);
        });
    }

    /// <summary>
    /// Takes the server's record: its coin total, which holds <paramref name="batch"/>, plus what was earned or spent after
    /// the batch left, which stays pending; the levels only go up.
    /// </summary>
    private void ApplyUserPacket(PendingCoins batch)
    {
        var data = GameData.Instance;
        var later = batch.EarnedSince(data.CoinForSync);
        PendingCoins.Clear();
        data.Coin = (int)Math.Clamp((long)userPacket.coin + later, int.MinValue, int.MaxValue);
        data.CoinForSync = later;
        if (data.ClassicLevel < userPacket.classicLevel) data.ClassicLevel = userPacket.classicLevel;
        if (data.CrossLevel < userPacket.crossLevel) data.CrossLevel = userPacket.crossLevel;
        GamePlatform.Current.Store.Flush();
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"{MergedLog}user {userPacket.userID}, {data.Coin} coins ({later} pending), levels {data.ClassicLevel} and {data.CrossLevel}"));
        RaiseUserDataChanged();
    }
}
