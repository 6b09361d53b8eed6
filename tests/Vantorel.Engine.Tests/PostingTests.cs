/*
 * Checks how a host runs calls posted to it: on its main thread, at the start of a later frame and
 * in the order posted. Worker threads or frame code queue the calls, and the tests step the runner
 * and compare logs, thread ids and frame numbers. Calls tied to an object depend on that object's
 * life, and await continuations travel the same queue through the host's synchronization context.
 * Workers are joined, or the runner waits for their post, before results are read, so no test
 * relies on sleeping.
 */
using Vantorel.Engine.Headless;

namespace Vantorel.Engine.Tests;

public class PostingTests
{
    /// <summary>A safety net only: every wait here ends on a signal.</summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(20);

    [Fact]
    public void CallsPostedFromWorkersRunOnTheMainThreadAtTheNextFrameInTheOrderEachPosted()
    {
        using var run = new HeadlessRunner();
        var main = Environment.CurrentManagedThreadId;
        var ran = new List<(int Worker, int Call, int Thread, int Frame)>();
        var workers = Enumerable.Range(0, 4).Select(w => new Thread(() =>
        {
            for (var call = 0; call < 50; call++)
            {
                // A for loop has one variable shared by the closures made in it, so each call
                // needs its own copy. Without it, calls run later would report the loop's final
                // value of 50. The worker number w is a lambda parameter and already separate.
                var c = call;
                // The list has no lock, because the posted calls run on the main thread, after the
                // workers have been joined.
                run.Host.Post(() => ran.Add((w, c, Environment.CurrentManagedThreadId, Time.frameCount)));
            }
        })).ToList();
        // This uses up frame 1, so the calls posted afterwards must report frame 2.
        run.Step();
        workers.ForEach(t => t.Start());
        workers.ForEach(t => t.Join());

        Assert.Empty(ran);
        run.Step();

        Assert.Equal(200, ran.Count);
        Assert.All(ran, r => Assert.Equal((main, 2), (r.Thread, r.Frame)));
        // Order is promised within one worker only; calls of different workers may interleave.
        for (var w = 0; w < 4; w++) Assert.Equal(Enumerable.Range(0, 50), ran.Where(r => r.Worker == w).Select(r => r.Call));
    }

    [Fact]
    public void PostedCallsRunBeforeStartAndUpdateAndWhatTheyPostWaitsForTheFrameAfter()
    {
        using var run = new HeadlessRunner();
        var log = new List<string>();
        var watcher = Recorder.On("watcher", log);
        watcher.onUpdate = r =>
        {
            // Update runs in each frame, and the guard makes it post just once, in frame 1.
            if (Time.frameCount != 1) return;
            run.Host.Post(() =>
            {
                log.Add("posted");
                Recorder.On("made by the post", log);
                run.Host.Post(() => log.Add("posted by the post"));
            });
        };
        run.Step();
        log.Clear();

        run.Step();
        // The object made by the post wakes at once inside the call, then gets Start and its first
        // Update in the same frame. LateUpdate lines are left out as they do not bear on this
        // order.
        Assert.Equal(["posted", "made by the post:Awake", "made by the post:OnEnable", "made by the post:Start", "watcher:Update",
            "made by the post:Update"], log.Where(l => !l.EndsWith(":LateUpdate", StringComparison.Ordinal)));
        log.Clear();
        run.Step();
        // A call posted while posted calls run is held for the next frame, so a call that posts
        // itself again cannot keep one frame going forever.
        Assert.Equal("posted by the post", log[0]);
    }

    public enum Gone { ObjectDestroyed, ComponentDestroyed, ObjectOfComponentDestroyed, DestroyedAtOnce }

    [Theory]
    [InlineData(Gone.ObjectDestroyed)]
    [InlineData(Gone.ComponentDestroyed)]
    [InlineData(Gone.ObjectOfComponentDestroyed)]
    [InlineData(Gone.DestroyedAtOnce)]
    public void ACallTiedToAnObjectNeverRunsOnceThatObjectIsDestroyed(Gone how)
    {
        using var run = new HeadlessRunner();
        var log = new List<string>();
        var recorder = Recorder.On("owner", log);
        var kept = Recorder.On("kept", log);
        // The owner may be a game object or a component. A component's calls must be dropped both
        // when it alone is destroyed and when its object is.
        EngineObject owner = how is Gone.ObjectDestroyed or Gone.DestroyedAtOnce ? recorder.gameObject : recorder;
        var worker = new Thread(() =>
        {
            run.Host.Post(owner, () => log.Add("to the gone owner"));
            run.Host.Post(kept, () => log.Add("to the kept owner"));
        });
        worker.Start();
        // Joining here makes sure that both calls are queued before the owner is destroyed; the
        // check must happen when the call is due.
        worker.Join();

        switch (how)
        {
            case Gone.ObjectDestroyed: EngineObject.Destroy(recorder.gameObject); break;
            case Gone.ComponentDestroyed: EngineObject.Destroy(recorder); break;
            case Gone.ObjectOfComponentDestroyed: EngineObject.Destroy(recorder.gameObject); break;
            case Gone.DestroyedAtOnce: EngineObject.DestroyImmediate(recorder.gameObject); break;
        }
        run.Step();
        // The second step would reveal a call that was merely put off by a frame.
        run.Step();

        Assert.DoesNotContain("to the gone owner", log);
        Assert.Contains("to the kept owner", log);
    }

