/*
 * Keeps the registry of behaviours and decides when each lifecycle hook runs. Adding, activating
 * or enabling leads to Activate, which runs Awake and OnEnable and queues Start; RunStarts empties
 * that queue, and only started behaviours get updates. State flags are set before the hook they
 * stand for, so a hook that re-enters this code or throws is not run again. RunDeferringAwake
 * holds Activate back while a tree is being built.
 */
namespace Vantorel.Engine;

public sealed partial class EngineHost
{
    private enum Hook : byte { Awake, OnEnable, Start, Update, LateUpdate, OnDisable, OnDestroy, OnApplicationQuit }

    /// <summary>
    /// Each behaviour keeps its slot in registryIndex. Unregistering leaves null there until
    /// CompactBehaviours closes the gap.
    /// </summary>
    private readonly List<MonoBehaviour?> behaviours = new();
    private readonly List<MonoBehaviour> startQueue = new();
    private readonly List<MonoBehaviour> pendingAwake = new();
    private int deferDepth;
    private bool behavioursHaveGaps;

    internal void OnComponentAdded(Component component)
    {
        if (component is not MonoBehaviour b) return;
        b.registryIndex = behaviours.Count;
        behaviours.Add(b);
        // On an inactive object nothing runs yet; OnObjectActivated does it later.
        if (component.gameObject.activeInHierarchy) Activate(b);
    }

    internal void OnObjectActivated(GameObject go)
    {
        var components = go.components;
        // Activity and count are read on each pass because a hook may deactivate the object or add
        // a component.
        for (var i = 0; i < components.Count && go.activeInHierarchy; i++)
            if (components[i] is MonoBehaviour b && !b.componentDestroyed) Activate(b);
    }

    internal void OnObjectDeactivated(GameObject go)
    {
        var components = go.components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is MonoBehaviour b) Deactivate(b);
    }

    internal void OnBehaviourEnabledChanged(MonoBehaviour b)
    {
        if (b.componentDestroyed) return;
        if (b.enabled)
        {
            // A behaviour that has not had Awake is left alone here, as Activate runs OnEnable
            // right after Awake.
            if (b.awoken && b.gameObject.activeInHierarchy) Activate(b);
        }
        else if (b.enabledState)
        {
            b.enabledState = false;
            Call(b, Hook.OnDisable);
        }
    }

    /// <summary>Runs what is due now that the behaviour's object is active: Awake once, OnEnable when enabled, and queues Start.</summary>
    private void Activate(MonoBehaviour b)
    {
        if (!b.awoken)
        {
            if (deferDepth > 0)
            {
                // The flag keeps a behaviour from being listed twice while awakes are held back.
                if (!b.awakePending)
                {
                    b.awakePending = true;
                    pendingAwake.Add(b);
                }
                return;
            }
            b.awoken = true;
            Call(b, Hook.Awake);
            // Awake may have destroyed the component or deactivated its object, in which case
            // OnEnable and Start must not follow.
            if (b.componentDestroyed || !b.gameObject.activeInHierarchy) return;
        }
        if (b.enabled && !b.enabledState)
        {
            b.enabledState = true;
            Call(b, Hook.OnEnable);
        }
        if (b.enabledState && !b.started && !b.startQueued)
        {
            b.startQueued = true;
            startQueue.Add(b);
        }
    }

    private void Deactivate(MonoBehaviour b)
    {
        if (b.enabledState)
        {
            b.enabledState = false;
            Call(b, Hook.OnDisable);
        }
        // Routines end when the object is deactivated; merely disabling the behaviour does not
        // stop them here.
        Routines.StopAll(b);
    }

    /// <summary>Runs <paramref name="build"/> with Awake and OnEnable held back until it returns (nested calls wait for the outermost).</summary>
    internal void RunDeferringAwake(Action build)
    {
        deferDepth++;
        try
        {
            build();
        }
        finally
        {
            // In a finally block, so a build that throws does not leave awakes held back for good.
            deferDepth--;
            if (deferDepth == 0) FlushPendingAwake();
        }
    }

    private void FlushPendingAwake()
    {
        for (var i = 0; i < pendingAwake.Count; i++)
        {
            var b = pendingAwake[i];
            b.awakePending = false;
            // Things may have changed since the behaviour was listed; an inactive one gets its
            // Awake when its object is activated.
            if (!b.componentDestroyed && !b.gameObject.destroyed && b.gameObject.activeInHierarchy) Activate(b);
        }
        pendingAwake.Clear();
    }

    private void RunStarts()
    {
        // The count is read anew each time, so a Start queued by another Start runs in the same
        // pass.
        for (var i = 0; i < startQueue.Count; i++)
        {
            var b = startQueue[i];
            b.startQueued = false;
            // A behaviour that cannot run now leaves the queue unstarted; with startQueued
            // cleared, a later Activate can queue it again.
            if (b.started || !b.IsRunnable) continue;
            b.started = true;
            Call(b, Hook.Start);
        }
        startQueue.Clear();
    }

    private void RunUpdates() => RunEveryFrame(BehaviourHooks.Update, Hook.Update);

    private void RunLateUpdates() => RunEveryFrame(BehaviourHooks.LateUpdate, Hook.LateUpdate);

    private void RunEveryFrame(BehaviourHooks flag, Hook hook)
    {
        // Fixed before the loop, so behaviours added by a hook wait for the next pass.
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (b != null && (b.hooks & flag) != 0 && b.started && b.IsRunnable) Call(b, hook);
        }
    }

    /// <summary>
    /// Each exception is reported and swallowed here, so one failing behaviour does not stop the
    /// rest of the frame.
    /// </summary>
    private void Call(MonoBehaviour b, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake: b.InvokeAwake(); break;
                case Hook.OnEnable: b.InvokeOnEnable(); break;
                case Hook.Start: b.InvokeStart(); break;
                case Hook.Update: b.InvokeUpdate(); break;
                case Hook.LateUpdate: b.InvokeLateUpdate(); break;
                case Hook.OnDisable: b.InvokeOnDisable(); break;
                case Hook.OnDestroy: b.InvokeOnDestroy(); break;
                case Hook.OnApplicationQuit: b.InvokeOnApplicationQuit(); break;
            }
        }
        catch (Exception e)
        {
            ReportException(e);
        }
    }

    private void Unregister(MonoBehaviour b)
    {
        Routines.StopAll(b);
        if (b.registryIndex >= 0 && b.registryIndex < behaviours.Count && behaviours[b.registryIndex] == b)
        {
            // Nulling instead of removing keeps the other indices valid and lets a loop in
            // progress go on without skipping anyone.
            behaviours[b.registryIndex] = null;
            behavioursHaveGaps = true;
        }
        b.registryIndex = -1;
    }

    /// <summary>
    /// Moves the survivors down in order and renumbers them: [A, null, C] becomes [A, C] with C at
    /// index 1.
    /// </summary>
    private void CompactBehaviours()
    {
        if (!behavioursHaveGaps) return;
        var write = 0;
        for (var read = 0; read < behaviours.Count; read++)
        {
            var b = behaviours[read];
            if (b == null) continue;
            b.registryIndex = write;
            behaviours[write++] = b;
        }
        behaviours.RemoveRange(write, behaviours.Count - write);
        behavioursHaveGaps = false;
    }
}
