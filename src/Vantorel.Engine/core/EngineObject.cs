namespace Vantorel.Engine;

/// <summary>
/// Base of everything that lives in the scene tree. Destruction is deferred to the end of the frame;
/// a destroyed object converts to false, so <c>if (obj)</c> reads as "still alive".
/// </summary>
public abstract class EngineObject
{
    private string objectName = "";

    public virtual string name
    {
        get => objectName;
        set => objectName = value ?? "";
    }

    /// <summary>True once the object has been destroyed (at the end of the frame of the request, or at once).</summary>
    public abstract bool IsDestroyed { get; }

    public static implicit operator bool(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Destroys the object (or component) at the end of this frame, or after <paramref name="delay"/> seconds of scaled time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f) => EngineHost.Current.RequestDestroy(obj, delay);

    /// <summary>Destroys now: OnDisable and OnDestroy run before this returns.</summary>
    public static void DestroyImmediate(EngineObject? obj) => EngineHost.Current.DestroyNow(obj);

    /// <summary>Keeps the object's root across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj) => EngineHost.Current.Scenes.MakePersistent(obj);

    /// <summary>Builds a fresh tree from the template; see <see cref="Templates"/>.</summary>
    public static GameObject Instantiate(Template template, RectTransform? parent = null, bool worldPositionStays = false) =>
        EngineHost.Current.Templates.Instantiate(template, parent, worldPositionStays);

    /// <summary>Builds from the template and returns the new root's component of type T.</summary>
    public static T Instantiate<T>(Template template, RectTransform? parent = null, bool worldPositionStays = false) where T : class =>
        Instantiate(template, parent, worldPositionStays).GetComponent<T>()
        ?? throw new InvalidOperationException($"Template '{template.Name}' has no {typeof(T).Name} on its root.");

    /// <summary>
    /// Makes a new object from the template that built <paramref name="original"/>, with the original's name,
    /// active state and root rectangle. Objects not made from a template cannot be copied.
    /// </summary>
    public static GameObject Instantiate(GameObject original, RectTransform? parent = null, bool worldPositionStays = false) =>
        EngineHost.Current.Templates.Clone(original, parent, worldPositionStays);

    /// <summary>Copies the component's object (see <see cref="Instantiate(GameObject, RectTransform?, bool)"/>) and returns the copy's T.</summary>
    public static T Instantiate<T>(T original, RectTransform? parent = null, bool worldPositionStays = false) where T : Component =>
        Instantiate(original.gameObject, parent, worldPositionStays).GetComponent<T>()!;

    /// <summary>The first live component of type T in every loaded scene, persistent objects included.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        EngineHost.Current.FindObjectOfType<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        EngineHost.Current.FindObjectsOfType<T>(includeInactive);

    public override string ToString() => name;
}
