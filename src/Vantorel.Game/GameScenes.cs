using Vantorel.Engine;
using Vantorel.Game.Gameplay.Scene;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Scenes.Main;
using Vantorel.Game.Scenes.Splash;
using Vantorel.Game.Scenes.Title;

namespace Vantorel.Game;

/// <summary>The scenes of the game by name, each with the builder of its tree.</summary>
public static class GameScenes
{
    public static void Register(SceneRegistry scenes, GameLaunchOptions options)
    {
        scenes.Register(Define.SCENE_SPLASH, _ => SplashSceneBuilder.Build());
        scenes.Register(Define.SCENE_TITLE, _ => TitleSceneBuilder.Build());
        scenes.Register(Define.SCENE_MAIN, _ => MainSceneBuilder.Build());
        scenes.Register(Define.SCENE_GAME, _ => GameSceneBuilder.Build(options.LogLayout));
    }

    /// <summary>The scene a run starts in when none is asked for.</summary>
    public const string FirstScene = Define.SCENE_SPLASH;
}
