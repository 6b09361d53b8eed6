using System.Globalization;
using Vantorel.Engine;
using Vantorel.Game.Levels;
using Vantorel.Game.PlayerData;

namespace Vantorel.Game;

/// <summary>What the game, once installed, finds wrong with its launch options: the flags that name nothing it has.</summary>
public static class GameLaunchCheck
{
    /// <summary>The first fault, worded for the flag that caused it, or null when the game can start as asked. Call it after <see cref="GameApp.Install"/>.</summary>
    public static string? Find(EngineHost host, GameLaunchOptions options)
    {
        if (options.Scene is { } scene && !host.Scenes.IsRegistered(scene)) return $"--scene: there is no scene named '{scene}'.";
        if (!string.IsNullOrEmpty(options.Popup) && !PrefabPool.Instance.popups.Contains(options.Popup))
            return $"--popup: there is no popup named '{options.Popup}' (the popups are {PopupNames()}).";
        if (options.Level is { } level)
        {
            var mode = GameData.Instance.gameMode;
            if (!LevelManager.HasLevelFile(mode, level))
                return string.Create(CultureInfo.InvariantCulture, $"--level: {mode} has no level {level} (no level file).");
        }
        return null;
    }

    private static string PopupNames() => string.Join(", ", PrefabPool.Instance.popups.Names.Order(StringComparer.Ordinal));
}
