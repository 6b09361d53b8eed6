/*
 * Keeps routines in a list in start order. Start runs a new routine at once up to its first wait;
 * RunFrame and RunEndOfFrame later go through the list, and each steps only those whose wait
 * belongs to its pass, by way of IsReady and Advance. Stopping only marks a routine as ended; its
 * entry leaves the list, and its owner's routineCount drops, in Compact at the end of a pass.
 */
using System.Collections;

namespace Vantorel.Engine;

/// <summary>Runs the timed routines of one host: after Update each frame, and the end-of-frame ones after LateUpdate.</summary>
internal sealed class RoutineScheduler(EngineHost host)
{
    private readonly List<Coroutine> running = new();
    private bool inEndOfFrame;

    public Coroutine Start(MonoBehaviour? owner, IEnumerator routine, bool isInvoke = false)
    {
        var coroutine = new Coroutine(owner, routine, isInvoke);
        running.Add(coroutine);
        if (owner != null) owner.routineCount++;
        Advance(coroutine);
        return coroutine;
    }

    public void RunFrame() => RunPhase(endOfFrame: false);

    public void RunEndOfFrame()
    {
        inEndOfFrame = true;
        try { RunPhase(endOfFrame: true); }
        finally { inEndOfFrame = false; }
    }

    public void Stop(Coroutine? coroutine)
    {
        if (coroutine == null || !coroutine.IsRunning) return;
        coroutine.Finish();
    }

    public void StopAll(MonoBehaviour owner, bool invokesOnly = false)
    {
        // The count includes ended routines not yet compacted, so zero proves there is nothing to
        // search, while a positive count still needs the IsRunning test.
        if (owner.routineCount == 0) return;
        foreach (var c in running)
            if (c.Owner == owner && c.IsRunning && (!invokesOnly || c.IsInvoke)) c.Finish();
    }

    public bool HasInvokes(MonoBehaviour owner)
    {
        if (owner.routineCount == 0) return false;
        foreach (var c in running)
            if (c.Owner == owner && c.IsRunning && c.IsInvoke) return true;
        return false;
    }

    /// <summary>
    /// Seconds of real time until a routine is due: 0 for one that waits a frame, the end of a frame or a condition (asked
    /// every frame); the nearest timed wait otherwise; infinity when none waits on time.
    /// </summary>
    public double SecondsUntilDue()
    {
        var next = double.PositiveInfinity;
        var time = host.Time;
        foreach (var c in running)
        {
            if (!c.IsRunning || (c.Owner != null && c.Owner.IsDestroying)) continue;
            switch (c.Wait)
            {
                case RoutineWait.ScaledTime:
                    // Scaled time is turned into real time: 2 scaled seconds left at timeScale 0.5
                    // are 4 real ones. At 0 the wait can't come due, so it adds nothing.
                    if (time.timeScale > 0) next = Math.Min(next, (c.ResumeAt - time.timeAsDouble) / time.timeScale);
                    break;
                case RoutineWait.RealTime:
                    next = Math.Min(next, c.ResumeAt - time.unscaledTimeAsDouble);
                    break;
                case RoutineWait.Routine:
                    // While the awaited routine runs, its own entry supplies the time.
                    break;
                default:
                    return 0;
            }
        }
        return Math.Max(0, next);
    }

    private void RunPhase(bool endOfFrame)
    {
        var frame = host.Time.frameCount;
        // Fixed before the loop: routines started during the pass are appended and have already
        // taken their first step in Start.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var c = running[i];
            if (!c.IsRunning || frame < c.ResumeFrame) continue;
            if (c.Owner != null && c.Owner.IsDestroying) continue;
            if ((c.Wait == RoutineWait.EndOfFrame) != endOfFrame) continue;
            if (IsReady(c)) Advance(c);
        }
        Compact();
    }

    private bool IsReady(Coroutine c) => c.Wait switch
    {
        RoutineWait.ScaledTime => host.Time.timeAsDouble >= c.ResumeAt - FrameTime.Epsilon,
        RoutineWait.RealTime => host.Time.unscaledTimeAsDouble >= c.ResumeAt - FrameTime.Epsilon,
        RoutineWait.Custom => !c.Custom!.keepWaiting,
        RoutineWait.Routine => !c.Awaited!.IsRunning,
        _ => true,
    };

    /// <summary>Runs the routine until its next wait (or its end).</summary>
    private void Advance(Coroutine c)
    {
        var frame = host.Time.frameCount;
        while (c.IsRunning)
        {
            bool moved;
            try
            {
                moved = c.Top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception in a nested enumerator ends the whole routine; the enumerators
                // below can't catch it, only their finally blocks run.
                c.Finish();
                host.ReportException(e);
                return;
            }
            if (!moved)
            {
                // The enumerator below goes on in this same frame; with none left, Depth is 0 and
                // the loop ends.
                c.Pop();
                continue;
            }
            c.Custom = null;
            c.Awaited = null;
            c.ResumeFrame = frame + 1;
            switch (c.Top.Current)
            {
                case WaitForSeconds w:
                    c.Wait = RoutineWait.ScaledTime;
                    c.ResumeAt = host.Time.timeAsDouble + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    c.Wait = RoutineWait.RealTime;
                    c.ResumeAt = host.Time.unscaledTimeAsDouble + w.Seconds;
                    return;
                case WaitForEndOfFrame:
                    c.Wait = RoutineWait.EndOfFrame;
                    // Yielded in frame 10 before the end-of-frame pass, the wait ends in frame 10;
                    // yielded during that pass, in frame 11.
                    c.ResumeFrame = inEndOfFrame ? frame + 1 : frame;
                    return;
                // The condition is first asked in the next frame, even if it already holds.
                case CustomYieldInstruction custom:
                    c.Wait = RoutineWait.Custom;
                    c.Custom = custom;
                    return;
                case Coroutine other:
                    // An ended routine costs no frame. With a running one, the waiter can resume
                    // in the pass that ends it only if it stands later in the list.
                    if (!other.IsRunning) continue;
                    c.Wait = RoutineWait.Routine;
                    c.Awaited = other;
                    return;
                case IEnumerator inner:
                    c.Push(inner);
                    continue;
                default:
                    c.Wait = RoutineWait.NextFrame;
                    return;
            }
        }
    }

    /// <summary>
    /// Closes the gaps in place, keeping the start order.
    /// </summary>
    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < running.Count; read++)
        {
            var c = running[read];
            if (c.IsRunning) running[write++] = c;
            else if (c.Owner != null) c.Owner.routineCount--;
        }
        running.RemoveRange(write, running.Count - write);
    }
}
