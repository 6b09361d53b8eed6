namespace Vantorel.Engine;

/// <summary>A part of a <see cref="GameObject"/>. Made only through <see cref="GameObject.AddComponent{T}"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? owner;
    internal bool componentDestroyed;
    internal bool componentDestroyRequested;

    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a game object.");

    public RectTransform transform => gameObject.transform;

    public RectTransform rectTransform => gameObject.transform;

    public override string name
    {
        get => gameObject.name;
        set => gameObject.name = value;
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public override bool IsDestroyed => componentDestroyed || (owner?.IsDestroyed ?? true);

    /// <summary>True once Destroy was asked for this component or its object, even before the end of the frame.</summary>
    public bool IsDestroying => componentDestroyRequested || IsDestroyed || gameObject.destroyRequested;

    internal EngineHost Host => gameObject.host;

    internal GameObject? OwnerOrNull => owner;

    public bool CompareTag(string value) => gameObject.CompareTag(value);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T? component) where T : class => gameObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);

    internal void Attach(GameObject go) => owner = go;

    /// <summary>Called once the component sits in its object's list, before any lifecycle hook.</summary>
    internal virtual void OnAttached() { }

    /// <summary>Called when the component leaves its object for good.</summary>
    internal virtual void OnDetached() { }
}

/// <summary>A component that can be switched on and off.</summary>
public abstract class Behaviour : Component
{
    private bool enabledSelf = true;

    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            OnEnabledChanged();
        }
    }

    public bool isActiveAndEnabled => enabledSelf && !IsDestroyed && gameObject.activeInHierarchy;

    internal virtual void OnEnabledChanged() { }
}
