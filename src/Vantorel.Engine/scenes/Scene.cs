namespace Vantorel.Engine;

/// <summary>A loaded scene: the roots made while it was active. "DontDestroyOnLoad" holds the persistent roots.</summary>
public sealed class Scene
{
    private readonly EngineHost host;

    internal Scene(EngineHost host, string name)
    {
        this.host = host;
        this.name = name;
    }

    public string name { get; }

    public bool isLoaded { get; internal set; } = true;

    public GameObject[] GetRootGameObjects()
    {
        var roots = new List<GameObject>();
        foreach (var root in host.RootTransforms)
            if (root.gameObject.rootScene == this && !root.gameObject.destroyed) roots.Add(root.gameObject);
        return roots.ToArray();
    }

    public override string ToString() => name;
}

/// <summary>A background scene load; yield it from a routine to wait until the new scene is built.</summary>
public sealed class AsyncOperation : CustomYieldInstruction
{
    internal int requestFrame;

    /// <summary>0.9 while waiting for activation, 1 when done.</summary>
    public float progress { get; internal set; }

    public bool isDone { get; internal set; }

    /// <summary>False holds the load at 0.9 until set again.</summary>
    public bool allowSceneActivation { get; set; } = true;

    public override bool keepWaiting => !isDone;

    public event Action<AsyncOperation>? completed;

    internal void Complete()
    {
        progress = 1;
        isDone = true;
        completed?.Invoke(this);
    }
}
