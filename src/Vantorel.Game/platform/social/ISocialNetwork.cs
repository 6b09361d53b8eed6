namespace Vantorel.Game.Platform.Social;

/// <summary>The social network's SDK: sign-in with read permissions, its access token, Graph requests and invitations.
/// Every answer comes on the main thread, once.</summary>
public interface ISocialNetwork
{
    bool IsInitialized { get; }

    /// <summary>The callback gets whether the SDK is ready.</summary>
    void Init(Action<bool>? onInitComplete);

    /// <summary>Tells the network that the app was opened.</summary>
    void ActivateApp();

    /// <summary>The link that brought the player to install the game, or none.</summary>
    void FetchDeferredAppLink(Action<string?> callback);

    bool IsLoggedIn { get; }

    /// <summary>The token of the account logged in; none while logged out.</summary>
    SocialAccessToken? CurrentAccessToken { get; }

    void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialResult> callback);

    void LogOut();

    /// <summary>A Graph GET of a path such as "/me?fields=id,name"; the result holds the raw reply.</summary>
    void GraphGet(string path, Action<SocialResult> callback);

    /// <summary>Sends an invitation to play to the chosen friends.</summary>
    void AppRequest(SocialAppRequest request, Action<SocialResult> callback);
}
