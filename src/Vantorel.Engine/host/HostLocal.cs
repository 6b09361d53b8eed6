namespace Vantorel.Engine;

/// <summary>
/// A static slot whose value lives with each engine host, as a thread-local's lives with each thread: a process-wide name
/// (a stored manager, a stack, an event, a hook) whose value every host keeps for itself, so two hosts in one process never
/// see each other's. <see cref="Value"/> reads and writes the current host's; values are touched on that host's main thread.
/// </summary>
public sealed class HostLocal<T>
{
    private readonly int slot = HostState.NewSlot();
    private readonly Func<T>? initial;

    /// <param name="initial">Makes a host's first value; without it the first value is the default of T.</param>
    public HostLocal(Func<T>? initial = null) => this.initial = initial;

    /// <summary>The value in <see cref="EngineHost.Current"/>.</summary>
    public T Value
    {
        get => this[EngineHost.Current];
        set => this[EngineHost.Current] = value;
    }

    /// <summary>The value in a given host.</summary>
    public T this[EngineHost host]
    {
        get => host.State.Box(slot, initial).Value!;
        set => host.State.Box(slot, initial).Value = value;
    }
}
