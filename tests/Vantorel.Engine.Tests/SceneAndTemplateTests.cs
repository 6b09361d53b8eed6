/*
 * Checks how scenes replace one another and how templates produce objects. Scenes and templates
 * are both registered as builder delegates, and the tests log when a builder runs against when the
 * built components get their messages. A scene load only takes effect in a later step, whereas
 * Instantiate builds and awakes its tree before it returns. The recorders write to one log field,
 * so the order of entries across objects can be compared.
 */
using System.Collections;
using System.Numerics;
using Vantorel.Engine.Headless;

namespace Vantorel.Engine.Tests;

public class SceneAndTemplateTests
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test, so the log starts
    /// empty without being cleared.
    /// </summary>
    private readonly List<string> log = new();

    private sealed class Loader : MonoBehaviour
    {
        public AsyncOperation? operation;
        /// <summary>
        /// Stays at -1 until the awaited load has finished and the routine resumes.
        /// </summary>
        public int doneFrame = -1;

        public void Load(string name) => StartCoroutine(Run(name));

        private IEnumerator Run(string name)
        {
            // Reached before the routine's first yield, so the operation field is already set when
            // Load returns and the caller can hold the activation at once.
            operation = SceneManager.LoadSceneAsync(name);
            yield return operation;
            doneFrame = Time.frameCount;
        }
    }

    [Fact]
    public void LoadingASceneDestroysEveryObjectButThePersistentOnes()
    {
        using var run = new HeadlessRunner();
        var loaded = new List<string>();
        SceneManager.sceneLoaded += s => loaded.Add(s.name);
        SceneManager.Register("A", _ => Recorder.On("inA", log));
        SceneManager.Register("B", _ => Recorder.On("inB", log));
        var keeper = Recorder.On("keeper", log);
        // Moves the keeper out of the active scene, which is why it outlives both loads and is
        // missing from the active scene's root objects below.
        EngineObject.DontDestroyOnLoad(keeper.gameObject);
        var loose = Recorder.On("loose", log);
        SceneManager.LoadScene("A");
        run.Step();
        Assert.Equal("A", SceneManager.activeScene.name);
        Assert.True(loose.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        SceneManager.LoadScene("B");
        run.Step();
        Assert.Null(GameObject.Find("inA"));
        Assert.NotNull(GameObject.Find("inB"));
        // The recorder in B exists too, but the search returns the persistent one.
        Assert.Same(keeper, EngineObject.FindObjectOfType<Recorder>());
        Assert.Equal(["A", "B"], loaded);
        Assert.Equal(SceneRegistry.PersistentSceneName, keeper.gameObject.scene.name);
        Assert.Equal(["inB"], SceneManager.activeScene.GetRootGameObjects().Select(g => g.name));
        // An unloaded object is disabled before it is destroyed, and nothing more is logged for it
        // afterwards.
        Assert.Equal(["inA:OnDisable", "inA:OnDestroy"], log.Where(l => l.StartsWith("inA")).TakeLast(2));
    }

    [Fact]
    public void A_scene_asked_for_loads_at_the_next_frame_whose_first_frame_its_objects_have_before_it_is_drawn()
    {
        using var run = new HeadlessRunner();
        SceneManager.Register("S", _ =>
        {
            var r = Recorder.On("r", log);
            log.Add("built");
            r.gameObject.tag = "Player";
        });
        SceneManager.LoadScene("S");
        Assert.Empty(log);
        run.Step();
        // The builder runs to its end before any component wakes, so settings made after a
        // component is added, such as the tag, are in place for Awake. The objects then get their
        // whole first frame within the same step.
        Assert.Equal(["built", "r:Awake", "r:OnEnable", "r:Start", "r:Update", "r:LateUpdate"], log);
    }

    [Fact]
    public void AsyncLoadKeepsTheOldSceneForAFrameAndCanBeHeld()
    {
        using var run = new HeadlessRunner();
        SceneManager.Register("Next", _ => new GameObject("next"));
        var loader = new GameObject("loader").AddComponent<Loader>();
        // The routine that waits for the load lives on this object, so it has to survive the scene
        // change to record its frame.
        EngineObject.DontDestroyOnLoad(loader);
        var old = new GameObject("old");
        run.Step();
        loader.Load("Next");
        loader.operation!.allowSceneActivation = false;
        // Held loads stop at a progress of 0.9 and leave the old scene alone however many frames
        // pass. The load was asked for at frame 1, and this brings the count to 4.
        run.Step(3);
        Assert.False(old.IsDestroyed);
        Assert.Equal(0.9f, loader.operation.progress);
        loader.operation.allowSceneActivation = true;
        run.Step();
        Assert.True(old.IsDestroyed && loader.operation.isDone);
        // Activation and the waiting routine's resumption both fall in the one step after release,
        // frame 5.
        Assert.Equal(5, loader.doneFrame);
        Assert.NotNull(GameObject.Find("next"));
    }

    /// <summary>
    /// The log field is assigned after the recorder is added, so Awake can only be logged if it is
    /// put off until the builder returns. The "fields set" entry makes that order visible.
    /// </summary>
    private Template TileTemplate() => Templates.Register("Tile", () =>
    {
        var root = new GameObject("Tile");
        root.transform.localPosition = new Vector3(10, 20, 0);
        var r = root.AddComponent<Recorder>();
        r.log = log;
        log.Add("fields set");
        var child = new GameObject("Letter");
        child.transform.SetParent(root.transform, false);
        return root;
    });

    [Fact]
    public void InstantiateBuildsAFreshTreeAndAwakesItOnceItIsPlaced()
    {
        using var run = new HeadlessRunner();
        var template = TileTemplate();
        Assert.True(Templates.TryGet("Tile", out var found));
        Assert.Same(template, found);
        var parent = new GameObject("board").transform;
        parent.localPosition = new Vector3(100, 0, 0);
        var a = EngineObject.Instantiate(found, parent);
        var b = EngineObject.Instantiate<Recorder>(template, parent, worldPositionStays: true);
        // Two rounds of the same entries show that the builder runs again for each instance. No
        // frame is stepped, so Start and Update are absent.
        Assert.Equal(["fields set", "Tile:Awake", "Tile:OnEnable", "fields set", "Tile:Awake", "Tile:OnEnable"], log);
        // Without worldPositionStays the template's position counts as local to the parent: 100 +
        // 10 = 110. With it, the template's position is kept in world space and the parent's
        // offset is cancelled.
        Assert.Equal(new Vector3(110, 20, 0), a.transform.position);
        Assert.Equal(new Vector3(10, 20, 0), b.transform.position);
        Assert.NotSame(a, b.gameObject);
        Assert.NotNull(a.transform.Find("Letter"));
    }

    [Fact]
    public void CopiesComeFromTheOriginalsTemplateWithItsPlacement()
    {
        using var run = new HeadlessRunner();
        var original = EngineObject.Instantiate(TileTemplate());
        original.name = "Renamed";
        original.transform.anchoredPosition = new Vector2(-5, 5);
        original.SetActive(false);
        // The copy is made through the template the original came from, then takes over the
        // original's current name, placement and active state.
        var copy = EngineObject.Instantiate(original);
        Assert.Equal("Renamed", copy.name);
        Assert.Equal(new Vector2(-5, 5), copy.transform.anchoredPosition);
        Assert.False(copy.activeSelf);
        // A plain object has no template behind it, so there is nothing to build a copy from and
        // the call throws.
        Assert.Throws<InvalidOperationException>(() => EngineObject.Instantiate(new GameObject("plain")));
    }
}
