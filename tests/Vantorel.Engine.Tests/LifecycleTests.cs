/*
 * Pins down when each component hook runs, by comparing a shared log with the exact expected
 * sequence. Recorder components write "name:Hook" lines to that log and run optional callbacks,
 * which let a test create or destroy objects in the middle of a frame. Most tests step once, clear
 * the log and then act, so the later assertion covers just the change under study. The remaining
 * tests cover delayed destruction, component and object lookup, and the separation of hosts.
 */
using Vantorel.Engine.Headless;

namespace Vantorel.Engine.Tests;

public class LifecycleTests
{
    /// <summary>
    /// Recorders in a test share this list, so the order between objects is visible too. xUnit
    /// makes a new instance per test, so it starts empty.
    /// </summary>
    private readonly List<string> log = new();

    [Fact]
    public void HooksRunInOrderFromCreationToQuit()
    {
        using var run = new HeadlessRunner();
        var a = Recorder.On("a", log);
        // Awake and OnEnable have already run when creation returns; Start waits for the first
        // frame.
        Assert.Equal(["a:Awake", "a:OnEnable"], log);
        run.Step();
        Assert.Equal(["a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate"], log);
        log.Clear();
        run.Step();
        Assert.Equal(["a:Update", "a:LateUpdate"], log);
        log.Clear();
        run.Host.Quit();
        Assert.Equal(["a:OnApplicationQuit", "a:OnDisable", "a:OnDestroy"], log);
        // A destroyed component converts to false although the C# reference is not null.
        Assert.False(a);
    }

    [Fact]
    public void ObjectCreatedDuringUpdateStartsOnTheNextFrame()
    {
        using var run = new HeadlessRunner();
        var spawner = Recorder.On("spawner", log);
        Recorder? child = null;
        // The ??= creates the child on the first Update and does nothing on later ones.
        spawner.onUpdate = _ => child ??= Recorder.On("child", log);
        run.Step();
        // The child made during Update gets neither Start nor LateUpdate in that frame.
        Assert.Equal(["spawner:Awake", "spawner:OnEnable", "spawner:Start", "spawner:Update", "child:Awake", "child:OnEnable",
            "spawner:LateUpdate"], log);
        log.Clear();
        run.Step();
        // Pending Start calls come before the frame's first Update, so the child starts ahead of
        // the spawner's Update.
        Assert.Equal(["child:Start", "spawner:Update", "child:Update", "spawner:LateUpdate", "child:LateUpdate"], log);
    }

