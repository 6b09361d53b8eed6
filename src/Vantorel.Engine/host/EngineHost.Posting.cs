namespace Vantorel.Engine;

// Work from other threads (web replies, file loads, SDK events) comes back to the main thread here, at one point of the frame.
public sealed partial class EngineHost
{
    private readonly Lock postGate = new();
    private readonly Queue<(EngineObject? Owner, Action Action)> posted = new();
    // Set exactly while something posted waits: both change only under the gate.
    private readonly ManualResetEventSlim postWaiting = new();

    /// <summary>
    /// Runs <paramref name="action"/> on the main thread at the start of the next frame (before Start, see <see cref="Step"/>),
    /// after everything posted before it. Safe from any thread. Nothing posted runs once the host has quit.
    /// </summary>
    public void Post(Action action) => Enqueue(null, action);

    /// <summary>
    /// As <see cref="Post(Action)"/>, but the call is dropped when <paramref name="owner"/> (an object or a component) was
    /// destroyed before its turn, or is on its way out: asked to be destroyed at the end of a frame.
    /// </summary>
    public void Post(EngineObject owner, Action action) => Enqueue(owner ?? throw new ArgumentNullException(nameof(owner)), action);

    /// <summary>
    /// Blocks until something posted waits for its frame; false when <paramref name="timeout"/> passed first. For a loop that
    /// has nothing else to do, and for tests that wait on a worker's reply instead of a clock.
    /// </summary>
    public bool WaitForPosted(TimeSpan timeout) => postWaiting.Wait(timeout);

    private void Enqueue(EngineObject? owner, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (postGate)
        {
            posted.Enqueue((owner, action));
            postWaiting.Set();
        }
    }

    /// <summary>Runs what was posted before this frame; what these calls post waits for the next one.</summary>
    private void RunPosted()
    {
        // A frame with nothing posted takes no lock.
        if (!postWaiting.IsSet) return;
        int count;
        lock (postGate) count = posted.Count;
        for (var i = 0; i < count; i++)
        {
            (EngineObject? Owner, Action Action) next;
            lock (postGate)
            {
                next = posted.Dequeue();
                if (posted.Count == 0) postWaiting.Reset();
            }
            if (next.Owner is { } owner && IsGoing(owner)) continue;
            try
            {
                next.Action();
            }
            catch (Exception e)
            {
                ReportException(e);
            }
        }
    }

    private static bool IsGoing(EngineObject owner) => owner switch
    {
        GameObject go => go.destroyed || go.destroyRequested,
        Component c => c.IsDestroying,
        _ => owner.IsDestroyed,
    };
}
