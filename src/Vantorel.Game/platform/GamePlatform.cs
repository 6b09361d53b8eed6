using Vantorel.Engine;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Resources;
using Vantorel.Game.Platform.Ads;
using Vantorel.Game.Platform.Analytics;
using Vantorel.Game.Platform.Device;
using Vantorel.Game.Platform.Games;
using Vantorel.Game.Platform.Localization;
using Vantorel.Game.Platform.Pictures;
using Vantorel.Game.Platform.Remote;
using Vantorel.Game.Platform.Social;
using Vantorel.Game.Platform.Web;

namespace Vantorel.Game.Platform;

/// <summary>
/// Everything the game reaches outside itself; the desktop fills it with its own parts. A service left out is the in-memory
/// one in its first state (nothing signed in, loaded or translated); the web left out is a device offline.
/// </summary>
public sealed class GamePlatform
{
    public required IKeyValueStore Store { get; init; }
    /// <summary>The app's persistent data folder (downloaded levels, caches, logs).</summary>
    public required string PersistentDataPath { get; init; }
    public required IResourceProvider Resources { get; init; }
    public IClock Clock { get; init; } = new SystemClock();
    public IAudioBackend Audio { get; init; } = new SilentAudioBackend();
    /// <summary>Addresses and ids of this deployment, read from the host's settings file.</summary>
    public DeploymentSettings Settings { get; init; } = new();
    /// <summary>HTTP to the game server; none means the device is offline.</summary>
    public IWebClient? Web { get; init; }
    public IDeviceInfo Device { get; init; } = new MemoryDeviceInfo();
    /// <summary>PNG and JPEG decoding of downloaded pictures.</summary>
    public IPictureDecoder Pictures { get; init; } = new MemoryPictureDecoder();
    public IDeviceBridge Bridge { get; init; } = new MemoryDeviceBridge();
    public IAnalytics Analytics { get; init; } = new MemoryAnalytics();
    public ILocalization Localization { get; init; } = new MemoryLocalization();
    public IRemoteSettings RemoteSettings { get; init; } = new MemoryRemoteSettings();
    public IAdNetwork Ads { get; init; } = new MemoryAdNetwork();
    public ISocialNetwork Social { get; init; } = new MemorySocialNetwork();
    public IGamesService GamesService { get; init; } = new MemoryGamesService();
    /// <summary>The build's file of word meanings; none means the game has no meanings to show.</summary>
    public string? MeaningsPath { get; init; }

    private static readonly HostLocal<GamePlatform?> current = new();

    /// <summary>The platform of the running game; set once when the game is installed into its engine host. None without a host.</summary>
    public static GamePlatform Current
    {
        get => EngineHost.CurrentOrNull is { } host ? current[host]! : null!;
        set => current.Value = value;
    }
}
