using Vantorel.Game.Platform.Games;
using Vantorel.Engine;
using Vantorel.Engine.Drawing;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Headless;
using Vantorel.Engine.Resources;
using Vantorel.Game.Platform;
using Vantorel.Game.Platform.Ads;
using Vantorel.Game.Platform.Analytics;
using Vantorel.Game.Platform.Device;
using Vantorel.Game.Platform.Localization;
using Vantorel.Game.Platform.Remote;
using Vantorel.Game.Platform.Social;
using Vantorel.Game.Platform.Web;

namespace Vantorel.Game.Tests.Support;

/// <summary>
/// A headless engine with an in-memory platform installed as the current one. The clock starts at <see cref="Epoch"/>
/// and moves only with the frames stepped or when the test moves it. Disposing quits the engine, which clears the managers.
/// </summary>
public sealed class GameTestHost : IDisposable
{
    public static readonly DateTime Epoch = new(2024, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>How long a test waits for a worker's posted reply before it gives up: a safety net, never a pace.</summary>
    public static readonly TimeSpan WorkerBound = TimeSpan.FromSeconds(20);

    public GameTestHost(string? persistentDataPath = null, IResourceProvider? resources = null, DeploymentSettings? settings = null,
        IAudioBackend? audio = null, IWebClient? web = null, MemoryKeyValueStore? store = null, string? meaningsPath = null,
        ITextMeasurer? measurer = null, IGamesService? gamesService = null)
    {
        Store = store ?? new MemoryKeyValueStore();
        resources ??= new FolderResourceProvider(Path.Combine(Path.GetTempPath(), "vantorel-no-assets"));
        Runner = new HeadlessRunner(resources: resources, startUtc: Epoch, measurer: measurer);
        Platform = new GamePlatform
        {
            Store = Store,
            Clock = Runner.Clock,
            PersistentDataPath = persistentDataPath ?? Path.GetTempPath(),
            Resources = resources,
            Settings = settings ?? new DeploymentSettings(),
            Audio = audio ?? new SilentAudioBackend(),
            Web = web,
            Device = Device,
            Bridge = Bridge,
            Analytics = Analytics,
            Localization = Localization,
            RemoteSettings = RemoteSettings,
            Ads = Ads,
            Social = Social,
            MeaningsPath = meaningsPath,
            GamesService = gamesService ?? new MemoryGamesService(),
        };
        GamePlatform.Current = Platform;
    }

    public HeadlessRunner Runner { get; }
    public EngineHost Host => Runner.Host;
    /// <summary>The player's store; a test that restarts the game hands the same one to the next host.</summary>
    public MemoryKeyValueStore Store { get; }
    public MemoryDeviceInfo Device { get; } = new();
    public MemoryDeviceBridge Bridge { get; } = new();
    public MemoryAnalytics Analytics { get; } = new();
    public MemoryLocalization Localization { get; } = new();
    public MemoryRemoteSettings RemoteSettings { get; } = new();
    public MemoryAdNetwork Ads { get; } = new();
    public MemorySocialNetwork Social { get; } = new();
    public ManualClock Clock => Runner.Clock;
    public GamePlatform Platform { get; }

    /// <summary>Installs the game into the engine as the desktop does, then steps the frame that loads the first scene.</summary>
    public void Install(GameLaunchOptions options)
    {
        GameApp.Install(Host, Platform, options);
        Runner.Step();
    }

    public void Dispose()
    {
        Host.Quit();
        Runner.Dispose();
    }
}
