/*
 * Adds, removes and finds the components of a game object. Additions pass through
 * AddComponentInstance, which attaches and lists the component before telling it and the host.
 * Lookups walk the components list in order, skip those marked componentDestroyed and match with a
 * type test, so T may be an interface. The child and parent searches apply the same lookup along
 * the transform tree.
 */
namespace Vantorel.Engine;

public sealed partial class GameObject
{
    /// <summary>Adds a component. Awake and OnEnable run at once when the object is active (deferred while a template builds).</summary>
    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(RectTransform))
            throw new ArgumentException($"{type.Name} cannot be added as a component.", nameof(type));
        return AddComponentInstance((Component)(Activator.CreateInstance(type)
            ?? throw new ArgumentException($"{type.Name} needs a public parameterless constructor.", nameof(type))));
    }

    private Component AddComponentInstance(Component component)
    {
        // The component's constructor has already run by now, without an owner, so reading
        // gameObject there throws.
        if (destroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{name}'.");
        // Attach comes first because gameObject throws until the owner is set, and OnAttached and
        // the host come last so they see the component both owned and listed.
        component.Attach(this);
        components.Add(component);
        component.OnAttached();
        host.OnComponentAdded(component);
        return component;
    }

    internal void RemoveComponent(Component component)
    {
        // The owner stays set, so OnDetached can still reach gameObject, though GetComponent no
        // longer finds the component.
        components.Remove(component);
        component.OnDetached();
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.componentDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>
    /// Clears and refills the caller's list, so one list can be reused without a new array per
    /// call.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in components)
            if (c is T t && !c.componentDestroyed) results.Add(t);
    }

    /// <summary>This object's T, else the first in its descendants, depth first in tree order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole branch, itself included.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        // Cleared only here: the recursion goes through CollectInChildren, which appends, as
        // clearing at each level would lose what was found above.
        results.Clear();
        CollectInChildren(includeInactive, results);
    }

    private void CollectInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.componentDestroyed) results.Add(t);
        foreach (var child in transform.children)
            child.gameObject.CollectInChildren(includeInactive, results);
    }

    /// <summary>This object's T, else the nearest ancestor's.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var node = transform; node != null; node = node.parent)
        {
            // Skips the object but keeps climbing, since an inactive object can have an active
            // parent: from a closed popup the search still reaches a T on the active canvas above
            // it.
            if (!includeInactive && !node.gameObject.activeInHierarchy) continue;
            var found = node.gameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }
}
