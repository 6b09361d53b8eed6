namespace Vantorel.Engine;

/// <summary>
/// A scripted component. Hooks run in this order and no other: Awake (created), OnEnable (activated),
/// Start (first frame, before the first Update), Update (every frame), LateUpdate, OnDisable (deactivated),
/// OnDestroy (destroyed), OnApplicationQuit. Override them; engine classes that override a hook expect base calls.
/// </summary>
public abstract partial class MonoBehaviour : Behaviour
{
    internal bool awoken;
    /// <summary>OnEnable has run and OnDisable has not run since.</summary>
    internal bool enabledState;
    internal bool started;
    internal bool startQueued;
    internal BehaviourHooks hooks;
    internal bool awakePending;
    internal int registryIndex = -1;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationQuit() { }

    /// <summary>
    /// While it runs, this behaviour changes what is drawn by itself from frame to frame (a spinner, live particles, a
    /// blinking caret), so the window must keep stepping. Behaviours that only follow other changes leave it false.
    /// </summary>
    protected virtual bool isAnimating => false;

    internal void InvokeAwake() => Awake();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeStart() => Start();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeOnDestroy() => OnDestroy();
    internal void InvokeOnApplicationQuit() => OnApplicationQuit();
    internal bool IsAnimating => isAnimating;

    /// <summary>Eligible for Start and Update this frame.</summary>
    internal bool IsRunnable => enabledState && !componentDestroyRequested && !gameObject.destroyRequested;

    internal override void OnAttached() => hooks = BehaviourHookTable.Of(GetType());

    internal override void OnEnabledChanged() => Host.OnBehaviourEnabledChanged(this);
}
