/*
 * Fills the draw list by a depth-first walk of the roots in draw order, each object's graphics
 * before its children, so children land on top.
 */
using Vantorel.Engine.Drawing;

namespace Vantorel.Engine;

public sealed partial class EngineHost
{
    /// <summary>Walks the active tree in draw order into the reused draw list; zero-alpha groups are skipped whole.</summary>
    private void BuildDrawList()
    {
        DrawList.BeginFrame();
        foreach (var root in DrawRoots) DrawNode(root, 1f);
        DrawList.EndFrame();
    }

    private void DrawNode(RectTransform node, float alpha)
    {
        var go = node.gameObject;
        if (!go.activeSelf || go.destroyed) return;
        var group = go.canvasGroup;
        // Group alphas multiply down the tree: 0.5 inside 0.5 draws at 0.25, unless the inner
        // group ignores its parents.
        if (group != null && group.enabled) alpha = (group.ignoreParentGroups ? 1f : alpha) * group.alpha;
        if (alpha <= 0f) return;
        var world = node.localToWorldMatrix;
        foreach (var graphic in go.graphics)
            if (graphic.enabled) graphic.Populate(DrawList, world, alpha);
        var children = node.children;
        if (children.Count == 0) return;
        var mask = go.rectMask;
        // The mask clips only the children, as the object's own graphics are already added; each
        // push needs the pop below.
        var clips = mask != null && mask.enabled;
        if (clips)
        {
            ref var push = ref DrawList.Add();
            push.Kind = DrawKind.PushClip;
            push.Transform = world;
            push.Rect = node.rect;
        }
        for (var i = 0; i < children.Count; i++) DrawNode(children[i], alpha);
        if (clips)
        {
            ref var pop = ref DrawList.Add();
            pop.Kind = DrawKind.PopClip;
        }
    }
}
