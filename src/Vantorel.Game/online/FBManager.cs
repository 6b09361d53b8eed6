using Vantorel.Game.Platform;
using Vantorel.Game.Toolkit;
using Vantorel.Protocol.Users;

namespace Vantorel.Game.Online;

/// <summary>
/// Links local progress to the player's account on the game server. The server login is not built yet, so no server record
/// arrives and the player is never logged in: nothing is sent, and a sync has nothing to do.
/// </summary>
public sealed class FBManager : QvSingleton<FBManager>
{
    /// <summary>The last server record received; empty until a login.</summary>
    public UserPacket userPacket = new();

    /// <summary>Logged in to the social network, with an account on the game server.</summary>
    public bool IsLoggedIn() => GamePlatform.Current.Social.IsLoggedIn && userPacket.userID > 0;

    /// <summary>Reports the levels and the pending coin change; without a login there is nothing to report, which counts as success.</summary>
    public void SyncUser(DelegateB? callback) => callback?.Invoke(true);
}
