namespace Vantorel.Engine;

/// <summary>
/// The synchronization context of a host's main thread, installed while the host steps: an <c>await</c> in game code
/// resumes through <see cref="EngineHost.Post(Action)"/>, on the main thread at the start of the next frame.
/// </summary>
internal sealed class MainThreadContext(EngineHost host) : SynchronizationContext
{
    public override void Post(SendOrPostCallback d, object? state) => host.Post(() => d(state));

    /// <summary>Runs at once on the main thread; another thread must post, since the main thread may be waiting for it.</summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Current != this) throw new InvalidOperationException("Only the main thread can send to itself; post from other threads.");
        d(state);
    }

    public override SynchronizationContext CreateCopy() => this;
}
