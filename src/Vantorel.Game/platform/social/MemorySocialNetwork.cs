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

    /// <summary>While set, Graph answers wait in <see cref="HeldGraphAnswers"/> until <see cref="ReleaseGraph"/>, as a slow network's do.</summary>
    public bool HoldGraph { get; set; }
    public int HeldGraphAnswers => held.Count;
    private readonly List<Action> held = [];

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
        var answer = GraphAnswers.TryGetValue(path, out var known) ? known : SocialResult.Failed("unknown path " + path);
        if (HoldGraph) held.Add(() => callback(answer));
        else callback(answer);
    }

    /// <summary>Gives the held Graph answers, in the order they were asked.</summary>
    public void ReleaseGraph()
    {
        List<Action> answers = [.. held];
        held.Clear();
        foreach (var answer in answers) answer();
    }

    public void AppRequest(SocialAppRequest request, Action<SocialResult> callback)
    {
        AppRequests.Add(request);
        callback(AppRequestAnswer);
    }
}
