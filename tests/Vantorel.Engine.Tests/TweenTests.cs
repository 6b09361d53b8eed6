/*
 * Checks timing, ordering, ending and reuse of tweens and sequences. Most tests use a 0.1 s frame,
 * so a duration reads directly as a frame count, and linear easing makes the values in between
 * easy to predict. Creating a tween only registers it; the runner's steps advance it, write its
 * values and fire its callbacks. The later tests cover how tweens are found and killed through
 * their target, and how ended ones are handed out again.
 */
using System.Numerics;
using Vantorel.Engine.Headless;
using Vantorel.Engine.Tweens;
using Vantorel.Engine.UI;

namespace Vantorel.Engine.Tests;

public class TweenTests
{
    /// <summary>
    /// At 0.1 s a frame, a duration of 0.4 s means 4 steps. The caller disposes the runner.
    /// </summary>
    private static HeadlessRunner Run() => new(frameDelta: 0.1f);

    [Fact]
    public void TweenStartsOnTheNextFrameAndEndsExactlyAtTheEndValue()
    {
        using var run = Run();
        var value = 0f;
        var completed = 0;
        Tween.To(() => value, v => value = v, 10f, 0.4f).SetEase(Ease.Linear).OnComplete(() => completed++);
        // Nothing is written when the tween is created; the first step brings the first change.
        Assert.Equal(0f, value);
        run.Step();
        Assert.Equal(2.5f, value, 4);
        run.Step(2);
        Assert.Equal(7.5f, value, 4);
        Assert.Equal(0, completed);
        run.Step();
        // Compared without a tolerance: the last frame has to write the end value itself, not a
        // sum that comes close to it.
        Assert.Equal(10f, value);
        Assert.Equal(1, completed);
        run.Step(3);
        Assert.Equal(1, completed);
        // An ended tween leaves the active list, so further steps neither write values nor call
        // OnComplete again.
        Assert.Equal(0, run.Host.Tweens.ActiveCount);
    }

    [Fact]
    public void DelayHoldsTheStartValueUntilTheTweenBegins()
    {
        using var run = Run();
        var value = 0f;
        var started = -1;
        Tween.To(() => value, v => value = v, 1f, 0.2f).SetEase(Ease.Linear).SetDelay(0.3f).OnStart(() => started = Time.frameCount);
        run.Step(2);
        Assert.Equal(-1, started);
        // Changed during the delay to show that the start value is read when the tween begins and
        // not when it is created.
        value = 5f;
        run.Step();
        Assert.Equal(3, started);
        // The delay is used up exactly at frame 3, so the tween has started but has not moved yet.
        // Its 0.2 s then take frames 4 and 5.
        Assert.Equal(5f, value);
        run.Step(2);
        Assert.Equal(1f, value);
    }

    /// <summary>
    /// Each pass takes 2 frames and the fifth value shows that the tween stays put after its end.
    /// On frame 2 the end of the pass is shown (10), not the start of the next one. Incremental
    /// starts its second pass at 10 and so reaches 20.
    /// </summary>
    public static TheoryData<LoopType, float[]> LoopCases => new()
    {
        { LoopType.Restart, [5, 10, 5, 10, 10] },
        { LoopType.Yoyo, [5, 10, 5, 0, 0] },
        { LoopType.Incremental, [5, 10, 15, 20, 20] },
    };

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void LoopsRestartYoyoOrIncrement(LoopType type, float[] expected)
    {
        using var run = Run();
        var value = 0f;
        var steps = 0;
        // The loop count is the total number of passes, so 2 gives two step completions, the last
        // one included.
        Tween.To(() => value, v => value = v, 10f, 0.2f).SetEase(Ease.Linear).SetLoops(2, type).OnStepComplete(() => steps++);
        var seen = new List<float>();
        for (var i = 0; i < expected.Length; i++)
        {
            run.Step();
            // Rounding removes float noise so that the lists can be compared exactly.
            seen.Add(MathF.Round(value, 3));
        }
        Assert.Equal(expected, seen);
        Assert.Equal(2, steps);
    }

