using Vantorel.Engine.UI;

namespace Vantorel.Engine;

/// <summary>
/// A node of the scene tree: a name, a tag, an active flag and components. Every object carries a
/// <see cref="RectTransform"/>, which holds its place among its siblings (tree order is draw order and hit order).
/// New objects without a parent become roots of the active scene.
/// </summary>
public sealed partial class GameObject : EngineObject
{
    internal readonly EngineHost host;
    internal readonly List<Component> components = new(2);
    internal readonly List<Graphic> graphics = new(1);
    internal CanvasGroup? canvasGroup;
    internal RectMask? rectMask;
    internal Canvas? canvas;
    internal LayoutGroup? layoutGroup;
    internal LayoutElement? layoutElement;
    internal ContentSizeFitter? sizeFitter;
    internal bool destroyRequested;
    internal bool destroyed;
    /// <summary>Set on roots only; children take their root's scene.</summary>
    internal Scene? rootScene;
    internal Template? template;

    public GameObject(string name = "New Game Object")
    {
        host = EngineHost.Current;
        this.name = name;
        transform = new RectTransform();
        transform.Attach(this);
        components.Add(transform);
        activeInHierarchy = true;
        host.AddRoot(this);
    }

    public RectTransform transform { get; }

    public string tag { get; set; } = "Untagged";

    public bool activeSelf { get; private set; } = true;

    public bool activeInHierarchy { get; internal set; }

    public override bool IsDestroyed => destroyed;

    /// <summary>The scene this object belongs to (its root's).</summary>
    public Scene scene => transform.root.gameObject.rootScene ?? host.Scenes.activeScene;

    public bool CompareTag(string value) => string.Equals(tag, value, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (activeSelf == value || destroyed) return;
        activeSelf = value;
        var parent = transform.parent;
        UpdateActiveInHierarchy(parent == null || parent.gameObject.activeInHierarchy);
        host.Layout.MarkForRebuild(transform);
    }

    /// <summary>Recomputes the active state after a change of the own flag or of the parent's; runs the hooks of what changed.</summary>
    internal void UpdateActiveInHierarchy(bool parentActive)
    {
        var now = activeSelf && parentActive && !destroyed;
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        if (now) host.OnObjectActivated(this);
        else host.OnObjectDeactivated(this);
        var children = transform.children;
        for (var i = 0; i < children.Count; i++)
            children[i].gameObject.UpdateActiveInHierarchy(activeInHierarchy);
    }

    /// <summary>The first active object with this name (or "A/B" path from a root) in every loaded scene.</summary>
    public static GameObject? Find(string nameOrPath) => EngineHost.Current.FindGameObject(nameOrPath);

    public static GameObject? FindWithTag(string tag) => EngineHost.Current.FindGameObjectWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => EngineHost.Current.FindGameObjectsWithTag(tag);
}
