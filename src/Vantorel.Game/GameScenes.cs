using Vantorel.Engine;
using Vantorel.Game.Gameplay.Scene;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Scenes.Main;

namespace Vantorel.Game;

/// <summary>The scenes of the game by name, each with the builder of its tree.</summary>
public static class GameScenes
{
    public static void Register(SceneRegistry scenes, GameLaunchOptions options)
    {
        scenes.Register(Define.SCENE_MAIN, _ => MainSceneBuilder.Build());
        scenes.Register(Define.SCENE_GAME, _ => GameSceneBuilder.Build(options.LogLayout));
    }

    /// <summary>The scene a run starts in when none is asked for: the level map, until the start-up scenes exist.</summary>
    public const string FirstScene = Define.SCENE_MAIN;
}
