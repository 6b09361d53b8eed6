/*
 * Forwards to the scene registry of EngineHost.Current, looked up anew at each use, so nothing is
 * kept here.
 */
namespace Vantorel.Engine;

/// <summary>Scenes of the current host by name; see <see cref="SceneRegistry"/>.</summary>
public static class SceneManager
{
    private static SceneRegistry Scenes => EngineHost.Current.Scenes;

    public static void Register(string name, Action<Scene> builder) => Scenes.Register(name, builder);

    public static void LoadScene(string name) => Scenes.LoadScene(name);

    public static AsyncOperation LoadSceneAsync(string name) => Scenes.LoadSceneAsync(name);

    public static Scene GetActiveScene() => Scenes.activeScene;

    public static Scene activeScene => Scenes.activeScene;

    /// <summary>
    /// Handlers belong to the host current when they are added; removing one works only while that
    /// host is current.
    /// </summary>
    public static event Action<Scene>? sceneLoaded
    {
        add => Scenes.sceneLoaded += value;
        remove => Scenes.sceneLoaded -= value;
    }
}
