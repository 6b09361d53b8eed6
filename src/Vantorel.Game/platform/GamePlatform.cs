using Vantorel.Engine;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Resources;
using Vantorel.Game.PlayerData;

namespace Vantorel.Game.Platform;

/// <summary>Everything the game reaches outside itself; the desktop fills it with real parts, tests with in-memory ones.</summary>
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
    /// <summary>Opens a web address in the system browser; none means nothing can be opened here.</summary>
    public Action<string>? OpenUrl { get; init; }

    private static readonly HostLocal<GamePlatform?> current = new();

    /// <summary>The platform of the running game; set once when the game is installed into its engine host. None without a host.</summary>
    public static GamePlatform Current
    {
        get => EngineHost.CurrentOrNull is { } host ? current[host]! : null!;
        set => current.Value = value;
    }
}
