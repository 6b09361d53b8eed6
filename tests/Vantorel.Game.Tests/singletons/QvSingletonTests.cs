/*
 * Pins down how QvSingleton finds, makes, keeps and replaces its one manager, using CounterManager
 * as the sample. Instance takes a live object from the scene, or builds one from a registered
 * template, or falls back to a bare object. Its fields tell these apart: origin shows where it was
 * built, count shows whether state was kept, and awakeBodies shows whether the code after the
 * duplicate check ran.
 */
using Vantorel.Engine;
using Vantorel.Game.Tests.Support;
using Vantorel.Game.Toolkit;

namespace Vantorel.Game.Tests.Singletons;

public sealed class CounterManager : QvSingleton<CounterManager>
{
    public int count;
    public string origin = "defaults";
    public int awakeBodies;

    protected override void Awake()
    {
        base.Awake();
        // base.Awake has to run first, as it settles whether this object is the instance; a
        // duplicate returns here and its awakeBodies stays 0.
        if (!IsInstance) return;
        awakeBodies++;
    }
}

public sealed class QvSingletonTests : IDisposable
{
    private readonly GameTestHost game = new();

    public QvSingletonTests()
    {
        // Each scene gets a named root, so a test can tell by GameObject.Find whether the old
        // scene is gone.
        game.Host.Scenes.Register("A", _ => new GameObject("A root"));
        game.Host.Scenes.Register("B", _ => new GameObject("B root"));
        game.Host.Scenes.LoadScene("A");
        // The step carries out the load of A before a test begins.
        game.Runner.Step();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void With_nothing_stored_a_bare_object_named_after_the_class_is_made_once()
    {
        var first = CounterManager.Instance;

        Assert.Same(first, CounterManager.Instance);
        // An awakeBodies of 1 shows that Awake ran once although Instance was read twice.
        Assert.Equal(("CounterManager", "defaults", 1), (first.name, first.origin, first.awakeBodies));
        Assert.Single(EngineObject.FindObjectsOfType<CounterManager>());
    }

    [Fact]
    public void An_object_already_in_the_scene_is_taken()
    {
        var placed = new GameObject("Placed").AddComponent<CounterManager>();
        placed.count = 5;

        Assert.Same(placed, CounterManager.Instance);
        Assert.Equal(5, CounterManager.Instance.count);
    }

    [Fact]
    public void The_built_in_template_is_used_when_there_is_one()
    {
        // The template is registered before the first use of Instance, which is when the manager
        // gets built.
        game.Host.Templates.Register(CounterManager.TemplateName, () =>
        {
            var root = new GameObject("From template");
            root.AddComponent<CounterManager>().origin = "template";
            return root;
        });

        var manager = CounterManager.Instance;

        Assert.Equal(("From template", "template", 1), (manager.name, manager.origin, manager.awakeBodies));
    }

    [Fact]
    public void A_template_without_the_manager_falls_back_to_a_bare_object()
    {
        game.Host.Templates.Register(CounterManager.TemplateName, () => new GameObject("Wrong template"));
        using var log = new LogCapture();

        var manager = CounterManager.Instance;
        // A frame passes before the search, so the rejected template object is gone by then.
        game.Runner.Step();

        Assert.Equal("CounterManager", manager.name);
        Assert.Null(GameObject.Find("Wrong template"));
        Assert.Contains(log.Texts, t => t.Contains("has no CounterManager"));
    }

    [Fact]
    public void The_manager_survives_scene_loads_with_its_state()
    {
        var manager = CounterManager.Instance;
        manager.count = 3;

        game.Host.Scenes.LoadScene("B");
        game.Runner.Step(2);

        // The engine object's truth value tells whether it is still alive, which a plain null
        // check would not.
        Assert.True(manager);
        Assert.Same(manager, CounterManager.Instance);
        Assert.Equal(3, CounterManager.Instance.count);
        Assert.Null(GameObject.Find("A root"));
    }

    [Fact]
    public void A_second_manager_destroys_itself_at_once_and_the_first_keeps_its_state()
    {
        var first = CounterManager.Instance;
        first.count = 9;

        var second = new GameObject("Second").AddComponent<CounterManager>();

        // No frame is stepped in between: the duplicate is already destroyed when AddComponent
        // returns.
        Assert.True(second.IsDestroyed);
        Assert.Equal(0, second.awakeBodies);
        Assert.Same(first, CounterManager.Instance);
        Assert.Equal(9, CounterManager.Instance.count);
    }

    [Fact]
    public void Quitting_clears_the_stored_manager()
    {
        var old = CounterManager.Instance;
        Assert.True(CounterManager.HasInstance);

        game.Host.Quit();
        Assert.False(CounterManager.HasInstance);

        // The new host gives the second manager an engine to live in after the first one quit.
        using var next = new GameTestHost();
        var fresh = CounterManager.Instance;
        Assert.NotSame(old, fresh);
        Assert.Equal("defaults", fresh.origin);
    }

    [Fact]
    public void A_destroyed_manager_is_replaced_on_the_next_use()
    {
        var old = CounterManager.Instance;
        old.count = 4;

        EngineObject.Destroy(old.gameObject);
        // The destruction is carried out in this frame; the next use of Instance then starts from
        // count 0.
        game.Runner.Step();

        Assert.NotSame(old, CounterManager.Instance);
        Assert.Equal(0, CounterManager.Instance.count);
    }
}
