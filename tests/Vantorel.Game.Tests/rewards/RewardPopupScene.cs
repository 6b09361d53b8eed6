using Vantorel.Engine;
using Vantorel.Engine.Drawing;
using Vantorel.Engine.Headless;
using Vantorel.Engine.UI;
using Vantorel.Game.Platform;
using Vantorel.Game.Platform.Device;
using Vantorel.Game.Platform.Games;
using Vantorel.Game.Platform.Localization;
using Vantorel.Game.Platform.Social;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Rewards;
using Vantorel.Game.Tests.Popups;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.Overlay;

namespace Vantorel.Game.Tests.Rewards;

/// <summary>
/// The headless game with a popup layer and the reward templates in the template table. Addresses the game opens are
/// written down instead of reaching a browser; coin notices are recorded.
/// </summary>
public sealed class RewardPopupScene : IDisposable
{
    public const string ReviewUrl = "https://store.example/vantorel";
    public const string SocialPageUrl = "https://social.example/maker";
    public const string SocialPageAppUrl = "fb://page/1234";
    public const string TilefallUrl = "https://store.example/tilefall";

    /// <summary>The settings file's promoted games: one with a store page, one without.</summary>
    public static readonly PromotedGame[] PromotedGames =
    [
        new() { Name = "Tilefall", Tagline = "Slide. Match. Relax.", Color = "#E85D75", UrlAndroid = TilefallUrl },
        new() { Name = "Nowhere", Tagline = "No store page yet", Color = "#3FA7D6" },
    ];

    private readonly PopupTestScene scene;

    public RewardPopupScene(ITextMeasurer? measurer = null)
    {
        scene = new PopupTestScene(measurer);
        var platform = scene.Game.Platform;
        GamePlatform.Current = new GamePlatform
        {
            Store = platform.Store,
            PersistentDataPath = platform.PersistentDataPath,
            Resources = platform.Resources,
            Clock = platform.Clock,
            Settings = new DeploymentSettings
            {
                ReviewUrl = ReviewUrl, SocialPageUrl = SocialPageUrl, SocialPageAppUrl = SocialPageAppUrl, PromotedGames = PromotedGames,
            },
            Bridge = platform.Bridge,
            Social = platform.Social,
            Localization = platform.Localization,
            GamesService = GamesService,
            Device = platform.Device,
        };
        Indicator.RegisterTemplate(scene.Game.Host.Templates);
        RewardTemplates.Register(scene.Game.Host.Templates, PrefabPool.Instance);
        EventManager.OnCurrencyValueChanged += CurrencyEvents.Add;
    }

    public HeadlessRunner Runner => scene.Game.Runner;
    public RectTransform PopupLayer => scene.Layer;
    public MemoryKeyValueStore Store => scene.Game.Store;
    public ManualClock Clock => scene.Game.Clock;
    public PrefabPool Pool => PrefabPool.Instance;
    public GameData Data => GameData.Instance;
    public List<string> OpenedUrls => scene.Game.Bridge.OpenedUrls;
    public MemoryDeviceBridge Bridge => scene.Game.Bridge;
    public List<bool> CurrencyEvents { get; } = [];
    public MemorySocialNetwork Social => scene.Game.Social;
    public MemoryLocalization Localization => scene.Game.Localization;
    public MemoryGamesService GamesService { get; } = new();
    public MemoryDeviceInfo Device => scene.Game.Device;

    /// <summary>Opens a popup on the layer and lets its opening clip finish.</summary>
    public T Open<T>(Template? template) where T : QvPopup
    {
        var popup = QvPopup.Create<T>(template!, scene.Layer);
        Runner.StepSeconds(0.5f);
        return popup;
    }

    /// <summary>Taps the middle of a button through the pointer, as a finger would.</summary>
    public void Tap(Button button) => Runner.Tap(HeadlessRunner.CanvasPointOf(button.rectTransform));

    /// <summary>Taps the first active button of the popup whose object has this name.</summary>
    public void Tap(QvPopup popup, string buttonName) =>
        Tap(popup.GetComponentsInChildren<Button>().First(b => b.gameObject.name == buttonName && b.gameObject.activeInHierarchy));

    public void PressBack() => scene.PressBack();

    /// <summary>Steps until every closing clip has ended.</summary>
    public void Settle() => Runner.StepSeconds(0.5f);

    public T[] OpenPopups<T>() where T : QvPopup => QvPopup.listPopup.OfType<T>().ToArray();

    public void Dispose()
    {
        EventManager.OnCurrencyValueChanged -= CurrencyEvents.Add;
        scene.Dispose();
    }
}
