/*
 * Keeps a line strip's points and draws them as a single command. X and Y sit in one array and Z
 * in a parallel one, because only the 2D points are drawn while GetPosition still returns the
 * depth. The count comes first: SetPosition rejects an index at or past positionCount, so
 * SetPositions sets the count before it writes.
 */
using System.Numerics;
using Vantorel.Engine.Drawing;

namespace Vantorel.Engine.UI;

/// <summary>
/// A line strip through points in the object's local space (depth kept, not drawn). Not a raycast target by default,
/// so a trace drawn over tiles never hides them from the pointer.
/// </summary>
public class Polyline : Graphic
{
    private Vector2[] points = new Vector2[16];
    private float[] depths = new float[16];

    public Polyline() => raycastTarget = false;

    public float width { get; set; } = 8f;

    public int positionCount
    {
        get;
        set
        {
            // Nothing is cleared when the count grows, so new slots hold zero or whatever was
            // stored before the count was last lowered. A negative count becomes 0.
            EnsureCapacity(value);
            field = Math.Max(0, value);
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)positionCount) throw new ArgumentOutOfRangeException(nameof(index));
        points[index] = new Vector2(position.X, position.Y);
        depths[index] = position.Z;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)positionCount) throw new ArgumentOutOfRangeException(nameof(index));
        return new Vector3(points[index], depths[index]);
    }

    public void SetPositions(IReadOnlyList<Vector3> positions)
    {
        positionCount = positions.Count;
        for (var i = 0; i < positions.Count; i++) SetPosition(i, positions[i]);
    }

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        positionCount = positions.Length;
        for (var i = 0; i < positions.Length; i++) SetPosition(i, positions[i]);
    }

    internal override void Populate(DrawList list, in Matrix3x2 world, float groupAlpha)
    {
        if (positionCount < 2) return;
        var c = DrawColor(groupAlpha);
        if (c.A <= 0) return;
        ref var cmd = ref list.Add();
        cmd.Kind = DrawKind.Polyline;
        cmd.Transform = world;
        cmd.Color = c;
        // The array can be longer than the strip, so PointCount marks where the valid points end.
        cmd.Points = points;
        cmd.PointCount = positionCount;
        cmd.LineWidth = width;
    }

    public override bool Raycast(Vector2 canvasPoint) => false;

    private void EnsureCapacity(int count)
    {
        if (count <= points.Length) return;
        // From 16 slots, a count of 17 gives 32 and a count of 40 gives 40.
        var size = Math.Max(count, points.Length * 2);
        Array.Resize(ref points, size);
        Array.Resize(ref depths, size);
    }
}
