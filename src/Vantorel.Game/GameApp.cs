using Vantorel.Engine;
using Vantorel.Game.Ads;
using Vantorel.Game.Audio;
using Vantorel.Game.Online;
using Vantorel.Game.Platform;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Scenes.Splash;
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
        data.isAuthoring = options.Authoring;

        var scene = options.Scene ?? GameScenes.FirstScene;
        if (!host.Scenes.IsRegistered(scene))
        {
            Log.Error($"No scene named '{scene}'; starting with '{GameScenes.FirstScene}'");
            scene = GameScenes.FirstScene;
        }
        if (!string.IsNullOrEmpty(options.Popup)) LaunchPopup.OpenAfterFirstScene(options.Popup);
        if (scene != Define.SCENE_SPLASH) StandInForSplash(data, scene);
        host.Scenes.LoadScene(scene);
        // Ads load from the start, so that the first level start of the run can show one.
        _ = AdsManager.Instance;
    }

    /// <summary>
    /// A start straight into another scene (a flag for tests and screenshots): the splash's set-up without its wait, and the
    /// run counts as past the splash, so that the scene stays. Past the title too, the title's remembered sign-in runs here.
    /// </summary>
    private static void StandInForSplash(GameData data, string scene)
    {
        SplashScene.SetUp();
        SplashScene.StartSocialNetwork(() =>
        {
            if (scene != Define.SCENE_TITLE) FBManager.Instance.ResumeLogin();
        });
        if (Enum.TryParse<SceneName>(scene, out var name)) data.currentScene = name;
    }
}
