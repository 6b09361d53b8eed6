using Vantorel.Engine;

namespace Vantorel.Game.Toolkit;

/// <summary>
/// The base of every manager: one live object per class, reached through <see cref="Instance"/> and kept across scene loads.
/// The first one wins; a later one destroys itself at once so the state of the first stays. The stored manager belongs to
/// the running engine host, so two games in one process each have their own.
/// </summary>
public abstract class QvSingleton<T> : MonoBehaviour where T : QvSingleton<T>
{
    private static readonly HostLocal<T?> stored = new();

    private static T? instance
    {
        get => stored.Value;
        set => stored.Value = value;
    }

    /// <summary>The template a manager's built-in look and settings come from, when the game registered one.</summary>
    public static string TemplateName => $"QvSingleton/{typeof(T).Name}";

    public static T Instance
    {
        get
        {
            if (instance) return instance!;
            instance = null;
            var existing = FindObjectOfType<T>();
            if (existing != null && !existing.IsDestroying) return Adopt(existing);
            var made = CreateManagerObject();
            // A template may build its manager inactive; Awake has then not claimed it yet.
            return instance ?? Adopt(made);
        }
    }

    /// <summary>True while a live manager is stored; lets shutdown code skip making one just to tidy it.</summary>
    public static bool HasInstance => instance;

    /// <summary>False on a duplicate that is on its way out; derived Awake bodies return early then.</summary>
    protected bool IsInstance => ReferenceEquals(instance, this);

    protected override void Awake()
    {
        if (instance && !ReferenceEquals(instance, this))
        {
            DestroyImmediate(gameObject);
            return;
        }
        Adopt((T)this);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void OnApplicationQuit()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    private static T Adopt(T manager)
    {
        instance = manager;
        DontDestroyOnLoad(manager.gameObject.transform.root.gameObject);
        return manager;
    }

    private static T CreateManagerObject()
    {
        var templates = EngineHost.Current.Templates;
        if (templates.TryGet(TemplateName, out var template))
        {
            var built = Instantiate(template);
            var manager = built.GetComponent<T>();
            if (manager != null) return manager;
            Log.Error($"Template '{TemplateName}' has no {typeof(T).Name}; a bare one is made instead");
            Destroy(built);
        }
        return new GameObject(typeof(T).Name).AddComponent<T>();
    }
}
