/*
 * Turns down social requests at once, through the callbacks the caller passes in. Nothing is
 * stored, so the answers do not depend on the order of calls.
 */
using Vantorel.Game.Platform.Social;

namespace Vantorel.Desktop.Platform;

/// <summary>No social sign-in yet: it never initialises, nobody is logged in, and every request fails with <see cref="Message"/>.</summary>
public sealed class NoSocialNetwork : ISocialNetwork
{
    public const string Message = "No social network on this platform";

    public bool IsInitialized => false;
    public bool IsLoggedIn => false;
    public SocialAccessToken? CurrentAccessToken => null;

    public void Init(Action<bool>? onInitComplete) => onInitComplete?.Invoke(false);

    public void ActivateApp()
    {
    }

    /// <summary>
    /// Answers null rather than a failure message, and does so before returning.
    /// </summary>
    public void FetchDeferredAppLink(Action<string?> callback) => callback(null);

    /// <summary>
    /// The permissions are not looked at, and the callback must not be null, unlike the optional
    /// one of Init.
    /// </summary>
    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialResult> callback) => callback(SocialResult.Failed(Message));

    public void LogOut()
    {
    }

    public void GraphGet(string path, Action<SocialResult> callback) => callback(SocialResult.Failed(Message));

    public void AppRequest(SocialAppRequest request, Action<SocialResult> callback) => callback(SocialResult.Failed(Message));
}
