/*
 * Checks how long the host says it can rest before the next frame, and whether the draw list
 * notices changes. The tests drive a HeadlessRunner by hand: they settle the scene with a step,
 * change something, then read SecondsUntilNextFrame or DrawList.Changed. Zero means a frame is
 * wanted at once, a positive number is a timed rest, and infinity means that nothing is scheduled.
 */
using System.Collections;
using System.Numerics;
using Vantorel.Engine.Headless;
using Vantorel.Engine.Tweens;
using Vantorel.Engine.UI;

namespace Vantorel.Engine.Tests;

/// <summary>What the host answers a window that wants to rest while nothing moves, and what a rest then does to time.</summary>
public class ActivityTests
{
    /// <summary>
    /// Has no behaviour of its own; it gives the tests a component to start coroutines and tweens
    /// from.
    /// </summary>
    public sealed class Owner : MonoBehaviour { }

    /// <summary>
    /// Yields the given value once and then ends, so the host's answer depends on that single wait.
    /// </summary>
    private static IEnumerator Waiting(object? wait)
    {
        yield return wait;
    }

    /// <summary>
    /// The answer is in real seconds, and the earliest need wins. A scaled wait is divided by the
    /// time scale: 1 s at 0.5 gives 2 s, and at 0 it never ends. A real-time wait ignores the
    /// scale. A tween limited to 10 frames per second allows 0.1 s, but a full-rate tween beside it
    /// brings the answer to 0.
    /// </summary>
    public static TheoryData<string, Action<HeadlessRunner, Owner>, double> Cases => new()
    {
        // what the scene was given during a frame, and the answer after it
        { "nothing", (_, _) => { }, double.PositiveInfinity },
        { "a tween", (_, o) => o.transform.DOScale(2, 1), 0 },
        { "a paused tween", (_, o) => o.transform.DOScale(2, 1).Pause(), double.PositiveInfinity },
        { "a slow tween", (_, o) => o.transform.DOScale(2, 1).SetLoops(-1, LoopType.Yoyo).SetFrameRate(10), 0.1 },
        { "a slow and a full-rate tween", (_, o) => { o.transform.DOScale(2, 1).SetFrameRate(10); o.transform.DOMoveX(5, 1); }, 0 },
        { "a routine waiting a frame", (_, o) => o.StartCoroutine(Waiting(null)), 0 },
        { "a routine waiting on a condition", (_, o) => o.StartCoroutine(Waiting(new WaitUntil(() => false))), 0 },
        { "a routine waiting 2 s", (_, o) => o.StartCoroutine(Waiting(new WaitForSeconds(2))), 2 },
        { "a routine waiting 1 s at half speed", (_, o) => { Time.timeScale = 0.5f; o.StartCoroutine(Waiting(new WaitForSeconds(1))); }, 2 },
        { "a routine waiting 2 s of real time at half speed", (_, o) => { Time.timeScale = 0.5f; o.StartCoroutine(Waiting(new WaitForSecondsRealtime(2))); }, 2 },
        { "a routine waiting on a stopped clock", (_, o) => { Time.timeScale = 0; o.StartCoroutine(Waiting(new WaitForSeconds(1))); }, double.PositiveInfinity },
        { "a behaviour to start", (_, o) => o.gameObject.AddComponent<Owner>(), 0 },
        { "a scene to load", (r, _) => { r.Host.Scenes.Register("Next", _ => { }); r.Host.Scenes.LoadScene("Next"); }, 0 },
        { "a layout to arrange", (_, o) => LayoutRebuilder.MarkLayoutForRebuild(o.gameObject.AddComponent<VerticalLayoutGroup>().rectTransform), 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_host_says_how_long_nothing_changes(string scene, Action<HeadlessRunner, Owner> make, double seconds)
    {
        using var run = new HeadlessRunner(frameDelta: 0.1f);
        var owner = new GameObject("owner").AddComponent<Owner>();
        // Settles the new owner first, so that the answer reflects only what make adds.
        run.Step();
        make(run, owner);

        var answer = run.Host.SecondsUntilNextFrame();
        // Equality is tested first because infinity minus infinity is NaN, which would fail the
        // tolerance check.
        Assert.True(answer == seconds || Math.Abs(answer - seconds) < 1e-4, $"{scene}: {answer} s, expected {seconds} s");
    }

    [Fact]
    public void Particles_keep_the_host_busy_while_any_lives()
    {
        using var run = new HeadlessRunner(frameDelta: 0.1f);
        var particles = new GameObject("sparks").AddComponent<ParticleSystem>();
        run.Step();
        particles.Play();
        // Five frames of 0.1 s reach 0.5 s, while the burst is still emitting.
        run.Step(5);
        Assert.Equal(0, run.Host.SecondsUntilNextFrame());

        // The burst's emission lasts 1 s and each particle at most 1 s more.
        run.Step(16);
        // 21 frames have passed since Play, 2.1 s in all, just beyond the 2 s that the burst and
        // its last particle can take.
        Assert.Equal(0, particles.particleCount);
        Assert.Equal(double.PositiveInfinity, run.Host.SecondsUntilNextFrame());
    }

    [Fact]
    public void Input_fed_and_work_posted_between_frames_want_the_next_frame_at_once()
    {
        using var run = new HeadlessRunner();
        run.Step();
        Assert.Equal(double.PositiveInfinity, run.Host.SecondsUntilNextFrame());

        run.Host.Input.PointerMove(new Vector2(10, 10));
        Assert.Equal(0, run.Host.SecondsUntilNextFrame());
        run.Step();
        // Posting from another thread shows that work arriving from outside the frame loop is
        // noticed. WaitForPosted blocks until it arrives, so the next check does not race with the
        // thread.
        new Thread(() => run.Host.Post(() => { })).Start();
        Assert.True(run.Host.WaitForPosted(TimeSpan.FromSeconds(20)));
        Assert.Equal(0, run.Host.SecondsUntilNextFrame());
        run.Step();

        Assert.Equal(double.PositiveInfinity, run.Host.SecondsUntilNextFrame());
    }

    [Fact]
    public void A_host_that_rests_until_its_next_timed_wait_and_steps_by_the_rest_resumes_the_routine_on_time()
    {
        using var run = new HeadlessRunner();
        var owner = new GameObject("owner").AddComponent<Owner>();
        var resumed = new List<double>();
        IEnumerator Twice()
        {
            yield return new WaitForSeconds(2);
            resumed.Add(Time.timeAsDouble);
            yield return new WaitForSeconds(0.5f);
            resumed.Add(Time.timeAsDouble);
        }
        run.Step();
        owner.StartCoroutine(Twice());
        // Taken before any further step, so the resume times are measured from the start of the
        // routine.
        var started = Time.timeAsDouble;

        var steps = 0;
        // Each step lasts exactly as long as the host allowed, first 2 s and then 0.5 s. The loop
        // ends once the routine has finished and the answer is infinity.
        for (var rest = run.Host.SecondsUntilNextFrame(); !double.IsInfinity(rest); rest = run.Host.SecondsUntilNextFrame(), steps++)
            run.Step(delta: (float)rest);

        // Two waits must cost two steps; an extra wake-up in between would raise the count.
        Assert.Equal(2, steps);
        Assert.Equal(2, resumed[0] - started, 3);
        Assert.Equal(2.5, resumed[1] - started, 3);
    }

    [Fact]
    public void The_draw_list_says_when_it_differs_from_the_last_frame_even_for_points_changed_in_place()
    {
        using var run = new HeadlessRunner();
        var box = new GameObject("box").AddComponent<Image>();
        var label = new GameObject("label").AddComponent<Text>();
        label.text = "one";
        var line = new GameObject("line").AddComponent<Polyline>();
        line.SetPositions([new Vector3(0, 0, 0), new Vector3(10, 0, 0)]);
        run.Step();
        Assert.True(run.DrawList.Changed, "the first frame");
        run.Step();
        Assert.False(run.DrawList.Changed, "a still frame");

        // The changes build up on one scene in this order. Disabling the box comes last because
        // the move and the colour change need it to be drawn.
        var changes = new (string What, Action Change)[]
        {
            ("a move", () => box.rectTransform.anchoredPosition = new Vector2(3, 0)),
            ("a colour", () => box.color = Color.Red),
            ("a text", () => label.text = "two"),
            ("a point of the same line", () => line.SetPosition(1, new Vector3(20, 0, 0))),
            ("one command less", () => box.enabled = false),
        };
        foreach (var (what, change) in changes)
        {
            change();
            run.Step();
            Assert.True(run.DrawList.Changed, what);
            // A second step without a change shows that the flag is cleared again and does not
            // stick.
            run.Step();
            Assert.False(run.DrawList.Changed, $"the frame after {what}");
        }
    }
}