    [Fact]
    public void ObjectCreatedDuringStartStartsInTheSameFrame()
    {
        using var run = new HeadlessRunner();
        var spawner = Recorder.On("spawner", log);
        spawner.onStart = _ => Recorder.On("child", log);
        run.Step();
        // The start phase picks up objects added while it runs, so the child joins this frame's
        // Update and LateUpdate.
        Assert.Equal(["spawner:Awake", "spawner:OnEnable", "spawner:Start", "child:Awake", "child:OnEnable", "child:Start",
            "spawner:Update", "child:Update", "spawner:LateUpdate", "child:LateUpdate"], log);
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrameAndStopsFurtherCalls()
    {
        using var run = new HeadlessRunner();
        var a = Recorder.On("a", log);
        var b = Recorder.On("b", log);
        run.Step();
        log.Clear();
        a.onUpdate = self => EngineObject.Destroy(self.gameObject);
        run.Step();
        // After Destroy, "a" loses its LateUpdate in the same frame, but OnDisable and OnDestroy
        // wait until the others have finished theirs.
        Assert.Equal(["a:Update", "b:Update", "b:LateUpdate", "a:OnDisable", "a:OnDestroy"], log);
        Assert.True(a.IsDestroyed);
        log.Clear();
        run.Step();
        Assert.Equal(["b:Update", "b:LateUpdate"], log);
    }

    [Fact]
    public void ObjectCreatedAndDestroyedInOneFrameNeverStarts()
    {
        using var run = new HeadlessRunner();
        var spawner = Recorder.On("spawner", log);
        run.Step();
        log.Clear();
        spawner.onUpdate = _ =>
        {
            var temp = Recorder.On("temp", log);
            EngineObject.Destroy(temp.gameObject);
            // Clearing the callback stops the second step from creating another "temp".
            spawner.onUpdate = null;
        };
        // Two frames are needed, because an object made during Update would get its Start in the
        // following one.
        run.Step(2);
        Assert.DoesNotContain("temp:Start", log);
        Assert.Equal(["temp:Awake", "temp:OnEnable", "temp:OnDisable", "temp:OnDestroy"], log.Where(l => l.StartsWith("temp")));
    }

    [Fact]
    public void DestroyingAParentDisablesThenDestroysTheWholeSubtree()
    {
        using var run = new HeadlessRunner();
        var parent = Recorder.On("p", log);
        var child = Recorder.On("c", log, parent.gameObject);
        run.Step();
        log.Clear();
        EngineObject.Destroy(parent.gameObject);
        run.Step();
        // Teardown makes two passes, parent first in each: the whole subtree is disabled before
        // any of it is destroyed, so OnDisable can still reach relatives.
        Assert.Equal(["p:OnDisable", "c:OnDisable", "p:OnDestroy", "c:OnDestroy"], log);
        Assert.True(child.gameObject.IsDestroyed);
        Assert.Null(EngineObject.FindObjectOfType<Recorder>());
    }

    [Fact]
    public void DeactivationCallsOnDisableOnTheSubtreeAndReactivationOnEnableWithoutASecondAwakeOrStart()
    {
        using var run = new HeadlessRunner();
        var parent = Recorder.On("p", log);
        var child = Recorder.On("c", log, parent.gameObject);
        run.Step();
        log.Clear();
        parent.gameObject.SetActive(false);
        // activeSelf keeps the child's own flag while activeInHierarchy also takes in its
        // ancestors; that is why the child comes back with the parent.
        Assert.False(child.gameObject.activeInHierarchy);
        Assert.True(child.gameObject.activeSelf);
        run.Step();
        Assert.Equal(["p:OnDisable", "c:OnDisable"], log);
        log.Clear();
        parent.gameObject.SetActive(true);
        run.Step();
        // Start is missing here because both components started before they were deactivated.
        Assert.Equal(["p:OnEnable", "c:OnEnable", "p:Update", "c:Update", "p:LateUpdate", "c:LateUpdate"], log);
    }

    [Fact]
    public void ComponentOfAnInactiveObjectAwakesOnlyWhenTheObjectIsActivated()
    {
        using var run = new HeadlessRunner();
        var go = new GameObject("x");
        // Deactivating before AddComponent holds back Awake, so the log can be assigned before any
        // hook needs it.
        go.SetActive(false);
        go.AddComponent<Recorder>().log = log;
        run.Step();
        Assert.Empty(log);
        go.SetActive(true);
        Assert.Equal(["x:Awake", "x:OnEnable"], log);
    }

    [Fact]
    public void DisabledBehaviourSkipsUpdateAndStartUntilEnabled()
    {
        using var run = new HeadlessRunner();
        var r = Recorder.On("r", log);
        r.enabled = false;
        run.Step();
        // Disabling does not undo Awake or OnEnable, which ran at creation, but Start stays
        // pending until the component is enabled again.
        Assert.Equal(["r:Awake", "r:OnEnable", "r:OnDisable"], log);
        log.Clear();
        r.enabled = true;
        run.Step();
        Assert.Equal(["r:OnEnable", "r:Start", "r:Update", "r:LateUpdate"], log);
    }

    [Fact]
    public void DestroyingAComponentLeavesTheObject()
    {
        using var run = new HeadlessRunner();
        var r = Recorder.On("r", log);
        run.Step();
        log.Clear();
        EngineObject.Destroy(r);
        run.Step();
        Assert.Equal(["r:OnDisable", "r:OnDestroy"], log);
        Assert.False(r.gameObject.IsDestroyed);
        // The component is gone from lookup while its object lives on; "r" can still be asked for
        // its gameObject after destruction.
        Assert.Null(r.gameObject.GetComponent<Recorder>());
    }

    [Fact]
    public void DestroyImmediateRunsTheHooksAtOnce()
    {
        using var run = new HeadlessRunner();
        var r = Recorder.On("r", log);
        EngineObject.DestroyImmediate(r.gameObject);
        // No Step is called, so these hooks must have run inside DestroyImmediate.
        Assert.Equal(["r:Awake", "r:OnEnable", "r:OnDisable", "r:OnDestroy"], log);
        Assert.True(r.gameObject.IsDestroyed);
    }

    [Fact]
    public void DelayedDestroyWaitsForScaledTime()
    {
        using var run = new HeadlessRunner(frameDelta: 0.1f);
        var go = new GameObject("x");
        EngineObject.Destroy(go, 0.3f);
        // At 0.1 a frame, two steps reach 0.2 and the object survives; the third reaches the 0.3
        // delay.
        run.Step(2);
        Assert.False(go.IsDestroyed);
        run.Step();
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void ComponentQueriesWalkTheTreeAndRespectInactiveObjects()
    {
        using var run = new HeadlessRunner();
        var root = Recorder.On("root", log);
        var mid = new GameObject("mid");
        mid.transform.SetParent(root.transform, false);
        var leaf = Recorder.On("leaf", log, mid);
        // The search upward begins with the object itself, so "leaf" finds its own Recorder; the
        // conditional turns that check into a comparison with root.
        Assert.Same(root, leaf.GetComponentInParent<Recorder>() == leaf ? root : null);
        Assert.Same(root, mid.GetComponentInParent<Recorder>());
        Assert.Same(leaf, mid.GetComponentInChildren<Recorder>());
        Assert.Equal(2, root.GetComponentsInChildren<Recorder>().Length);
        mid.SetActive(false);
        // With "mid" inactive, the default search skips that branch and leaves root's own
        // Recorder.
        Assert.Single(root.GetComponentsInChildren<Recorder>());
        Assert.Equal(2, root.GetComponentsInChildren<Recorder>(includeInactive: true).Length);
        // Transform.Find follows the path through the inactive "mid", whereas GameObject.Find
        // below passes over inactive objects.
        Assert.Same(leaf.transform, root.transform.Find("mid/leaf"));
        Assert.Null(GameObject.Find("leaf"));
        mid.SetActive(true);
        Assert.Same(leaf.gameObject, GameObject.Find("root/mid/leaf"));
    }

    [Fact]
    public void HostsOnDifferentThreadsAndInSequenceStayApart()
    {
        // The block disposes the first host before the second is made, so the zero count and the
        // failed lookup below show that nothing carries over.
        using (var first = new HeadlessRunner())
        {
            new GameObject("one");
            first.Step();
            Assert.Equal(1, Time.frameCount);
        }
        using var second = new HeadlessRunner();
        Assert.Equal(0, Time.frameCount);
        Assert.Null(GameObject.Find("one"));
        var other = 0;
        var thread = new Thread(() =>
        {
            // This host is made, stepped and disposed on the other thread. Its five frames must
            // show up in that thread's Time and leave this thread's current host alone.
            using var third = new HeadlessRunner();
            third.Step(5);
            other = Time.frameCount;
        });
        thread.Start();
        thread.Join();
        Assert.Equal(5, other);
        Assert.Same(second.Host, EngineHost.Current);
    }
}