    [Fact]
    public void ACallForAnObjectAskedToBeDestroyedInThisFrameIsDroppedToo()
    {
        using var run = new HeadlessRunner();
        var log = new List<string>();
        var owner = Recorder.On("owner", log);
        run.Host.Post(owner, () =>
        {
            log.Add("first");
            // Both calls are due in the same frame. The request to destroy made by the first must
            // already count when the second is reached.
            EngineObject.Destroy(owner.gameObject);
        });
        run.Host.Post(owner, () => log.Add("second"));

        run.Step();

        Assert.Contains("first", log);
        Assert.DoesNotContain("second", log);
    }

    [Fact]
    public void AFailingCallIsReportedAndTheCallsAfterItStillRun()
    {
        using var run = new HeadlessRunner();
        // With rethrowing off, the exception becomes an error line that LogCapture can read, and
        // the frame goes on to the next call.
        run.Host.RethrowExceptions = false;
        var ran = new List<string>();
        run.Host.Post(() => throw new InvalidOperationException("posted boom"));
        run.Host.Post(() => ran.Add("after"));

        var errors = LogCapture.Errors(() => run.Step());

        Assert.Contains(errors, e => e.Contains("posted boom", StringComparison.Ordinal));
        Assert.Equal(["after"], ran);
    }

    [Fact]
    public void AwaitInCodeTheFrameRunsResumesOnTheMainThreadWithThePostedCallsOfALaterFrame()
    {
        using var run = new HeadlessRunner();
        var main = Environment.CurrentManagedThreadId;
        var reply = new TaskCompletionSource<string>();
        var resumed = new List<(string Step, int Thread, int Frame)>();
        var waiter = new GameObject("waiter").AddComponent<AsyncStarter>();
        waiter.body = async () =>
        {
            // Start runs inside a step, where the host's context is current, so the yield posts
            // the rest as a call. Frame 1 gets as far as this line and frame 2 resumes it.
            await Task.Yield();
            resumed.Add(("yielded", Environment.CurrentManagedThreadId, Time.frameCount));
            var text = await reply.Task;
            resumed.Add((text, Environment.CurrentManagedThreadId, Time.frameCount));
        };

        run.Step();
        Assert.Empty(resumed);
        run.Step();
        Assert.Equal([("yielded", main, 2)], resumed);

        var worker = new Thread(() => reply.SetResult("from the worker"));
        worker.Start();
        worker.Join();
        // Setting the result on the worker only queues the continuation; nothing more has resumed
        // until the main thread steps frame 3.
        Assert.Single(resumed);
        Assert.True(run.StepWhenPosted(Bound));
        Assert.Equal(("from the worker", main, 3), resumed[1]);
    }

    [Fact]
    public void TheHostsContextIsTheThreadsOnlyWhileItSteps()
    {
        using var run = new HeadlessRunner();
        var outside = SynchronizationContext.Current;
        SynchronizationContext? during = null;
        // The hook runs within the step and so sees the context installed for it; afterwards the
        // thread must have its former context back.
        new GameObject("probe").AddComponent<Recorder>().onStart = _ => during = SynchronizationContext.Current;

        run.Step();

        Assert.NotNull(during);
        Assert.NotSame(outside, during);
        Assert.Same(outside, SynchronizationContext.Current);
    }

    [Fact]
    public void WaitingForAPostEndsWhenAWorkerPostsAndNotBefore()
    {
        using var run = new HeadlessRunner();
        Assert.False(run.Host.WaitForPosted(TimeSpan.Zero));
        var ran = false;
        using var go = new ManualResetEventSlim();
        var worker = new Thread(() =>
        {
            // The gate keeps the worker from posting until the main thread opens it. The post may
            // land before or during the wait, and both must end it.
            go.Wait();
            run.Host.Post(() => ran = true);
        });
        worker.Start();
        go.Set();

        Assert.True(run.StepWhenPosted(Bound));
        Assert.True(ran);
        // The step has emptied the queue, so a wait of zero finds nothing again.
        Assert.False(run.Host.WaitForPosted(TimeSpan.Zero));
        worker.Join();
    }

    private sealed class AsyncStarter : MonoBehaviour
    {
        public Func<Task>? body;

        /// <summary>
        /// An async void hook returns to the frame at its first pending await. The body must be set
        /// after AddComponent and before the first step, when Start runs.
        /// </summary>
        protected override async void Start() => await body!();
    }
}
