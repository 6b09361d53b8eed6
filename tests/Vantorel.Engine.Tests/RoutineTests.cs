/*
 * Checks on which frame, and at which point within it, coroutines and delayed calls resume when
 * frames are stepped by hand. Make supplies a runner and an object that owns the routines; a test
 * starts a routine on that owner, steps a known number of frames and compares what was recorded
 * with an exact list. StartCoroutine runs a routine up to its first yield at once, so the first
 * record belongs to the frame of the call, not the next one. The later tests cover what ends a
 * routine and what leaves it running.
 */
using System.Collections;
using Vantorel.Engine.Headless;

namespace Vantorel.Engine.Tests;

public class RoutineTests
{
    private sealed class Host : MonoBehaviour { }

    /// <summary>
    /// The caller owns the returned runner and must dispose it, which the tests do by binding it to
    /// a using variable.
    /// </summary>
    private static (HeadlessRunner run, Host owner) Make(float dt = 0.1f)
    {
        var run = new HeadlessRunner(frameDelta: dt);
        var owner = new GameObject("owner").AddComponent<Host>();
        return (run, owner);
    }

    /// <summary>Frame numbers at which the routine passed each mark.</summary>
    private static IEnumerator Marks(List<int> frames, params object?[] waits)
    {
        // Runs inside StartCoroutine itself, so the first mark is the frame in which the routine
        // was started.
        frames.Add(Time.frameCount);
        foreach (var wait in waits)
        {
            yield return wait;
            frames.Add(Time.frameCount);
        }
    }

    /// <summary>
    /// A wait ends on the first frame whose elapsed time reaches it, and lasts at least one frame.
    /// At 0.1 s a frame, 0.25 s is unmet after 2 frames (0.2) and met after 3 (0.3), while 0 s
    /// still costs one. The 1/60 row also catches float rounding that would push the end to frame
    /// 61.
    /// </summary>
    public static TheoryData<float, float, int> SecondsCases => new()
    {
        // seconds, frame delta, frames after the start frame at which the wait ends
        { 0.3f, 0.1f, 3 },
        { 0.25f, 0.1f, 3 },
        { 1f, 1f / 60f, 60 },
        { 0f, 0.1f, 1 },
        { 0.05f, 0.1f, 1 },
    };

    [Theory]
    [MemberData(nameof(SecondsCases))]
    public void WaitForSecondsEndsOnTheFrameTheTimeIsReached(float seconds, float dt, int frames)
    {
        var (run, owner) = Make(dt);
        using var _ = run;
        run.Step();
        var marks = new List<int>();
        owner.StartCoroutine(Marks(marks, new WaitForSeconds(seconds)));
        // Two spare frames make a wait that ends late show up as a wrong number instead of a
        // missing mark.
        run.Step(frames + 2);
        Assert.Equal([1, 1 + frames], marks);
    }

    [Fact]
    public void ScaledAndRealtimeWaitsFollowTheirClocks()
    {
        var (run, owner) = Make();
        using var _ = run;
        // At half speed a 0.1 s frame adds 0.05 s of scaled time, so the 0.2 s wait needs 4
        // frames; the realtime wait ignores the scale and needs 2.
        Time.timeScale = 0.5f;
        var scaled = new List<int>();
        var real = new List<int>();
        owner.StartCoroutine(Marks(scaled, new WaitForSeconds(0.2f)));
        owner.StartCoroutine(Marks(real, new WaitForSecondsRealtime(0.2f)));
        run.Step(5);
        Assert.Equal([0, 4], scaled);
        Assert.Equal([0, 2], real);
    }

    [Fact]
    public void NullWaitsOneFrameAndEndOfFrameResumesAfterLateUpdate()
    {
        var (run, owner) = Make();
        using var _ = run;
        var log = new List<string>();
        var r = Recorder.On("r", log);
        // Uses up the recorder's first-frame messages, so that only the per-frame ones follow the
        // clear.
        run.Step();
        log.Clear();
        owner.StartCoroutine(Routine());
        run.Step(2);
        // A null wait resumes between Update and LateUpdate of the next frame. The end-of-frame
        // wait begun there still resumes in that same frame, after LateUpdate, so the second step
        // logs nothing but the recorder.
        Assert.Equal(["start", "r:Update", "after null", "r:LateUpdate", "end of frame", "r:Update", "r:LateUpdate"], log);

        IEnumerator Routine()
        {
            log.Add("start");
            yield return null;
            log.Add("after null");
            yield return new WaitForEndOfFrame();
            log.Add("end of frame");
        }
    }

