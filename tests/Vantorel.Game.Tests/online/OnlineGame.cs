using Vantorel.Game.Online;
using Vantorel.Game.Platform.Social;
using Vantorel.Game.Platform.Web;
using Vantorel.Game.Tests.Support;

namespace Vantorel.Game.Tests.Online;

/// <summary>A headless game whose network reaches a <see cref="FakeGameServer"/> and whose social network grants one account.</summary>
public sealed class OnlineGame : IDisposable
{
    public const string Profile = """{"id":"10204","name":"Mina \u00c5s","picture":{"data":{"url":"https://pics.example/10204/picture?type=square","is_silhouette":false}}}""";

    public OnlineGame(FakeGameServer? server = null, Vantorel.Game.Platform.MemoryKeyValueStore? store = null,
        Vantorel.Game.Platform.Games.IGamesService? gamesService = null, Vantorel.Game.Platform.DeploymentSettings? settings = null)
    {
        Server = server ?? new FakeGameServer();
        Web.PostRequestReply = Server.Answer;
        Host = new GameTestHost(web: Web, store: store, gamesService: gamesService, settings: settings);
        Social.AccountToGrant = Token("10204", days: 60);
        Social.GraphAnswers[FBManager.MePath] = SocialResult.Done(Profile);
    }

    public FakeGameServer Server { get; }
    public MemoryWebClient Web { get; } = new();
    public GameTestHost Host { get; }
    public MemorySocialNetwork Social => Host.Social;

    public SocialAccessToken Token(string userId, double days) => new(userId, "access-" + userId, GameTestHost.Epoch.AddDays(days));

    /// <summary>Steps the frames that bring the answers back until <paramref name="done"/> holds.</summary>
    public void StepUntil(Func<bool> done)
    {
        while (!done()) Assert.True(Host.Runner.StepWhenPosted(GameTestHost.WorkerBound), "no answer came back");
    }

    /// <summary>Runs a call whose callback takes a bool and waits for its first answer.</summary>
    public bool Await(Action<Vantorel.Game.Toolkit.DelegateB> call)
    {
        bool? answer = null;
        call(ok => answer ??= ok);
        StepUntil(() => answer != null);
        return answer!.Value;
    }

    public IReadOnlyList<WebRequestRecord> Posts(string endpoint) => [.. Web.Requests.Where(r => r.Url.EndsWith(endpoint, StringComparison.Ordinal))];

    public void Dispose() => Host.Dispose();
}
