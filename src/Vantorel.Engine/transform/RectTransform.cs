using System.Numerics;

namespace Vantorel.Engine;

public enum RectAxis { Horizontal, Vertical }

/// <summary>
/// The transform of every object: a rectangle placed by anchors in its parent's rectangle (roots: the 720 × 1280
/// canvas centred at the origin), a pivot, an anchored position and a size delta; plus scale, rotation about Z
/// (degrees, counter-clockwise) and a depth Z that is kept but not drawn. World space is canvas space (Y up).
/// Derived values are cached and recomputed only after a change, so an idle frame does no layout work.
/// </summary>
public sealed partial class RectTransform : Component
{
    public static readonly RectF CanvasRect = new(-Viewport.ReferenceWidth / 2, -Viewport.ReferenceHeight / 2, Viewport.ReferenceWidth, Viewport.ReferenceHeight);

    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    private Vector2 anchoredPositionValue;
    private Vector2 sizeDeltaValue = new(100, 100);
    private float localZ;
    private Vector3 localScaleValue = Vector3.One;
    private float localRotationZ;

    internal RectTransform() { }

    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set { if (anchorMinValue != value) { anchorMinValue = value; MarkSizeDirty(); } }
    }

    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set { if (anchorMaxValue != value) { anchorMaxValue = value; MarkSizeDirty(); } }
    }

    public Vector2 pivot
    {
        get => pivotValue;
        set { if (pivotValue != value) { pivotValue = value; MarkSizeDirty(); } }
    }

    /// <summary>Position of the pivot relative to the anchor reference point.</summary>
    public Vector2 anchoredPosition
    {
        get => anchoredPositionValue;
        set { if (anchoredPositionValue != value) { anchoredPositionValue = value; MarkDirty(); } }
    }

    /// <summary>Size relative to the distance between the anchors (with anchors together it is the size).</summary>
    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set { if (sizeDeltaValue != value) { sizeDeltaValue = value; MarkSizeDirty(); } }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPositionValue - sizeDeltaValue * pivotValue;
        set
        {
            var offset = value - offsetMin;
            sizeDelta = sizeDeltaValue - offset;
            anchoredPosition = anchoredPositionValue + offset * (Vector2.One - pivotValue);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPositionValue + sizeDeltaValue * (Vector2.One - pivotValue);
        set
        {
            var offset = value - offsetMax;
            sizeDelta = sizeDeltaValue + offset;
            anchoredPosition = anchoredPositionValue + offset * pivotValue;
        }
    }

    public Vector3 localScale
    {
        get => localScaleValue;
        set { if (localScaleValue != value) { localScaleValue = value; MarkDirty(); } }
    }

    /// <summary>Only Z is used: rotation in degrees, counter-clockwise.</summary>
    public Vector3 localEulerAngles
    {
        get => new(0, 0, localRotationZ);
        set { if (localRotationZ != value.Z) { localRotationZ = value.Z; MarkDirty(); } }
    }

    public Quaternion localRotation
    {
        get => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, localRotationZ * MathF.PI / 180f);
        set => localEulerAngles = new Vector3(0, 0, ZDegreesOf(value));
    }

    /// <summary>World rotation (Z, degrees): the sum of the chain.</summary>
    public Vector3 eulerAngles
    {
        get => new(0, 0, WorldRotationZ);
        set => localEulerAngles = new Vector3(0, 0, value.Z - (parent?.WorldRotationZ ?? 0));
    }

    public Quaternion rotation
    {
        get => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, WorldRotationZ * MathF.PI / 180f);
        set => eulerAngles = new Vector3(0, 0, ZDegreesOf(value));
    }

    /// <summary>The pivot's position in the parent's space; Z is the depth.</summary>
    public Vector3 localPosition
    {
        get
        {
            EnsureLayout();
            return new Vector3(cachedLocalPosition, localZ);
        }
        set
        {
            anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference(ParentRect);
            if (localZ != value.Z) { localZ = value.Z; MarkDirty(); }
        }
    }

    /// <summary>The pivot's position in canvas space; Z is the summed depth.</summary>
    public Vector3 position
    {
        get
        {
            EnsureLayout();
            return new Vector3(cachedWorld.Translation, cachedWorldZ);
        }
        set
        {
            var p = parent;
            if (p == null)
            {
                localPosition = value;
                return;
            }
            var local = p.InverseTransformPoint(value);
            localPosition = local;
        }
    }

    /// <summary>The rectangle in local space (origin at the pivot).</summary>
    public RectF rect
    {
        get
        {
            EnsureLayout();
            return cachedRect;
        }
    }

    public Matrix3x2 localToWorldMatrix
    {
        get
        {
            EnsureLayout();
            return cachedWorld;
        }
    }

    public Matrix3x2 worldToLocalMatrix
    {
        get
        {
            EnsureLayout();
            if (!inverseValid)
            {
                if (!Matrix3x2.Invert(cachedWorld, out cachedInverse)) cachedInverse = new Matrix3x2(float.NaN, 0, 0, float.NaN, 0, 0);
                inverseValid = true;
            }
            return cachedInverse;
        }
    }

    /// <summary>Approximate world scale (exact without rotation between the levels).</summary>
    public Vector3 lossyScale => parent == null ? localScaleValue : parent.lossyScale * localScaleValue;

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector2.Transform(new Vector2(local.X, local.Y), localToWorldMatrix);
        return new Vector3(p, cachedWorldZ + local.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = Vector2.Transform(new Vector2(world.X, world.Y), worldToLocalMatrix);
        return new Vector3(p, world.Z - cachedWorldZ);
    }

    /// <summary>Sets the size along an axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parentSize = ParentRect.Size;
        var i = (int)axis;
        var delta = sizeDeltaValue;
        if (i == 0) delta.X = size - parentSize.X * (anchorMaxValue.X - anchorMinValue.X);
        else delta.Y = size - parentSize.Y * (anchorMaxValue.Y - anchorMinValue.Y);
        sizeDelta = delta;
    }

    /// <summary>Takes over another transform's anchors, pivot, position, size, scale and rotation.</summary>
    internal void CopyLayoutFrom(RectTransform other)
    {
        anchorMin = other.anchorMinValue;
        anchorMax = other.anchorMaxValue;
        pivot = other.pivotValue;
        anchoredPosition = other.anchoredPositionValue;
        sizeDelta = other.sizeDeltaValue;
        localScale = other.localScaleValue;
        localEulerAngles = new Vector3(0, 0, other.localRotationZ);
        if (localZ != other.localZ) { localZ = other.localZ; MarkDirty(); }
    }

    private float WorldRotationZ => localRotationZ + (parent?.WorldRotationZ ?? 0);

    private static float ZDegreesOf(Quaternion q) =>
        MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z)) * 180f / MathF.PI;
}
