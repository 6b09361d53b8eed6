/*
 * Builds the desktop services the game runs on, in two stages. Load reads the store and settings
 * and looks for the assets folder; ForGame later joins these with the host, clock and audio
 * backend into a GamePlatform. The constructor is private, so an instance comes from Load and
 * ForGame has a store and settings to work from. The instance takes over the data folder lock and
 * keeps the analytics it creates, and Dispose ends both.
 */
using Vantorel.Desktop.Platform.Ads;
using Vantorel.Desktop.Platform.Analytics;
using Vantorel.Desktop.Platform.Remote;
using Vantorel.Desktop.Platform.Social;
using Vantorel.Desktop.Rendering;
using Vantorel.Desktop.Settings;
using Vantorel.Engine;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Resources;
using Vantorel.Game.Gameplay.Meanings;
using Vantorel.Game.Online;
using Vantorel.Game.Platform;
using Vantorel.Game.Platform.Device;
using Vantorel.Protocol.Analytics;

namespace Vantorel.Desktop.Platform;

/// <summary>The desktop's answers to what the game needs outside itself.</summary>
public sealed class DesktopPlatform : IDisposable
{
    public const string StoreFileName = "store.json";

    private readonly DataFolderLock folderLock;
    /// <summary>
    /// Null until ForGame runs, so Dispose also works after a Load alone.
    /// </summary>
    private ServerAnalytics? analytics;

    private DesktopPlatform(string dataPath, DataFolderLock folderLock, JsonFileKeyValueStore store, DeploymentSettings settings, FolderResourceProvider resources)
    {
        DataPath = dataPath;
        this.folderLock = folderLock;
        Store = store;
        Settings = settings;
        Resources = resources;
    }

    public string DataPath { get; }
    public JsonFileKeyValueStore Store { get; }
    public DeploymentSettings Settings { get; }
    public FolderResourceProvider Resources { get; }

    /// <summary>
    /// Reads the settings and the player's store of a data folder this process holds the lock of; needs no window, so it
    /// runs while the window opens.
    /// </summary>
    public static DesktopPlatform Load(string dataPath, DataFolderLock folderLock, string? settingsPath = null)
    {
        // The store reads its file in its constructor and may rename one that does not parse, so
        // the lock must be held by now.
        var store = new JsonFileKeyValueStore(Path.Combine(dataPath, StoreFileName));
        var settings = SettingsFile.Load(settingsPath ?? SettingsFile.DefaultPath);
        var assets = FolderResourceProvider.FindAssetRoot();
        // A missing folder is logged, not fatal: the provider gets the assets path beside the
        // program instead.
        if (assets == null) Log.Error($"No assets folder was found above {AppContext.BaseDirectory}; levels and sounds are missing.");
        return new DesktopPlatform(dataPath, folderLock, store, settings, new FolderResourceProvider(assets ?? Path.Combine(AppContext.BaseDirectory, "assets")));
    }

    /// <summary>The game and the engine share one clock and one audio backend; <paramref name="language"/> replaces the OS's, for the device and the texts.</summary>
    public GamePlatform ForGame(EngineHost host, IClock clock, IAudioBackend audio, SystemLanguage? language = null)
    {
        var web = new HttpWebClient(Settings.ServerUrl);
        // A given language counts twice: as the device's system language and, below, as the forced
        // one that TableLocalization puts before the stored choice. With null, the stored choice
        // comes first and the OS language second.
        var device = new DesktopDeviceInfo(DataPath, Settings.ApplicationId, language);
        // Shares the web client with the game. The device cuts the build suffix from the version,
        // so 1.4.2+abc is reported as 1.4.2.
        analytics = new ServerAnalytics(DataPath, Settings.ServerUrl, web, new AnalyticsBatchRequest
        {
            deviceID = device.ServerDeviceId(), platform = device.PlatformName, bundleID = device.PackageId, appVersion = device.AppVersion,
        });
        return new GamePlatform
        {
            Store = Store,
            PersistentDataPath = DataPath,
            Resources = Resources,
            Clock = clock,
            Audio = audio,
            Settings = Settings,
            Web = web,
            Device = device,
            Pictures = new RaylibPictureDecoder(),
            Bridge = new DesktopDeviceBridge(),
            Analytics = analytics,
            Localization = new TableLocalization(Resources, Store, device.SystemLanguage, language),
            RemoteSettings = new ServerRemoteSettings(Settings.ServerUrl, DataPath, host),
            Ads = new HouseAdNetwork(new HouseAdServer(Settings.ServerUrl, DataPath), host, UrlOpener.Open),
            Social = new OidcSocialNetwork(Settings.IdentityAuthority, Settings.IdentityClientId, Settings.SocialGraphUrl, DataPath, UrlOpener.Open),
            GamesService = new ServerGamesService(),
            MeaningsPath = Path.Combine(AppContext.BaseDirectory, "meanings", MeaningFile.FileName),
        };
    }

    /// <summary>Lets the next copy of the game have the data folder.</summary>
    public void Dispose()
    {
        // Analytics was given the data folder, so it is disposed while the lock is still held; the
        // other order could let another process in too early.
        analytics?.Dispose();
        folderLock.Dispose();
    }
}
