using System.Numerics;

namespace Vantorel.Desktop.Rendering;

/// <summary>A reusable growable list of points, so that building outlines allocates nothing frame after frame.</summary>
internal sealed class PointBuffer
{
    private Vector2[] items = new Vector2[128];

    public int Count { get; private set; }

    public ReadOnlySpan<Vector2> Span => items.AsSpan(0, Count);

    public Vector2 this[int index] => items[index];

    public void Clear() => Count = 0;

    /// <summary>Adds a point unless it repeats the last one, which would give an edge without a direction.</summary>
    public void Add(Vector2 p)
    {
        if (Count > 0 && Vector2.DistanceSquared(items[Count - 1], p) < 1e-6f) return;
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count++] = p;
    }

    /// <summary>Adds a point even when it repeats the last one (normals keep one entry per outline point).</summary>
    public void AddUnchecked(Vector2 p)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count++] = p;
    }

    /// <summary>Drops a closing point that repeats the first.</summary>
    public void Close()
    {
        if (Count > 1 && Vector2.DistanceSquared(items[0], items[Count - 1]) < 1e-6f) Count--;
    }
}
