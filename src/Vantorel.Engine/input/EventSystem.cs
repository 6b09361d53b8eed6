using System.Numerics;
using Vantorel.Engine.UI;

namespace Vantorel.Engine.EventSystems;

/// <summary>
/// Routes the pointer to the scene: a press goes to the topmost raycast target under the pointer and up its
/// ancestors to the first handler; that object keeps the drag and the release. Hit testing walks the tree back to front,
/// skipping inactive objects, graphics that are not raycast targets, points outside a <see cref="RectMask"/> and groups
/// that do not block raycasts.
/// </summary>
public sealed partial class EventSystem
{
    private readonly EngineHost host;
    private readonly PointerEventData pointer = new();
    private readonly List<GameObject> enterChain = new();

    internal EventSystem(EngineHost host) => this.host = host;

    public static EventSystem current => EngineHost.Current.EventSystem;

    /// <summary>Canvas units the pointer must travel from the press before a drag begins.</summary>
    public float pixelDragThreshold { get; set; } = 5f;

    /// <summary>The selected object (a focused text field, for instance); the event system only stores it.</summary>
    public GameObject? currentSelectedGameObject { get; private set; }

    public void SetSelectedGameObject(GameObject? selected) => currentSelectedGameObject = selected;

    /// <summary>Whether the pointer is over a raycast target now.</summary>
    public bool IsPointerOverGameObject() => pointer.pointerEnter != null;

    /// <summary>The topmost raycast target at a canvas point, or null.</summary>
    public GameObject? Raycast(Vector2 canvasPoint)
    {
        var roots = host.DrawRoots;
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            var hit = RaycastNode(roots[i], canvasPoint, blocks: true);
            if (hit != null) return hit;
        }
        return null;
    }

    private static GameObject? RaycastNode(RectTransform node, Vector2 point, bool blocks)
    {
        var go = node.gameObject;
        if (!go.activeSelf || go.destroyed) return null;
        var group = go.canvasGroup;
        if (group != null && group.enabled) blocks = (group.ignoreParentGroups || blocks) && group.blocksRaycasts;
        var mask = go.rectMask;
        if (mask != null && mask.enabled && !node.rect.Contains(Vector2.Transform(point, node.worldToLocalMatrix))) return null;
        var children = node.children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = RaycastNode(children[i], point, blocks);
            if (hit != null) return hit;
        }
        if (!blocks) return null;
        foreach (var graphic in go.graphics)
            if (graphic.enabled && graphic.raycastTarget && graphic.Raycast(point)) return go;
        return null;
    }
}
