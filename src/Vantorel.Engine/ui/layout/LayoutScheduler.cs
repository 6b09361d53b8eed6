namespace Vantorel.Engine.UI;

/// <summary>
/// Collects the layout roots marked dirty during a frame and arranges each once at its end: widths top-down, then heights
/// (heights of wrapped text depend on the widths). Marks made while arranging are ignored.
/// </summary>
internal sealed class LayoutScheduler
{
    private readonly List<RectTransform> queue = new();
    private bool running;

    /// <summary>Roots marked since the last arrangement wait for the next frame's.</summary>
    public bool HasPending => queue.Count > 0;

    public void MarkForRebuild(RectTransform rect)
    {
        if (running) return;
        var root = FindRoot(rect);
        if (root == null || root.layoutQueued) return;
        root.layoutQueued = true;
        queue.Add(root);
    }

    public void Run()
    {
        if (queue.Count == 0) return;
        running = true;
        try
        {
            for (var i = 0; i < queue.Count; i++)
            {
                var root = queue[i];
                root.layoutQueued = false;
                if (root.IsDestroyed || !root.gameObject.activeInHierarchy) continue;
                Apply(root, 0);
                Apply(root, 1);
            }
        }
        finally
        {
            queue.Clear();
            running = false;
        }
    }

    /// <summary>The topmost of the unbroken chain of layout controllers holding <paramref name="rect"/> (or starting above it).</summary>
    private static RectTransform? FindRoot(RectTransform rect)
    {
        RectTransform? root = null;
        for (var node = rect; node != null; node = node.parent)
        {
            var go = node.gameObject;
            if (go.layoutGroup != null || go.sizeFitter != null) root = node;
            else if (node != rect) break;
        }
        return root;
    }

    private static void Apply(RectTransform node, int axis)
    {
        var go = node.gameObject;
        if (!go.activeSelf || go.destroyed) return;
        if (go.sizeFitter is { enabled: true } fitter) fitter.Fit(axis);
        if (go.layoutGroup is { enabled: true } group) group.Arrange(axis);
        foreach (var child in node.children) Apply(child, axis);
    }
}
