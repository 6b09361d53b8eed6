/*
 * Tests three small components: a loader that fills its holder with a child, a panel fitter for
 * the safe area, and a modifier that scales particle effects. Each test works under a stretched
 * root in a new scene and sets the host or game state before the component acts on it. The loader
 * and particle tests build their objects from templates whose scale differs from the expected
 * result, so a component that did nothing would be noticed.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Gameplay;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Tests.Support;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Tests.UIKit;

/// <summary>A child that counts how often it was made and keeps a value a test can change.</summary>
public sealed class LoadedChild : MonoBehaviour
{
    public static int made;
    public int state;

    protected override void Awake() => made++;
}

public sealed class SmallComponentsTests : IDisposable
{
    private readonly GameTestHost game = new();
    private readonly RectTransform root;

    public SmallComponentsTests()
    {
        game.Host.Scenes.Register("Parts", _ => UIFactory.Stretch(new GameObject("Parts").transform));
        game.Host.Scenes.LoadScene("Parts");
        game.Runner.Step();
        root = GameObject.Find("Parts")!.transform;
        // The counter is static and outlives a test, so it must return to zero before each one for
        // the count of made children to hold.
        LoadedChild.made = 0;
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_auto_loader_makes_a_fresh_fitted_child_each_time_it_becomes_active_and_drops_it_when_inactive()
    {
        var template = new Template("Loaded", () =>
        {
            var go = new GameObject("Loaded");
            go.AddComponent<LoadedChild>();
            go.transform.localScale = new Vector3(3, 3, 1);
            go.transform.sizeDelta = new Vector2(50, 50);
            return go;
        });
        var holder = UIFactory.Node("Holder", root, new Vector2(200, 100));
        // The holder is inactive while the loader gets its template, so the first load comes from
        // the SetActive(true) below, when prefabForLoad is already set.
        holder.gameObject.SetActive(false);
        var loader = holder.gameObject.AddComponent<QvAutoLoader>();
        loader.prefabForLoad = template;

        holder.gameObject.SetActive(true);
        var first = loader.child!;
        first.GetComponent<LoadedChild>()!.state = 7;
        // The values are copied now because the child is gone by the time they are compared.
        var fitted = (first.transform.parent, first.transform.localScale, first.transform.localPosition, first.transform.sizeDelta);
        holder.gameObject.SetActive(false);
        game.Runner.Step();
        holder.gameObject.SetActive(true);

        Assert.Equal((holder, Vector3.One, Vector3.Zero, Vector2.Zero), fitted);
        // A destroyed object converts to false, which shows that the first child was dropped and
        // not merely hidden. The second child's state of 0 shows that the 7 was not carried over.
        Assert.False(first);
        Assert.Equal((2, 0), (LoadedChild.made, loader.child!.GetComponent<LoadedChild>()!.state));
    }

    /// <summary>
    /// In the first row 80 units are missing at the top but y is 0, so the anchors stay at 0 and 1.
    /// In the second, 64 / 1280 gives 0.05 and (64 + 1152) / 1280 gives 0.95.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 720f, 1200f, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 64f, 720f, 1152f, 0f, 0.05f, 1f, 0.95f)]
    public void The_safe_area_fits_the_rectangle_only_when_it_leaves_room_at_the_bottom(float x, float y, float w, float h,
        float minX, float minY, float maxX, float maxY)
    {
        game.Host.Viewport.Resize(720, 1280);
        game.Host.SafeArea = new RectF(x, y, w, h);
        var panel = UIFactory.Stretch(UIFactory.Node("Safe", root));
        panel.gameObject.AddComponent<QvSafeAreaUI>();

        game.Runner.Step();

        Assert.Equal(new Vector2(minX, minY), panel.anchorMin);
        Assert.Equal(new Vector2(maxX, maxY), panel.anchorMax);
    }

    [Fact]
    public void On_the_desktop_the_safe_area_is_the_whole_window_and_nothing_changes()
    {
        var panel = UIFactory.Node("Safe", root, new Vector2(300, 300));
        panel.gameObject.AddComponent<QvSafeAreaUI>();

        game.Runner.Step();

        Assert.Equal((new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f)), (panel.anchorMin, panel.anchorMax));
    }

    /// <summary>
    /// The rows fit a largest board scale of 1.5: the template's 2 times 0.75 / 1.5 gives 1.
    /// Without a particle system the scale stays 2.
    /// </summary>
    [Theory]
    [InlineData(true, 1.5f, 2f)]
    [InlineData(true, 0.75f, 1f)]
    [InlineData(false, 0.75f, 2f)]
    public void The_particle_size_follows_the_board_scale_over_its_largest(bool hasParticles, float boardScale, float expected)
    {
        GameData.Instance.boardScale = boardScale;
        var template = new Template("Effect", () =>
        {
            var go = new GameObject("Effect");
            if (hasParticles) go.AddComponent<ParticleSystem>();
            go.transform.localScale = new Vector3(2, 2, 1);
            go.AddComponent<ParticleSizeModifier>();
            return go;
        });

        // No frame is stepped before the check, so the scale must be set while the effect is
        // instantiated, and boardScale must be set before that.
        var effect = EngineObject.Instantiate(template, root);

        Assert.Equal(new Vector2(expected, expected), new Vector2(effect.transform.localScale.X, effect.transform.localScale.Y));
    }
}