    [Fact]
    public void ConditionsNestedRoutinesAndCoroutineHandlesAreAwaited()
    {
        var (run, owner) = Make();
        using var _ = run;
        var flag = false;
        var log = new List<string>();
        owner.StartCoroutine(Outer());
        // The flag is still false, so Outer gets through Inner and then hangs on WaitUntil.
        run.Step(2);
        Assert.Equal(["outer", "inner", "inner done"], log);
        flag = true;
        run.Step();
        // The WaitWhile condition is already false when it is yielded, yet "while" is missing
        // here: even a satisfied condition is not passed in the same frame.
        Assert.Equal(["outer", "inner", "inner done", "until"], log);
        run.Step(5);
        Assert.Equal(["outer", "inner", "inner done", "until", "while", "awaited"], log);

        IEnumerator Inner()
        {
            log.Add("inner");
            yield return null;
            log.Add("inner done");
        }

        IEnumerator Outer()
        {
            log.Add("outer");
            yield return Inner();
            yield return new WaitUntil(() => flag);
            log.Add("until");
            yield return new WaitWhile(() => !flag);
            log.Add("while");
            yield return owner.StartCoroutine(Wait(0.2f));
            log.Add("awaited");
        }

        static IEnumerator Wait(float s)
        {
            yield return new WaitForSeconds(s);
        }
    }

    public enum Ending { Deactivate, Destroy, StopAll, StopOne }

    [Theory]
    [InlineData(Ending.Deactivate)]
    [InlineData(Ending.Destroy)]
    [InlineData(Ending.StopAll)]
    [InlineData(Ending.StopOne)]
    public void RoutineStopsWithItsObjectOrWhenStopped(Ending ending)
    {
        var (run, owner) = Make();
        using var _ = run;
        var ticks = 0;
        var finallyRan = false;
        var routine = owner.StartCoroutine(Forever());
        run.Step(2);
        // One tick comes from StartCoroutine and two from the steps.
        Assert.Equal(3, ticks);
        switch (ending)
        {
            case Ending.Deactivate: owner.gameObject.SetActive(false); break;
            case Ending.Destroy: EngineObject.Destroy(owner.gameObject); break;
            case Ending.StopAll: owner.StopAllCoroutines(); break;
            case Ending.StopOne: owner.StopCoroutine(routine); break;
        }
        run.Step(3);
        Assert.Equal(3, ticks);
        // An iterator left at a yield runs its finally block only when it is disposed, so this
        // proves that stopping disposes it and does not merely drop it.
        Assert.True(finallyRan);
        Assert.False(routine.IsRunning);
        if (ending == Ending.Deactivate)
        {
            // Deactivating ends the routine for good; activating the object again must not resume
            // it.
            owner.gameObject.SetActive(true);
            run.Step(3);
            Assert.Equal(3, ticks);
        }

        IEnumerator Forever()
        {
            try
            {
                while (true)
                {
                    ticks++;
                    yield return null;
                }
            }
            finally
            {
                finallyRan = true;
            }
        }
    }

    [Fact]
    public void DisablingTheBehaviourKeepsItsRoutinesRunning()
    {
        var (run, owner) = Make();
        using var _ = run;
        var ticks = 0;
        owner.StartCoroutine(Count());
        // Only the behaviour is disabled and its object stays active, so the count goes on: 1 at
        // the start plus 3 steps.
        owner.enabled = false;
        run.Step(3);
        Assert.Equal(4, ticks);

        IEnumerator Count()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void InvokeCallsOnceAndRepeatingCallsUntilCancelled()
    {
        var (run, owner) = Make();
        using var _ = run;
        var once = new List<int>();
        var repeat = new List<int>();
        owner.Invoke(() => once.Add(Time.frameCount), 0.2f);
        owner.InvokeRepeating(() => repeat.Add(Time.frameCount), 0.1f, 0.2f);
        // The repeating call first fires after 0.1 s (frame 1), then every 0.2 s (frames 3 and 5).
        // Its next turn would be frame 7, so it is still pending at frame 6 when it gets
        // cancelled.
        run.Step(6);
        Assert.Equal([2], once);
        Assert.Equal([1, 3, 5], repeat);
        Assert.True(owner.IsInvoking());
        owner.CancelInvoke();
        run.Step(4);
        Assert.Equal([1, 3, 5], repeat);
        Assert.False(owner.IsInvoking());
    }
}
