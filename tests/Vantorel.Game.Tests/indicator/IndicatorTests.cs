/*
 * Exercises the overlay that lies above every scene: messages, the busy cover, the network spinner
 * and the curtain of a scene change. The constructor registers two small scenes, each with one
 * button that counts the taps reaching it, and loads the first. Scene builds and callbacks write
 * the curtain's state to a journal, so a test can check both their order and how dark the screen
 * was.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Tests.Support;
using Vantorel.Game.Toolkit.Overlay;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Tests.Indicators;

public sealed class IndicatorTests : IDisposable
{
    private readonly GameTestHost game = new();
    private readonly List<string> journal = [];
    /// <summary>
    /// Taps that got through to the scene's button; a tap caught by the overlay does not raise it.
    /// </summary>
    private int taps;

    public IndicatorTests()
    {
        // The template has to be registered before a test first asks for the overlay.
        Indicator.RegisterTemplate(game.Host.Templates);
        game.Host.Scenes.Register("A", _ => BuildScene("A"));
        game.Host.Scenes.Register("B", _ => BuildScene("B"));
        game.Host.Scenes.LoadScene("A");
        game.Runner.Step();
    }

    public void Dispose() => game.Dispose();

    private Indicator Overlay => Indicator.Instance;

    private string ActiveScene => game.Host.Scenes.activeScene.name;

    /// <summary>
    /// Gives -1 for a curtain that is switched off, which tells it apart from one that is on but
    /// fully transparent at 0.
    /// </summary>
    private float CurtainAlpha => Overlay.cgFade!.gameObject.activeSelf ? Overlay.cgFade.alpha : -1;

    private GameObject BuildScene(string name)
    {
        // Written while the scene is being built, so it records the curtain at the very moment of
        // loading.
        journal.Add($"built {name} at curtain {CurtainAlphaIfMade():0.00}");
        var root = UIFactory.Stretch(new GameObject(name).transform);
        UIFactory.Button(root, "TAP", new Vector2(300, 100), clickSound: false).onClick.AddListener(() => taps++);
        return root.gameObject;
    }

    /// <summary>
    /// Scene A is built before any test has asked for the overlay, hence the check that there is
    /// one to read.
    /// </summary>
    private float CurtainAlphaIfMade() => Indicator.HasInstance ? CurtainAlpha : -1;

    [Fact]
    public void A_message_starts_opaque_at_its_place_lifts_then_sinks_and_fades_out()
    {
        var message = Overlay.txtMessage!;
        Overlay.ShowMessage("Extra word!", 1f);

        Assert.Equal(("Extra word!", 1f, 0f), (message.text, message.color.A, message.rectTransform.localPosition.Y));
        game.Runner.StepSeconds(0.15f);
        Assert.True(message.rectTransform.localPosition.Y > 0, "a back-in ease first lifts the message");
        // Brings the time to 1.05 s, just past the one-second run, so the end values can be
        // checked.
        game.Runner.StepSeconds(0.9f);
        Assert.Equal(-Indicator.MessageDrop, message.rectTransform.localPosition.Y, 3);
        Assert.Equal(0f, message.color.A, 3);
    }

    [Fact]
    public void A_second_message_replaces_the_first_at_once_and_restarts_from_the_origin()
    {
        var message = Overlay.txtMessage!;
        Overlay.ShowMessage("first", 1f);
        game.Runner.StepSeconds(0.6f);

        Overlay.ShowMessage("second", 1f);
        Assert.Equal(("second", 1f, Vector3.Zero), (message.text, message.color.A, message.rectTransform.localPosition));
        game.Runner.StepSeconds(0.6f);

        // A straight fade from 1 over one second stands near 0.4 after 0.6 s. Had the first
        // message's fade still been running, 1.2 s in, the text would be gone.
        Assert.InRange(message.color.A, 0.3f, 0.5f);
        Assert.True(game.Runner.IsTextDrawn("second"));
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0f, 0f)]
    public void FadeScene_waits_darkens_loads_then_calls_back_and_clears(float fade, float curtainAtLoad)
    {
        Overlay.FadeScene("B", 1f, fade, () => journal.Add($"callback in {ActiveScene} at curtain {CurtainAlpha:0.00}"));
        // Drops the entry for scene A. Nothing of the change is lost, since its load comes only
        // after the wait.
        journal.Clear();

        game.Runner.StepSeconds(0.95f);
        // Still within the one-second wait, so the curtain is not even switched on. At 1.45 s
        // scene A is still there and at 1.65 s B is loaded, which puts about half a second of
        // darkening between wait and load.
        Assert.Equal(("A", -1f), (ActiveScene, CurtainAlpha));
        game.Runner.StepSeconds(0.5f);
        Assert.Equal("A", ActiveScene);
        game.Runner.StepSeconds(0.2f);
        Assert.Equal("B", ActiveScene);
        game.Runner.StepSeconds(Indicator.FadeSeconds + 0.1f);

        // With a fade of 0 the curtain reads 0.00 and not -1.00: it is on during the load, only
        // transparent.
        Assert.Equal([$"built B at curtain {curtainAtLoad:0.00}", $"callback in B at curtain {curtainAtLoad:0.00}"], journal);
        Assert.Equal(-1f, CurtainAlpha);
    }

    [Fact]
    public void The_overlay_outlives_the_scene_change_it_makes()
    {
        var overlay = Overlay;
        overlay.FadeScene("B", 0f);
        game.Runner.StepSeconds(2f);

        Assert.Equal("B", ActiveScene);
        Assert.Same(overlay, Indicator.Instance);
        // The check above compares references only, so the overlay's own conversion to bool is
        // tested as well.
        Assert.True(overlay);
    }

    [Fact]
    public void The_busy_overlay_takes_every_tap_while_shown_and_shows_its_backdrop_only_when_asked()
    {
        game.Runner.Tap(Vector2.Zero);
        Overlay.Show();
        game.Runner.Tap(Vector2.Zero);
        // Captured now because the next Show changes the same objects.
        var withBackdrop = (Overlay.IsActive(), Overlay.imgBlack!.enabled, Overlay.imgBlack.color);
        Overlay.Show(false);
        game.Runner.Tap(Vector2.Zero);
        var withoutBackdrop = (Overlay.IsActive(), Overlay.imgBlack.enabled);
        Overlay.Hide();
        game.Runner.Tap(Vector2.Zero);

        Assert.Equal((true, true, Color.FromRgb(0, 0, 0, 50)), withBackdrop);
        Assert.Equal((true, false), withoutBackdrop);
        Assert.False(Overlay.IsActive());
        // Of the four taps only the first and the last arrive; the overlay takes both middle ones,
        // with and without its backdrop.
        Assert.Equal(2, taps);
    }

    [Fact]
    public void The_curtain_takes_taps_while_a_scene_change_runs()
    {
        Overlay.FadeScene("B", 0f);
        // A quarter of a second in, the curtain is still darkening and scene A is still there, so
        // its button would count the tap if nothing covered it.
        game.Runner.StepSeconds(0.25f);
        game.Runner.Tap(Vector2.Zero);

        Assert.Equal(0, taps);
    }

    [Fact]
    public void The_network_spinner_shows_and_hides_on_its_own()
    {
        Overlay.ShowNetwork();
        // The spinner has its own object and leaves the busy overlay inactive.
        var shown = (Overlay.networkIndicator!.activeSelf, Overlay.IsActive());
        Overlay.HideNetwork();

        Assert.Equal((true, false), shown);
        Assert.False(Overlay.networkIndicator.activeSelf);
    }
}
