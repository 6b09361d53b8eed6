using Vantorel.Engine;
using Vantorel.Game.Platform;
using Vantorel.Game.Platform.Social;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit;
using Vantorel.Protocol.Users;

namespace Vantorel.Game.Online;

/// <summary>
/// Links local progress to the player's account on the game server, keyed by the social sign-in: the login sends the
/// identity and the progress, every sync the levels and the pending coin change, and each reply's record is merged back
/// (coins follow the server, levels only go up).
/// </summary>
public sealed partial class FBManager : QvSingleton<FBManager>
{
    /// <summary>A token expiring sooner than this sends the player through the social login again.</summary>
    public static readonly TimeSpan TokenMargin = TimeSpan.FromDays(7);

    public static readonly IReadOnlyList<string> ReadPermissions = ["public_profile"];

    private static readonly HostLocal<Action?> userDataChanged = new();

    /// <summary>Raised after every merge of a server record into local data.</summary>
    public static event Action? OnUserDataChanged
    {
        add => userDataChanged.Value += value;
        remove => userDataChanged.Value -= value;
    }

    /// <summary>The last server record received; empty until a login.</summary>
    public UserPacket userPacket = new();

    /// <summary>The player's own profile from the login's profile request; none until the first server login.</summary>
    public GameFriend? me;

    private static ISocialNetwork Social => GamePlatform.Current.Social;

    /// <summary>Logged in to the social network, with an account on the game server.</summary>
    /// <summary>The administrator button shows: the server marks the player an administrator, or the game runs for authoring.</summary>
    public bool ShowsAdminTools => userPacket.isAdmin || GameData.Instance.isAuthoring;

    public bool IsLoggedIn() => Social.IsLoggedIn && userPacket.userID > 0;

    /// <summary>
    /// Signs in: a remembered sign-in valid for more than <see cref="TokenMargin"/> goes straight to the server; otherwise the
    /// social login runs first (after the pending coin change is dropped, and the local progress too when another account
    /// signs in). The callback gets true once the server's record is merged.
    /// </summary>
    public void Login(DelegateB? callback)
    {
        var social = Social;
        if (!social.IsInitialized)
        {
            // A network that cannot start answers false, rather than being asked again without end.
            social.Init(ready =>
            {
                if (ready && social.IsInitialized) Login(callback);
                else callback?.Invoke(false);
            });
            return;
        }
        if (social.IsLoggedIn && social.CurrentAccessToken is { } token && token.ExpirationTimeUtc.ToUniversalTime() > Time.Clock.UtcNow + TokenMargin)
        {
            LoginServer(callback);
            return;
        }
        GameData.Instance.CoinForSync = 0;
        PendingCoins.Clear();
        social.LogInWithReadPermissions(ReadPermissions, result => OnSocialLogin(result, callback));
    }

    /// <summary>
    /// At start-up: initialises the social network and, when it remembers a sign-in from an earlier run, logs in to the
    /// server with it, so the syncs of this run have a server record to report to.
    /// </summary>
    public void ResumeLogin() => Social.Init(_ =>
    {
        if (Social.IsLoggedIn && !IsLoggedIn()) Login(null);
    });

    private void OnSocialLogin(SocialResult result, DelegateB? callback)
    {
        var social = Social;
        if (social.IsLoggedIn && social.CurrentAccessToken is { } token)
        {
            ForgetOtherAccount(token.UserId);
            LoginServer(callback);
            return;
        }
        if (!result.Cancelled)
        {
            social.LogOut();
            Log.Error("Facebook login failed" + result.Error);
        }
        callback?.Invoke(false);
    }

    /// <summary>Another account than the one of this device: its progress is not carried over to the new one.</summary>
    private static void ForgetOtherAccount(string userId)
    {
        var store = GamePlatform.Current.Store;
        var previous = store.GetString(Define.KEY_FACEBOOK_ID);
        if (previous.Length > 0 && previous != "0" && previous != userId)
        {
            store.DeleteKey(Define.CLASSIC_LEVEL);
            store.DeleteKey(Define.CROSS_LEVEL);
            store.DeleteKey(Define.COIN);
            store.DeleteKey(Define.COIN_FOR_SYNC);
            PendingCoins.Clear();
        }
        store.SetString(Define.KEY_FACEBOOK_ID, userId);
        store.Flush();
    }

    private static void RaiseUserDataChanged() => userDataChanged.Value?.Invoke();
}
