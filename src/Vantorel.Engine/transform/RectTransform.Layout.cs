/*
 * Caches a rectangle's derived geometry and recomputes it on demand. A change only pushes the
 * dirty flag down through the children; a read goes through EnsureLayout, which first pulls the
 * parent's rectangle and so brings the whole ancestor chain up to date. The inverse matrix has a
 * flag of its own and is left invalid here until it is asked for.
 */
using System.Numerics;

namespace Vantorel.Engine;

public sealed partial class RectTransform
{
    // Invariant: a dirty node's descendants are all dirty, so marking stops at the first dirty node.
    private bool dirty = true;
    private bool inverseValid;
    private RectF cachedRect;
    private Vector2 cachedLocalPosition;
    private Matrix3x2 cachedWorld = Matrix3x2.Identity;
    private Matrix3x2 cachedInverse;
    private float cachedWorldZ;

    internal RectF ParentRect => parent?.rect ?? CanvasRect;

    internal bool layoutQueued;

    /// <summary>A change of size: the geometry, and the layout groups and fitters that depend on it.</summary>
    private void MarkSizeDirty()
    {
        MarkDirty();
        Host.Layout.MarkForRebuild(this);
    }

    internal void MarkDirty()
    {
        if (dirty) return;
        dirty = true;
        inverseValid = false;
        foreach (var child in children) child.MarkDirty();
    }

    private Vector2 AnchorReference(RectF parentRect)
    {
        var min = parentRect.Min + parentRect.Size * anchorMinValue;
        var max = parentRect.Min + parentRect.Size * anchorMaxValue;
        return min + (max - min) * pivotValue;
    }

    private void EnsureLayout()
    {
        if (!dirty) return;
        var p = parent;
        // Reading p.rect runs the parent's EnsureLayout, so no ancestor is still dirty when this
        // node turns clean. MarkDirty's early stop relies on that.
        var parentRect = p?.rect ?? CanvasRect;
        var anchorSize = parentRect.Size * (anchorMaxValue - anchorMinValue);
        // Anchors 0 and 1 across a 720-wide parent with a sizeDelta of -40 give 720 - 40 = 680.
        var size = anchorSize + sizeDeltaValue;
        cachedRect = new RectF(-pivotValue.X * size.X, -pivotValue.Y * size.Y, size.X, size.Y);
        cachedLocalPosition = AnchorReference(parentRect) + anchoredPositionValue;
        var local = Matrix3x2.CreateScale(localScaleValue.X, localScaleValue.Y)
                    * Matrix3x2.CreateRotation(localRotationZ * MathF.PI / 180f)
                    * Matrix3x2.CreateTranslation(cachedLocalPosition);
        if (p == null)
        {
            cachedWorld = local;
            cachedWorldZ = localZ;
        }
        else
        {
            // Matrix3x2 transforms row vectors, so the left factor, the local transform, acts
            // first.
            cachedWorld = local * p.localToWorldMatrix;
            cachedWorldZ = p.cachedWorldZ + localZ;
        }
        inverseValid = false;
        dirty = false;
    }
}
