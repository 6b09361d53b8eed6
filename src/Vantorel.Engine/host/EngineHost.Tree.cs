/*
 * Holds the root transforms of all scenes and answers searches over the trees below them. Tree
 * order lives in one list; draw order is a second list, rebuilt from the first on demand after a
 * change marks it dirty. Searches go root by root and depth first, a parent before its children,
 * so the first match in tree order wins.
 */
using Vantorel.Engine.UI;

namespace Vantorel.Engine;

public sealed partial class EngineHost
{
    private readonly List<RectTransform> roots = new();
    private readonly List<RectTransform> drawRoots = new();
    /// <summary>
    /// Has to be set whenever the roots or a sort key change, or drawing goes on with the old
    /// order.
    /// </summary>
    private bool drawOrderDirty = true;

    /// <summary>Roots of every scene in tree order.</summary>
    internal List<RectTransform> RootTransforms => roots;

    /// <summary>Roots in draw order: by their canvas's sorting order, tree order among equals.</summary>
    internal List<RectTransform> DrawRoots
    {
        get
        {
            if (!drawOrderDirty) return drawRoots;
            drawRoots.Clear();
            drawRoots.AddRange(roots);
            // An insertion sort, because it is stable, which List.Sort is not: the strict
            // comparison leaves equal keys in place. Roots A, B, C with keys 1, 0, 1 come out as
            // B, A, C.
            for (var i = 1; i < drawRoots.Count; i++)
            {
                var item = drawRoots[i];
                var key = SortKey(item);
                var j = i - 1;
                while (j >= 0 && SortKey(drawRoots[j]) > key)
                {
                    drawRoots[j + 1] = drawRoots[j];
                    j--;
                }
                drawRoots[j + 1] = item;
            }
            drawOrderDirty = false;
            return drawRoots;
        }
    }

    /// <summary>
    /// A root without a canvas, or with a disabled one, sorts as 0, so negative orders draw behind
    /// it.
    /// </summary>
    private static int SortKey(RectTransform root) => root.gameObject.canvas is { enabled: true } c ? c.sortingOrder : 0;

    internal void OnRootOrderChanged() => drawOrderDirty = true;

    /// <summary>
    /// New roots join the active scene; AttachRoot is for callers that name the scene themselves.
    /// </summary>
    internal void AddRoot(GameObject go)
    {
        go.rootScene = Scenes.activeScene;
        roots.Add(go.transform);
        drawOrderDirty = true;
    }

    internal void AttachRoot(GameObject go, Scene scene)
    {
        go.rootScene = scene;
        roots.Add(go.transform);
        drawOrderDirty = true;
    }

    internal void DetachRoot(GameObject go)
    {
        roots.Remove(go.transform);
        go.rootScene = null;
        drawOrderDirty = true;
    }

    internal T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var root in roots)
        {
            var found = FindIn<T>(root, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    internal T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var found = new List<T>();
        var scratch = new List<T>();
        foreach (var root in roots)
        {
            // Destroyed roots can still be in the list while their tree is being taken down.
            if (root.gameObject.destroyed) continue;
            root.gameObject.GetComponentsInChildren(includeInactive, scratch);
            found.AddRange(scratch);
        }
        return found.ToArray();
    }

    private static T? FindIn<T>(RectTransform node, bool includeInactive) where T : class
    {
        var go = node.gameObject;
        // Stopping at an inactive node skips its whole subtree, whose objects are inactive in the
        // hierarchy too.
        if (go.destroyed || (!includeInactive && !go.activeInHierarchy)) return null;
        var own = go.GetComponent<T>();
        if (own != null) return own;
        foreach (var child in node.children)
        {
            var found = FindIn<T>(child, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// A name with a slash is a path from a root: "Menu/Panel/Ok" looks for "Panel/Ok" under each
    /// active root called "Menu" until one has it active. It does not fall back to a search by
    /// name.
    /// </summary>
    internal GameObject? FindGameObject(string nameOrPath)
    {
        var slash = nameOrPath.IndexOf('/');
        if (slash >= 0)
        {
            var rootName = nameOrPath[..slash];
            foreach (var root in roots)
            {
                if (root.name != rootName || !root.gameObject.activeInHierarchy) continue;
                var found = root.Find(nameOrPath[(slash + 1)..]);
                if (found != null && found.gameObject.activeInHierarchy) return found.gameObject;
            }
            return null;
        }
        return FirstActive(go => go.name == nameOrPath);
    }

    internal GameObject? FindGameObjectWithTag(string tag) => FirstActive(go => go.CompareTag(tag));

    internal GameObject[] FindGameObjectsWithTag(string tag)
    {
        var found = new List<GameObject>();
        foreach (var root in roots) CollectActive(root, go => go.CompareTag(tag), found);
        return found.ToArray();
    }

    /// <summary>
    /// Gathers the matches of one root at a time and stops at the first root that has any, so later
    /// roots are not walked.
    /// </summary>
    private GameObject? FirstActive(Func<GameObject, bool> match)
    {
        var found = new List<GameObject>();
        foreach (var root in roots)
        {
            CollectActive(root, match, found);
            if (found.Count > 0) return found[0];
        }
        return null;
    }

    /// <summary>
    /// Appends matches without clearing the list, which lets callers gather over several roots.
    /// </summary>
    private static void CollectActive(RectTransform node, Func<GameObject, bool> match, List<GameObject> into)
    {
        var go = node.gameObject;
        if (!go.activeInHierarchy || go.destroyed) return;
        if (match(go)) into.Add(go);
        foreach (var child in node.children) CollectActive(child, match, into);
    }
}
