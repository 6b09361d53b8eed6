/*
 * Replaces GamePlatform.Current with a platform made of an in-memory store, a hand-set clock and
 * either the test's own data path, resources and settings or defaults for them.
 */
using Vantorel.Engine;
using Vantorel.Engine.Resources;
using Vantorel.Game.Platform;
using Vantorel.Game.PlayerData;

namespace Vantorel.Game.Tests.Support;

/// <summary>An in-memory platform installed as the current one, with a clock the test sets.</summary>
public sealed class TestPlatform
{
    public static readonly DateTime Epoch = new(2024, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    public TestPlatform(string? persistentDataPath = null, IResourceProvider? resources = null, DeploymentSettings? settings = null)
    {
        // Store and Clock are ready here although they are declared below, since property
        // initialisers run before the constructor body.
        Platform = new GamePlatform
        {
            Store = Store,
            Clock = Clock,
            PersistentDataPath = persistentDataPath ?? Path.GetTempPath(),
            Resources = resources ?? new FolderResourceProvider(Path.Combine(Path.GetTempPath(), "vantorel-no-assets")),
            Settings = settings ?? new DeploymentSettings(),
        };
        GamePlatform.Current = Platform;
    }

    public MemoryKeyValueStore Store { get; } = new();
    public ManualClock Clock { get; } = new(Epoch);
    public GamePlatform Platform { get; }
}
