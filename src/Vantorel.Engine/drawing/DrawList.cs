using System.Numerics;

namespace Vantorel.Engine.Drawing;

/// <summary>
/// The commands of one frame, in draw order. Reused frame after frame so that an idle scene allocates nothing. The list
/// keeps the previous frame's commands too, and says whether this frame's differ (<see cref="Changed"/>), so a window can
/// leave a still picture on screen instead of drawing it again.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] items = new DrawCommand[256];
    private DrawCommand[] previous = new DrawCommand[256];
    private int previousCount;
    // Polylines hand in arrays that they change in place, so each frame's points are copied to compare them.
    private Vector2[] points = new Vector2[64];
    private Vector2[] previousPoints = new Vector2[64];
    private int pointCount;
    private int previousPointCount;

    public int Count { get; private set; }

    /// <summary>This frame's commands differ from the previous frame's; known once the frame's list is built.</summary>
    public bool Changed { get; private set; } = true;

    public ref DrawCommand this[int index] => ref items[index];

    public ReadOnlySpan<DrawCommand> AsSpan() => items.AsSpan(0, Count);

    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
        pointCount = 0;
        Changed = true;
    }

    public ref DrawCommand Add()
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        return ref items[Count++];
    }

    /// <summary>Starts a frame's list: the last one becomes the previous frame's.</summary>
    internal void BeginFrame()
    {
        (items, previous) = (previous, items);
        (points, previousPoints) = (previousPoints, points);
        (Count, previousCount) = (previousCount, Count);
        previousPointCount = pointCount;
        Clear();
    }

    /// <summary>Ends a frame's list: copies its points and compares it with the previous frame's.</summary>
    internal void EndFrame()
    {
        pointCount = 0;
        for (var i = 0; i < Count; i++)
        {
            ref var cmd = ref items[i];
            if (cmd.Kind != DrawKind.Polyline || cmd.Points == null) continue;
            if (pointCount + cmd.PointCount > points.Length) Array.Resize(ref points, Math.Max(points.Length * 2, pointCount + cmd.PointCount));
            cmd.Points.AsSpan(0, cmd.PointCount).CopyTo(points.AsSpan(pointCount));
            pointCount += cmd.PointCount;
        }
        Changed = Count != previousCount || pointCount != previousPointCount
            || !points.AsSpan(0, pointCount).SequenceEqual(previousPoints.AsSpan(0, pointCount)) || !SameCommands();
    }

    private bool SameCommands()
    {
        for (var i = 0; i < Count; i++)
            if (!Looks(in items[i], in previous[i])) return false;
        return true;
    }

    /// <summary>Two commands draw the same, their points aside (those are compared from the copies).</summary>
    private static bool Looks(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind && a.Transform == b.Transform && a.Rect == b.Rect && a.Color == b.Color && ReferenceEquals(a.Sprite, b.Sprite)
        && a.Shape == b.Shape && a.ShapeParam == b.ShapeParam && string.Equals(a.Text, b.Text, StringComparison.Ordinal)
        && string.Equals(a.Font, b.Font, StringComparison.Ordinal) && a.FontSize == b.FontSize && a.PointCount == b.PointCount
        && a.LineWidth == b.LineWidth;
}
