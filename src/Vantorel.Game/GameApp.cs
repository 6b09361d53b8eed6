using Vantorel.Engine;
using Vantorel.Game.Ads;
using Vantorel.Game.Audio;
using Vantorel.Game.Online;
using Vantorel.Game.Platform;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit;

namespace Vantorel.Game;

/// <summary>Puts the game into a host: its platform, the kit's sounds, templates and scenes, the run state asked for, and the first scene.</summary>
public static class GameApp
{
    public static void Install(EngineHost host, GamePlatform platform, GameLaunchOptions options)
    {
        host.MakeCurrent();
        GamePlatform.Current = platform;
        ToolkitSounds.AddClickSound = button => button.AddComponent<ButtonClickSound>();
        ToolkitSounds.PlayEffect = name => SFXManager.Instance.PlayEffect(name);
        SaveFailureNotice.Watch(host, platform.Store);
        GameTemplates.Register(host.Templates);
        GameScenes.Register(host.Scenes, options);

        var data = GameData.Instance;
        if (options.Mode is { } mode) data.gameMode = mode;
        if (options.Level is { } level) data.currentLevel = level;

        var scene = options.Scene ?? GameScenes.FirstScene;
        if (!host.Scenes.IsRegistered(scene))
        {
            Log.Error($"No scene named '{scene}'; starting with '{GameScenes.FirstScene}'");
            scene = GameScenes.FirstScene;
        }
        if (!string.IsNullOrEmpty(options.Popup)) LaunchPopup.OpenAfterFirstScene(options.Popup);
        host.Scenes.LoadScene(scene);
        // Ads load from the start, so that the first level start of the run can show one.
        _ = AdsManager.Instance;
        // The title scene's remembered sign-in, until the start-up scenes exist.
        FBManager.Instance.ResumeLogin();
    }
}
