/*
 * Checks when an Animator's clips start, end and report their end. Both tests build the same
 * three-clip popup through Popup and advance it in frames of 0.1 s, so clip lengths translate
 * directly into step counts.
 */
using System.Numerics;
using Vantorel.Engine.Headless;
using Vantorel.Engine.Tweens;

namespace Vantorel.Engine.Tests;

public class AnimatorTests
{
    private static Animator Popup(List<string> log)
    {
        var go = new GameObject("popup");
        // Kept inactive while the clips are added, so the default state starts only when a test
        // activates the object.
        go.SetActive(false);
        var animator = go.AddComponent<Animator>();
        animator.AddClip("Open", a => a.transform.DOScale(0f, 0.2f).From(), () => log.Add("opened"));
        // Lasts 0.3 s: the scale reaches zero after 0.2 s and the interval holds the clip open for
        // another 0.1 s.
        animator.AddClip("Close", a => DOTween.Sequence().Append(a.transform.DOScale(0f, 0.2f)).AppendInterval(0.1f), () => log.Add("Close"));
        animator.AddClip("Idle", a => a.transform.DOLocalRotate(new Vector3(0, 0, 10), 0.1f), loop: true);
        animator.defaultState = "Open";
        return animator;
    }

    [Fact]
    public void DefaultStatePlaysOnEnableAndEachClipCallsItsEndOnce()
    {
        using var run = new HeadlessRunner(frameDelta: 0.1f);
        var log = new List<string>();
        var animator = Popup(log);
        var ended = new List<string>();
        animator.clipEnded += ended.Add;
        animator.gameObject.SetActive(true);
        Assert.Equal("Open", animator.currentState);
        // From applies the start value at once, before any step.
        Assert.Equal(Vector3.Zero, animator.transform.localScale);
        run.Step(2);
        Assert.Equal(["opened"], log);
        animator.Play("Close");
        run.Step(2);
        Assert.Equal(Vector3.Zero, animator.transform.localScale);
        // After 0.2 s the popup is already at scale zero, but the interval is still running.
        Assert.True(animator.isPlaying);
        run.Step(3);
        Assert.Equal(["opened", "Close"], log);
        Assert.Equal(["Open", "Close"], ended);
        Assert.False(animator.isPlaying);
    }

    [Fact]
    public void InterruptedOrStoppedClipsDoNotCallTheirEnd()
    {
        using var run = new HeadlessRunner(frameDelta: 0.1f);
        var log = new List<string>();
        var animator = Popup(log);
        animator.gameObject.SetActive(true);
        run.Step();
        animator.Play("Close");
        run.Step();
        animator.gameObject.SetActive(false);
        // 0.5 s would be enough for either clip to finish, so an empty log shows that both were
        // dropped.
        run.Step(5);
        Assert.Empty(log);
        animator.gameObject.SetActive(true);
        // Activation has just started Open again; Idle replaces it before it can end.
        animator.Play("Idle");
        run.Step(10);
        Assert.True(animator.isPlaying);
        Assert.Empty(log);
    }
}