    [Fact]
    public void SequenceRunsStepsInOrderEachFromWhereThePreviousEnded()
    {
        using var run = Run();
        var t = new GameObject("t").transform;
        t.localPosition = new Vector3(100, 0, 0);
        var log = new List<string>();
        // The timeline is 0.2 s of movement, a 0.1 s pause and 0.2 s of movement. Join starts the
        // scaling together with the second move, so it adds no length and the total is 0.5 s.
        var s = DOTween.Sequence()
            .AppendCallback(() => log.Add($"begin {Time.frameCount}"))
            .Append(t.DOLocalMove(Vector3.Zero, 0.2f).SetEase(Ease.Linear))
            .AppendInterval(0.1f)
            .AppendCallback(() => log.Add($"mid {Time.frameCount} {t.localPosition.X}"))
            .Append(t.DOLocalMove(new Vector3(0, 50, 0), 0.2f).SetEase(Ease.Linear).OnComplete(() => log.Add("second done")))
            .Join(t.DOScale(2f, 0.1f).SetEase(Ease.Linear))
            .OnComplete(() => log.Add($"end {Time.frameCount}"));
        Assert.Equal(0.5f, s.Duration(), 4);
        run.Step();
        Assert.Equal(50f, t.localPosition.X, 3);
        run.Step(3);
        // The opening callback sits at time 0 and fires in the first step; the middle one sits at
        // 0.3 s and fires at frame 3, when the first move has already brought X to 0.
        Assert.Equal(["begin 1", "mid 3 0"], log);
        // One frame into the second move Y is halfway to 50, while the joined scaling, only 0.1 s
        // long, is already done.
        Assert.Equal(25f, t.localPosition.Y, 3);
        Assert.Equal(new Vector3(2), t.localScale);
        run.Step();
        Assert.Equal(new Vector3(0, 50, 0), t.localPosition);
        // On the last frame a step's own OnComplete comes before that of the sequence.
        Assert.Equal(["begin 1", "mid 3 0", "second done", "end 5"], log);
    }

    [Fact]
    public void InsertAndPrependPlaceStepsOnTheTimeline()
    {
        using var run = Run();
        var a = 0f;
        var b = 0f;
        // Each prepend pushes back what is already there. The inserted step starts at 0.2 s, moves
        // to 0.3 s behind the prepended tween and to 0.4 s behind the interval, so a runs from 0.4
        // to 0.5 s and b from 0.1 to 0.2 s.
        var s = DOTween.Sequence()
            .Insert(0.2f, Tween.To(() => a, v => a = v, 1f, 0.1f))
            .Prepend(Tween.To(() => b, v => b = v, 1f, 0.1f))
            .PrependInterval(0.1f);
        Assert.Equal(0.5f, s.Duration(), 4);
        run.Step();
        Assert.Equal((0f, 0f), (a, b));
        run.Step();
        Assert.Equal((0f, 1f), (a, b));
        run.Step(2);
        // Frame 4 is exactly where a's step begins, so it still holds its start value.
        Assert.Equal((0f, 1f), (a, b));
        run.Step();
        Assert.Equal((1f, 1f), (a, b));
    }

