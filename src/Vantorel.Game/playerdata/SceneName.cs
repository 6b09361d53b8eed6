/*
 * The scenes of the game; GameData.currentScene holds one, starting at Splash.
 */
namespace Vantorel.Game.PlayerData;

public enum SceneName
{
    Splash = 0,
    Title = 1,
    Main = 2,
    Game = 3,
}
