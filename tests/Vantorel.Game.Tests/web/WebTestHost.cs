using Vantorel.Engine.Headless;
using Vantorel.Engine.Resources;
using Vantorel.Game.Platform;
using Vantorel.Game.Tests.Support;

namespace Vantorel.Game.Tests.Web;

/// <summary>A headless engine whose platform reaches the network through <see cref="Web"/>.</summary>
public sealed class WebTestHost : IDisposable
{
    public WebTestHost(string serverUrl = "")
    {
        var resources = new FolderResourceProvider(Path.Combine(Path.GetTempPath(), "vantorel-no-assets"));
        Runner = new HeadlessRunner(resources: resources, startUtc: GameTestHost.Epoch);
        GamePlatform.Current = new GamePlatform
        {
            Store = new MemoryKeyValueStore(),
            Clock = Runner.Clock,
            PersistentDataPath = Path.GetTempPath(),
            Resources = resources,
            Web = Web,
            Settings = new DeploymentSettings { ServerUrl = serverUrl },
        };
    }

    public HeadlessRunner Runner { get; }
    public HttpTestWebClient Web { get; } = new();

    /// <summary>Steps the frames that run what workers post until <paramref name="done"/> holds; false when nothing more came.</summary>
    public bool StepUntil(Func<bool> done)
    {
        while (!done())
            if (!Runner.StepWhenPosted(GameTestHost.WorkerBound)) return false;
        return true;
    }

    public void Dispose()
    {
        Runner.Host.Quit();
        Runner.Dispose();
        Web.Dispose();
    }
}
