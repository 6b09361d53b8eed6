namespace Vantorel.Engine;

// What the window needs to know to rest while the picture stands still: whether the next frame could change anything
// without new input, and if not now, when.
public sealed partial class EngineHost
{
    /// <summary>
    /// Seconds of real time after the last step before a frame could change anything without input: 0 when something moves
    /// now (a tween, a routine due next frame, an animating behaviour, fed input, posted work, a scene load, a layout or a
    /// Start waiting); the time to the next timed wait, or to the next frame of a slow tween, otherwise; infinity when
    /// nothing changes until input or posted work comes. A window that waits that long and then steps by the time it waited
    /// lands on the wait's end, as frames stepped all along would.
    /// </summary>
    public double SecondsUntilNextFrame()
    {
        if (HasQuit) return double.PositiveInfinity;
        if (Input.HasPending || postWaiting.IsSet || Scenes.HasPending || Layout.HasPending || startQueue.Count > 0 || AnyBehaviourAnimating())
            return 0;
        var tweens = Tweens.SecondsUntilNextFrame();
        return tweens == 0 ? 0 : Math.Min(tweens, Routines.SecondsUntilDue());
    }

    private bool AnyBehaviourAnimating()
    {
        foreach (var b in behaviours)
            if (b != null && b.hooks != BehaviourHooks.None && b.started && b.IsRunnable && b.IsAnimating) return true;
        return false;
    }
}