    [Fact]
    public void YoyoSequencePlaysBackToTheStart()
    {
        using var run = Run();
        var t = new GameObject("t").transform;
        DOTween.Sequence()
            .Append(t.DOAnchorPos(new Vector2(10, 0), 0.2f).SetEase(Ease.Linear))
            .Append(t.DOAnchorPos(new Vector2(10, 10), 0.2f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        // One pass takes 4 frames. On the way back the steps are undone in reverse order: first Y
        // returns to 0, then X.
        run.Step(4);
        Assert.Equal(new Vector2(10, 10), t.anchoredPosition);
        run.Step(2);
        Assert.Equal(new Vector2(10, 0), t.anchoredPosition);
        run.Step(2);
        Assert.Equal(Vector2.Zero, t.anchoredPosition);
    }

    [Fact]
    public void RestartingSequenceRewindsItsStepsAndFiresItsCallbacksEachLoop()
    {
        using var run = Run();
        var t = new GameObject("t").transform;
        var calls = new List<int>();
        var loops = 0;
        // No loop type is given, and the sequence restarts. A pass lasts 3 frames with the
        // callback at 0.2 s, so it fires at frames 2, 5 and 8.
        DOTween.Sequence()
            .Append(t.DOAnchorPosX(10, 0.2f).SetEase(Ease.Linear))
            .AppendCallback(() => calls.Add(Time.frameCount))
            .Append(t.DOAnchorPosY(10, 0.1f).SetEase(Ease.Linear))
            .SetLoops(3)
            .OnStepComplete(() => loops++);
        run.Step(4);
        // Frame 4 is one frame into the second pass: Y has been put back to 0 and X is halfway
        // again.
        Assert.Equal(new Vector2(5, 0), t.anchoredPosition);
        run.Step(5);
        Assert.Equal(new Vector2(10, 10), t.anchoredPosition);
        Assert.Equal([2, 5, 8], calls);
        Assert.Equal(3, loops);
    }

    /// <summary>
    /// The cases vary the number of swings and the elasticity, because the exact return to the
    /// start must not depend on either.
    /// </summary>
    [Theory]
    [InlineData(2, 1f)]
    [InlineData(10, 1f)]
    [InlineData(5, 0.3f)]
    public void PunchScaleSwingsAndEndsExactlyAtTheStartScale(int vibrato, float elasticity)
    {
        using var run = new HeadlessRunner(frameDelta: 1f / 60f);
        var t = new GameObject("tile").transform;
        var maxX = 0f;
        var completed = false;
        t.DOPunchScale(new Vector3(0.3f, 0.3f, 0), 0.2f, vibrato, elasticity).OnUpdate(() => maxX = Math.Max(maxX, t.localScale.X))
            .OnComplete(() => completed = true);
        // 0.2 s at 60 frames a second is 12 frames; one more leaves room for float rounding.
        run.Step(13);
        Assert.True(completed);
        Assert.True(maxX > 1.1f);
        // Exact equality matters here, since a small leftover would add up when the same object is
        // punched again and again.
        Assert.Equal(Vector3.One, t.localScale);
    }

    [Fact]
    public void PunchAnchorPosShakeAndJumpReturnToTheirEnds()
    {
        using var run = Run();
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        var c = new GameObject("c").transform;
        a.anchoredPosition = new Vector2(3, 4);
        b.localPosition = new Vector3(7, 8, 0);
        a.DOPunchAnchorPos(new Vector2(10, 0), 0.5f, 10, 1);
        b.DOShakePosition(0.5f, 20f);
        var topY = 0f;
        // The jump lasts 4 frames, so frame 2 falls on its midpoint and the peak height of 50 is
        // really sampled.
        c.DOLocalJump(new Vector3(100, 0, 0), 50, 1, 0.4f).SetEase(Ease.Linear).OnUpdate(() => topY = Math.Max(topY, c.localPosition.Y));
        run.Step(2);
        // Guards against a shake that never moves anything, which would pass the return check
        // below.
        Assert.NotEqual(new Vector3(7, 8, 0), b.localPosition);
        run.Step(4);
        Assert.Equal(new Vector2(3, 4), a.anchoredPosition);
        Assert.Equal(new Vector3(7, 8, 0), b.localPosition);
        Assert.Equal(new Vector3(100, 0, 0), c.localPosition);
        Assert.Equal(50f, topY, 3);
    }

    [Fact]
    public void RotateTakesTheShortWayUnlessAskedOtherwise()
    {
        using var run = Run();
        var fast = new GameObject("fast").transform;
        var beyond = new GameObject("beyond").transform;
        // From 350 to 10 the short way is 20 degrees forward. The angle is not wrapped on the way,
        // so it reads 360 at half time and 370 at the end.
        fast.localEulerAngles = new Vector3(0, 0, 350);
        fast.DOLocalRotate(new Vector3(0, 0, 10), 0.2f).SetEase(Ease.Linear);
        // Here the angle is taken as given and makes two full turns, where the short way from 0 to
        // 720 would not turn at all.
        beyond.DOLocalRotate(new Vector3(0, 0, 720), 0.2f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        run.Step();
        Assert.Equal(360f, fast.localEulerAngles.Z, 3);
        Assert.Equal(360f, beyond.localEulerAngles.Z, 3);
        run.Step();
        Assert.Equal(370f, fast.localEulerAngles.Z, 3);
        Assert.Equal(720f, beyond.localEulerAngles.Z, 3);
    }

    [Fact]
    public void KillStopsTweensOfATargetAndCompleteJumpsToTheEnd()
    {
        using var run = Run();
        var go = new GameObject("x");
        var image = go.AddComponent<Image>();
        var other = new GameObject("other").transform;
        go.transform.DOScale(3f, 1f);
        image.DOFade(0f, 1f);
        var otherTween = other.DOScale(3f, 1f);
        run.Step();
        // Killing through the transform reaches only the tween that targets it. The fade targets
        // the image and goes on, although both belong to one object.
        Assert.Equal(1, go.transform.DOKill());
        Assert.True(image.color.A < 1f && image.color.A > 0f);
        // Killing through the object reaches its components' tweens. Only the fade is left, so the
        // count is 1, and completing it writes the end value of 0.
        Assert.Equal(1, go.DOKill(complete: true));
        Assert.Equal(0f, image.color.A);
        Assert.True(otherTween.IsActive());
        var scale = go.transform.localScale;
        run.Step();
        // A kill without completion leaves the value where it was, neither reset nor advanced.
        Assert.Equal(scale, go.transform.localScale);
    }

    [Fact]
    public void KillingATargetAlsoKillsTheSequencesThatAnimateIt()
    {
        using var run = Run();
        var tile = new GameObject("tile").transform;
        var seq = DOTween.Sequence().Append(tile.DOLocalMove(Vector3.Zero, 0.5f)).Append(tile.DOLocalMove(new Vector3(0, 180, 0), 0.7f));
        run.Step();
        Assert.True(DOTween.IsTweening(tile));
        // The tile's tweens are owned by the sequence, so killing by target has to end the
        // sequence as a whole; otherwise it would go on driving the tile.
        tile.DOKill();
        Assert.False(seq.IsActive());
        Assert.False(DOTween.IsTweening(tile));
    }

    [Fact]
    public void TweensOfADestroyedTargetStop()
    {
        using var run = Run();
        var go = new GameObject("x");
        var calls = 0;
        var tween = go.transform.DOLocalMove(new Vector3(10, 0, 0), 1f).OnUpdate(() => calls++);
        run.Step();
        EngineObject.Destroy(go);
        run.Step();
        // Counted one frame after the destruction, so an update in the meantime is allowed but
        // none after it.
        var after = calls;
        run.Step(3);
        Assert.Equal(after, calls);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void UnscaledTweensIgnoreTimeScale()
    {
        using var run = Run();
        // Scaled time stands still, so only the tween switched to unscaled time by SetUpdate can
        // advance.
        Time.timeScale = 0f;
        var scaled = 0f;
        var unscaled = 0f;
        Tween.To(() => scaled, v => scaled = v, 1f, 0.2f);
        Tween.To(() => unscaled, v => unscaled = v, 1f, 0.2f).SetUpdate(true);
        run.Step(2);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
    }

    [Fact]
    public void FromStartsAtTheGivenValueAndRelativeAddsToTheStart()
    {
        using var run = Run();
        var t = new GameObject("t").transform;
        t.localScale = Vector3.One;
        t.DOScale(0f, 0.2f).From();
        // From swaps the direction and writes the given value at once, before any step. The tween
        // then runs back to the scale the object had, 1.
        Assert.Equal(Vector3.Zero, t.localScale);
        var x = 5f;
        Tween.To(() => x, v => x = v, 10f, 0.2f).SetRelative();
        run.Step(2);
        Assert.Equal(Vector3.One, t.localScale);
        // A relative end value is added to the start: 5 + 10.
        Assert.Equal(15f, x);
    }

    [Fact]
    public void FadesReachGraphicsGroupsAndVoices()
    {
        using var run = Run();
        var go = new GameObject("x");
        var text = go.AddComponent<Text>();
        var group = go.AddComponent<CanvasGroup>();
        var voice = run.Host.Audio.Play(null!, 1f, loop: true);
        // Fade and colour tween run on the same text and end on the same frame. Both aim at an
        // alpha of 0.5, so the result does not depend on which one writes last.
        text.DOFade(0.5f, 0.1f);
        text.DOColor(new Color(1, 0, 0, 0.5f), 0.1f);
        group.DOFade(0f, 0.1f);
        voice.DOFade(0.25f, 0.1f);
        run.Step();
        Assert.Equal(new Color(1, 0, 0, 0.5f), text.color);
        Assert.Equal(0f, group.alpha);
        Assert.Equal(0.25f, voice.Volume);
        // The voice's fade has already ended, so Kill finds nothing and returns 0.
        Assert.Equal(1, DOTween.Kill(voice) + 1);
    }

    [Fact]
    public void DelayedCallRunsOnceAfterItsDelay()
    {
        using var run = Run();
        var frames = new List<int>();
        DOVirtual.DelayedCall(0.3f, () => frames.Add(Time.frameCount));
        run.Step(6);
        Assert.Equal([3], frames);
    }

    [Fact]
    public void A_recyclable_tween_once_ended_serves_the_next_tween_of_its_kind_with_none_of_its_old_settings()
    {
        using var run = Run();
        var node = new GameObject("n").transform;
        // A delay of 0.1 s and two passes of 0.2 s end after 5 of the 10 frames, so the tween is
        // free before the next one is asked for.
        var first = node.DOLocalMove(new Vector3(10, 0, 0), 0.2f).SetDelay(0.1f).SetEase(Ease.Linear).SetLoops(2).SetRecyclable();
        run.Step(10);

        var completed = 0;
        var second = node.DOLocalMove(new Vector3(0, 4, 0), 0.2f).OnComplete(() => completed++);
        // Two frames are enough only if the old delay and loop count are gone; with either of them
        // left, the second tween would still be running here.
        run.Step(2);

        Assert.Same(first, second);
        Assert.Equal(new Vector3(0, 4, 0), node.localPosition);
        Assert.Equal((1, 0.2f, 0f), (completed, second.Duration(), second.Delay()));
        Assert.Same(node, second.target);
        // Not marked this time, so it is not taken again.
        run.Step();
        Assert.NotSame(second, node.DOLocalMove(Vector3.Zero, 0.1f));
    }

    [Fact]
    public void Killed_recyclable_tweens_are_reused_and_starting_them_then_allocates_nothing()
    {
        using var run = Run();
        var node = new GameObject("n").transform;
        var image = new GameObject("i").AddComponent<Image>();
        // Each round kills the tweens of the round before while they are still running, since they
        // last 2 frames and only one is stepped. Reuse therefore has to work for killed tweens as
        // well as for finished ones.
        void Start()
        {
            node.DOKill();
            node.DOPunchScale(new Vector3(0.3f, 0.3f, 0), 0.2f, 2, 1).SetRecyclable();
            node.DOLocalMove(new Vector3(5, 0, 0), 0.2f).SetRecyclable();
            image.DOKill();
            image.DOFade(1, 0.2f).SetRecyclable();
        }
        // Warm-up rounds: the first tweens have to be allocated before there are any to reuse, and
        // that cost must stay out of the measurement.
        for (var i = 0; i < 5; i++)
        {
            Start();
            run.Step();
        }

        // The counter covers this thread only, so work on other threads does not disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            Start();
            run.Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The punch, the move and the fade of the last round; the killed ones no longer count.
        Assert.Equal(3, run.Host.Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_in_a_sequence_is_never_recycled()
    {
        using var run = Run();
        var node = new GameObject("n").transform;
        // Marked recyclable on purpose: belonging to a sequence has to outweigh the mark. The
        // sequence holds on to its child, and handing that child out again would let two owners
        // drive one tween.
        var child = node.DOLocalMove(new Vector3(1, 0, 0), 0.1f).SetRecyclable();
        DOTween.Sequence().Append(child);
        // Far longer than the 0.1 s sequence, so the child has ended and a reuse would show.
        run.Step(5);

        Assert.NotSame(child, node.DOLocalMove(Vector3.Zero, 0.1f));
    }
}
