using Vantorel.Engine;
using Vantorel.Game.Gameplay;
using Vantorel.Game.PlayerData;

namespace Vantorel.Game.Scenes;

/// <summary>The scenes of the game by name, each with the builder of its tree.</summary>
public static class GameScenes
{
    public static void Register(SceneRegistry scenes, GameLaunchOptions options)
    {
        scenes.Register(Define.SCENE_GAME, _ => WheelScene.Create(options.LogLayout));
    }

    /// <summary>The scene a run starts in when none is asked for, until the title scenes exist.</summary>
    public const string FirstScene = Define.SCENE_GAME;
}
