/*
 * Checks that failures in user code and refused requests are reported through the log while the
 * host keeps running. LogCapture.Errors runs an action and returns the error lines written
 * meanwhile, so the step that provokes the error has to happen inside that action. Tests whose
 * hooks or builders throw first turn off RethrowExceptions, as they need the frame to continue.
 */
using System.Collections;
using Vantorel.Engine.Headless;

namespace Vantorel.Engine.Tests;

public class ErrorReportingTests
{
    private sealed class Owner : MonoBehaviour { }

    [Fact]
    public void ExceptionInAHookIsLoggedAndTheFrameGoesOnWhenNotRethrown()
    {
        using var run = new HeadlessRunner();
        run.Host.RethrowExceptions = false;
        var log = new List<string>();
        var errors = LogCapture.Errors(() =>
        {
            // "bad" is created before "good", so an Update logged by "good" shows that the loop
            // went on past the exception.
            var bad = Recorder.On("bad", log);
            bad.onUpdate = _ => throw new InvalidOperationException("boom");
            Recorder.On("good", log);
            run.Step();
        });
        Assert.Contains("good:Update", log);
        Assert.Contains(errors, e => e.Contains("boom"));
    }

    [Fact]
    public void StartingARoutineOnAnInactiveObjectIsRefused()
    {
        using var run = new HeadlessRunner();
        var owner = new GameObject("owner").AddComponent<Owner>();
        owner.gameObject.SetActive(false);
        var ran = false;
        Coroutine? c = null;
        // Calling Body only creates the iterator; its code runs when first advanced. A false "ran"
        // therefore proves that the refused routine was not advanced even once, and the caller
        // still gets a Coroutine object to query.
        var errors = LogCapture.Errors(() => c = owner.StartCoroutine(Body()));
        Assert.False(ran);
        Assert.False(c!.IsRunning);
        Assert.Single(errors);

        IEnumerator Body()
        {
            ran = true;
            yield break;
        }
    }

    [Fact]
    public void UnknownSceneIsReportedAndNothingChanges()
    {
        using var run = new HeadlessRunner();
        var keep = new GameObject("keep");
        var errors = LogCapture.Errors(() =>
        {
            SceneManager.LoadScene("Nowhere");
            // The step is inside the capture so that errors from the load are caught whether
            // raised by the call or during the frame.
            run.Step();
        });
        Assert.False(keep.IsDestroyed);
        Assert.Equal(["Scene 'Nowhere' couldn't be loaded because it has not been registered."], errors);
    }

    [Fact]
    public void AFailingSceneBuilderIsLoggedAndTheFrameLoopGoesOn()
    {
        using var run = new HeadlessRunner();
        run.Host.RethrowExceptions = false;
        var log = new List<string>();
        SceneManager.Register("Broken", _ =>
        {
            // Created before the throw, to show what becomes of a half-built scene.
            Recorder.On("half", log);
            throw new InvalidOperationException("builder failed");
        });
        var errors = LogCapture.Errors(() =>
        {
            SceneManager.LoadScene("Broken");
            run.Step();
        });
        Assert.Contains(errors, e => e.Contains("builder failed"));
        Assert.Equal("Broken", SceneManager.activeScene.name);
        // The builder's failure does not roll the scene back: "Broken" is active and the object
        // already made goes through a full first frame.
        Assert.Equal(["half:Awake", "half:OnEnable", "half:Start", "half:Update", "half:LateUpdate"], log);
    }
}
