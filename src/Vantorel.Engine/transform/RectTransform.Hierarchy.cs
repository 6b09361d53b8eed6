/*
 * Links transforms into trees. A node stands in one list, its parent's children or, for a root,
 * the host's RootTransforms, and the order of that list is the sibling order. SetParent moves a
 * node between lists and SetSiblingIndex within one; both report the change to the host.
 */
using System.Numerics;

namespace Vantorel.Engine;

public sealed partial class RectTransform
{
    /// <summary>
    /// The live list, which foreach over the transform also walks: moving or reordering a child
    /// inside such a loop makes its next step throw.
    /// </summary>
    internal readonly List<RectTransform> children = new();
    private RectTransform? parentNode;

    /// <summary>Null for a root. Setting it keeps the world position, as <see cref="SetParent(RectTransform?, bool)"/> does by default.</summary>
    public RectTransform? parent
    {
        get => parentNode;
        set => SetParent(value, true);
    }

    public int childCount => children.Count;

    public RectTransform root
    {
        get
        {
            var node = this;
            while (node.parentNode != null) node = node.parentNode;
            return node;
        }
    }

    public RectTransform GetChild(int index) => children[index];

    /// <summary>Iterates the children without allocating: <c>foreach (var child in transform)</c>.</summary>
    public List<RectTransform>.Enumerator GetEnumerator() => children.GetEnumerator();

    /// <summary>Moves the object under <paramref name="newParent"/> (null: a root) as its last child.</summary>
    public void SetParent(RectTransform? newParent, bool worldPositionStays = true)
    {
        // With the same parent the node keeps its sibling place and is not moved to the end.
        if (newParent == parentNode) return;
        // Both checks come before any change, so a refused move leaves the tree as it was.
        for (var node = newParent; node != null; node = node.parentNode)
            if (node == this) throw new InvalidOperationException($"Cannot parent '{name}' under itself or its descendant.");
        if (newParent != null && newParent.IsDestroyed) throw new InvalidOperationException($"Cannot parent '{name}' under a destroyed object.");

        // World values depend on the ancestors, so they are read before the node is detached.
        var worldPosition = worldPositionStays ? position : default;
        var worldRotation = worldPositionStays ? WorldRotationZ : 0;
        var worldScale = worldPositionStays ? lossyScale : default;
        var formerScene = gameObject.scene;

        if (parentNode != null) Host.Layout.MarkForRebuild(parentNode);
        Detach();
        parentNode = newParent;
        if (newParent == null) Host.AttachRoot(gameObject, formerScene);
        else newParent.children.Add(this);
        MarkDirty();
        Host.Layout.MarkForRebuild(this);

        if (worldPositionStays)
        {
            // Local values are worked out against the new parent: world scale 2 under scale 4
            // gives 0.5, world rotation 90 under 30 gives 60.
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
            localEulerAngles = new Vector3(0, 0, worldRotation - (newParent?.WorldRotationZ ?? 0));
            position = worldPosition;
        }
        gameObject.UpdateActiveInHierarchy(newParent == null || newParent.gameObject.activeInHierarchy);
    }

    /// <summary>Leaves the parent's (or the roots') list without joining another.</summary>
    internal void Detach()
    {
        if (parentNode != null) parentNode.children.Remove(this);
        else Host.DetachRoot(gameObject);
    }

    public int GetSiblingIndex() => Siblings.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        var siblings = Siblings;
        siblings.Remove(this);
        // Clamped after the removal, so the upper limit is the end of the list: in A, B, C, moving
        // A to 1 gives B, A, C.
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        if (parentNode == null) Host.OnRootOrderChanged();
        else Host.Layout.MarkForRebuild(this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public bool IsChildOf(RectTransform other)
    {
        for (var node = this; node != null; node = node.parentNode)
            if (node == other) return true;
        return false;
    }

    /// <summary>A descendant by name or by "A/B/C" path, active or not.</summary>
    public RectTransform? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/'))
        {
            RectTransform? next = null;
            // The first child with the name is taken and there is no going back: a later twin is
            // not searched if the path fails below.
            foreach (var child in node.children)
                if (child.name == part) { next = child; break; }
            if (next == null) return null;
            node = next;
        }
        return node;
    }

    private List<RectTransform> Siblings => parentNode?.children ?? Host.RootTransforms;

    /// <summary>
    /// A zero parent scale can't be divided out, so the world value is kept.
    /// </summary>
    private static float Divide(float a, float b) => b == 0 ? a : a / b;
}
