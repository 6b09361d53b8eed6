using Vantorel.Game.Platform;
using Vantorel.Game.Toolkit;

namespace Vantorel.Game.PlayerData;

/// <summary>The player's record (see the store properties) and the run state that the scenes hand to each other.</summary>
public sealed partial class GameData : QvSingleton<GameData>
{
    public float screenRate = 1f;
    public SceneName currentScene = SceneName.Splash;
    public GameMode gameMode = GameMode.Cross;
    public int currentLevel = 1;
    public PlayProgressModel? playData;
    /// <summary>The progress record of the Classic level being played; none outside one.</summary>
    public ClassicProgressModel? classicPlayData;
    public List<string> showingExtra = [];
    public float boardScale = 1f;
    public bool isDailyMissionOn;
    public bool isTitleAdsShown;
    /// <summary>The game runs as the authoring environment: the administrator tools show without a server account that grants them.</summary>
    public bool isAuthoring;

    /// <summary>The last chance to get the player's record onto disk.</summary>
    protected override void OnApplicationQuit()
    {
        GamePlatform.Current?.Store.Flush();
        base.OnApplicationQuit();
    }
}
