namespace Vantorel.Engine;

/// <summary>
/// The scenes of one host: builders by name, the active scene and the persistent one. A load takes effect at the start
/// of the next frame: every root that is not persistent is destroyed (OnDisable, OnDestroy), then the builder runs with Awake
/// deferred until it returns, then <see cref="sceneLoaded"/> is raised; Start, Update and LateUpdate follow in that same
/// frame, so the first frame drawn of a scene is one its objects have already begun.
/// </summary>
public sealed class SceneRegistry
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly EngineHost host;
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private string? pendingName;
    private AsyncOperation? pendingOperation;

    internal SceneRegistry(EngineHost host)
    {
        this.host = host;
        activeScene = new Scene(host, "");
        PersistentScene = new Scene(host, PersistentSceneName);
    }

    public Scene activeScene { get; private set; }

    internal Scene PersistentScene { get; }

    public event Action<Scene>? sceneLoaded;

    public void Register(string name, Action<Scene> builder) => builders[name] = builder;

    /// <summary>A load was asked for and waits for a frame.</summary>
    internal bool HasPending => pendingName != null;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Loads at the start of the next frame. A later request in the same frame wins.</summary>
    public void LoadScene(string name)
    {
        if (!CheckRegistered(name)) return;
        pendingName = name;
        pendingOperation = null;
    }

    /// <summary>Loads over the next frame: the old scene lives on through this frame and the next, then the new one is built.</summary>
    public AsyncOperation LoadSceneAsync(string name)
    {
        var operation = new AsyncOperation { requestFrame = host.Time.frameCount };
        if (!CheckRegistered(name))
        {
            operation.Complete();
            return operation;
        }
        pendingName = name;
        pendingOperation = operation;
        return operation;
    }

    internal void MakePersistent(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go == null || go.destroyed) return;
        go.transform.root.gameObject.rootScene = PersistentScene;
    }

    /// <summary>Runs at the start of the frame, before any Start.</summary>
    internal void ProcessPending()
    {
        if (pendingName == null) return;
        var operation = pendingOperation;
        if (operation != null)
        {
            if (host.Time.frameCount <= operation.requestFrame + 1 || !operation.allowSceneActivation)
            {
                operation.progress = 0.9f;
                return;
            }
        }
        var name = pendingName;
        pendingName = null;
        pendingOperation = null;
        Load(name);
        operation?.Complete();
    }

    private void Load(string name)
    {
        host.DestroyAllRoots(keepPersistent: true);
        activeScene.isLoaded = false;
        var scene = new Scene(host, name);
        activeScene = scene;
        try
        {
            host.RunDeferringAwake(() => builders[name](scene));
            sceneLoaded?.Invoke(scene);
        }
        catch (Exception e)
        {
            host.ReportException(e);
        }
    }

    private bool CheckRegistered(string name)
    {
        if (builders.ContainsKey(name)) return true;
        Log.Error($"Scene '{name}' couldn't be loaded because it has not been registered.");
        return false;
    }
}
