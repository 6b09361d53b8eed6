namespace Vantorel.Game.Platform.Social;

/// <summary>
/// A social network in memory: it answers at once from what the test set and keeps what the game asked. Nobody is
/// logged in at first.
/// </summary>
public sealed class MemorySocialNetwork : ISocialNetwork
{
    public bool InitSucceeds { get; set; } = true;
    public bool IsInitialized { get; private set; }
    public SocialAccessToken? CurrentAccessToken { get; set; }
    public bool IsLoggedIn => CurrentAccessToken != null;

    /// <summary>The account the next login signs in; none makes the login end with <see cref="LoginRefusal"/>.</summary>
    public SocialAccessToken? AccountToGrant { get; set; }
    public SocialResult LoginRefusal { get; set; } = SocialResult.Failed("login refused");
    public string? DeferredAppLink { get; set; }
    /// <summary>The answer to each Graph path; any other path fails.</summary>
    public Dictionary<string, SocialResult> GraphAnswers { get; } = new(StringComparer.Ordinal);
    public SocialResult AppRequestAnswer { get; set; } = SocialResult.Done();

    public int ActivationCount { get; private set; }
    public List<IReadOnlyList<string>> LoginPermissions { get; } = [];
    public List<string> GraphPaths { get; } = [];
    public List<SocialAppRequest> AppRequests { get; } = [];

    public void Init(Action<bool>? onInitComplete)
    {
        IsInitialized = InitSucceeds;
        onInitComplete?.Invoke(IsInitialized);
    }

    public void ActivateApp() => ActivationCount++;

    public void FetchDeferredAppLink(Action<string?> callback) => callback(DeferredAppLink);

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialResult> callback)
    {
        LoginPermissions.Add(permissions);
        if (AccountToGrant == null)
        {
            callback(LoginRefusal);
            return;
        }
        CurrentAccessToken = AccountToGrant;
        callback(SocialResult.Done());
    }

    public void LogOut() => CurrentAccessToken = null;

    public void GraphGet(string path, Action<SocialResult> callback)
    {
        GraphPaths.Add(path);
        callback(GraphAnswers.TryGetValue(path, out var answer) ? answer : SocialResult.Failed("unknown path " + path));
    }

    public void AppRequest(SocialAppRequest request, Action<SocialResult> callback)
    {
        AppRequests.Add(request);
        callback(AppRequestAnswer);
    }
}
