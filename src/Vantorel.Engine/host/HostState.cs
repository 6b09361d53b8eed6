using System.Runtime.CompilerServices;

namespace Vantorel.Engine;

/// <summary>One host's values of every <see cref="HostLocal{T}"/>, by the slot each was given.</summary>
internal sealed class HostState
{
    private static int slotCount;
    private object?[] boxes = new object?[16];

    /// <summary>Slots are numbered once for the process; each host keeps its own value in each.</summary>
    internal static int NewSlot() => Interlocked.Increment(ref slotCount) - 1;

    internal StrongBox<T> Box<T>(int slot, Func<T>? initial)
    {
        if (slot < boxes.Length && boxes[slot] is StrongBox<T> found) return found;
        // The first value is made before it is stored: making it may reach other slots of this host.
        var box = new StrongBox<T>(initial != null ? initial() : default!);
        if (slot >= boxes.Length) Array.Resize(ref boxes, Math.Max(slot + 1, boxes.Length * 2));
        boxes[slot] = box;
        return box;
    }
}
