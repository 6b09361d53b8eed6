using Vantorel.Game.Toolkit;
using Vantorel.Protocol.Users;

namespace Vantorel.Game.Online;

/// <summary>
/// Links local progress to the player's account on the game server. The social login is not built yet, so the player is
/// never logged in: nothing is sent, and a sync has nothing to do.
/// </summary>
public sealed class FBManager : QvSingleton<FBManager>
{
    /// <summary>The last server record received; empty until a login.</summary>
    public UserPacket userPacket = new();

    public bool IsLoggedIn() => false;

    /// <summary>Reports the levels and the pending coin change; without a login there is nothing to report, which counts as success.</summary>
    public void SyncUser(DelegateB? callback) => callback?.Invoke(true);
}
