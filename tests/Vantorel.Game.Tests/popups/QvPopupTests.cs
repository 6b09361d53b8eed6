/*
 * Exercises the popup stack that QvPopup keeps in static state, using a headless scene.
 * PopupTestScene opens labelled popups, and its Journal lists in order which popup, or the scene
 * itself, took each back press; the tests compare that list with QvPopup.listPopup and
 * GetPopupCount. A popup joins the stack on its first frame, not on creation, so tests that look
 * at the moment between pass step: false. xUnit builds a new instance per test, and Dispose tears
 * the scene down before the next one starts.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Headless;
using Vantorel.Engine.UI;
using Vantorel.Game.Tests.Support;
using Vantorel.Game.Toolkit;

namespace Vantorel.Game.Tests.Popups;

public sealed class QvPopupTests : IDisposable
{
    private readonly PopupTestScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void The_back_button_reaches_the_latest_popup_then_the_earlier_then_the_scene()
    {
        scene.Open("first");
        scene.Open("second");

        // Two presses more than there are popups: the first two close "second" and "first", the
        // other two must fall through to the scene without driving the count below zero.
        for (var i = 0; i < 4; i++) scene.PressBack();

        Assert.Equal(["second", "first", "scene", "scene"], scene.Journal);
        Assert.Equal(0, QvPopup.GetPopupCount());
    }

    [Fact]
    public void A_popup_created_in_this_frame_is_not_yet_on_the_stack()
    {
        scene.Open("below");
        // The hook opens "new" during the press and without stepping a frame, so the first press
        // still finds only "below" on the stack. By the second press "new" has had its frame and
        // takes it.
        scene.Controller.beforeRouting = () => scene.Open("new", step: false);

        scene.PressBack();
        scene.PressBack();

        Assert.Equal(["below", "new"], scene.Journal);
    }

    [Fact]
    public void With_no_popup_open_the_back_button_goes_to_the_scene_and_BackButtonPressed_does_nothing()
    {
        // The direct call on an empty stack must neither throw nor write to the journal; the
        // single entry below comes from the press that follows.
        QvPopup.BackButtonPressed();
        scene.PressBack();

        Assert.Equal(["scene"], scene.Journal);
    }

    [Fact]
    public void A_closed_popup_leaves_the_stack_once_and_its_destruction_leaves_the_others_alone()
    {
        var lower = scene.Open("lower");
        var upper = scene.Open("upper");

        // The popup under the top one is closed, and closed twice, so removal has to go by
        // identity: taking off the top entry, or removing again on the second call, would lose
        // "upper".
        lower.Close();
        lower.Close();
        scene.Game.Runner.Step();

        Assert.True(lower.isClosed);
        // The reference still works after destruction, which is why isClosed can be read; the
        // conversion to bool is what reports that the engine object is gone.
        Assert.False(lower);
        Assert.Equal([upper], QvPopup.listPopup);
        scene.PressBack();
        Assert.Equal(["upper"], scene.Journal);
    }

    [Fact]
    public void While_the_close_animation_runs_the_popup_still_takes_the_back_button_and_closes_once()
    {
        var popup = scene.Open("animated", animatedClose: true);

        // Both presses land inside the closing clip. The popup stays on the stack and records
        // both, yet closeCalls must end at 1, so the second press may not start another close.
        scene.PressBack();
        scene.PressBack();
        Assert.Equal(1, QvPopup.GetPopupCount());
        // A tenth of a second beyond the clip length makes sure the end of the clip has been
        // processed.
        scene.Game.Runner.StepSeconds(QvPopupAnimations.CloseSeconds + 0.1f);

        Assert.Equal(["animated", "animated"], scene.Journal);
        Assert.Equal(1, popup.closeCalls);
        Assert.Equal(0, QvPopup.GetPopupCount());
        Assert.False(popup);
    }

    [Fact]
    public void Loading_another_scene_empties_the_stack()
    {
        scene.Open("a");
        scene.Open("b");

        // The list is static and would outlive the scene, so the load itself has to clear it;
        // nobody closes "a" or "b" here.
        scene.Game.Host.Scenes.LoadScene("Other");
        scene.Game.Runner.Step();

        Assert.Empty(QvPopup.listPopup);
    }

    [Fact]
    public void Create_parents_the_popup_on_the_layer_logs_its_event_and_the_first_frame_fits_it_to_the_layer()
    {
        // Without the step the test can tell what Create does at once (parent, analytics event)
        // from what waits for the first frame (joining the stack, scale, position and size).
        var popup = scene.Open("fitted", step: false);

        Assert.Same(scene.Layer, popup.transform.parent);
        Assert.Equal(["ShowPopup_TestPopup"], scene.Game.Analytics.Events.Select(e => e.Name));
        Assert.Equal(0, QvPopup.GetPopupCount());

        scene.Game.Runner.Step();

        Assert.Equal(1, QvPopup.GetPopupCount());
        Assert.Equal(Vector3.One, popup.transform.localScale);
        Assert.Equal(Vector3.Zero, popup.transform.localPosition);
        Assert.Equal(scene.Layer.rect, popup.rectTransform.rect);
    }

    [Fact]
    public void A_popup_opened_beside_another_is_its_sibling_on_the_same_layer()
    {
        var first = scene.Open("first");
        // The second popup takes its parent from the first instead of from the scene, the way one
        // popup opens another; the higher sibling index shows it was added after it.
        var second = QvPopup.Create<TestPopup>(TestPopup.Template("second", scene.Journal), first.transform.parent!);

        Assert.Same(first.transform.parent, second.transform.parent);
        Assert.True(second.transform.GetSiblingIndex() > first.transform.GetSiblingIndex());
    }

    [Fact]
    public void An_Escape_that_a_focused_field_takes_leaves_the_popup_open_and_the_next_one_closes_it()
    {
        var popup = scene.Open("form");
        var go = new GameObject("Field");
        // The field sits inside the popup and is focused by a real tap, so the next back press has
        // two possible takers.
        go.transform.SetParent(popup.transform, false);
        go.transform.sizeDelta = new Vector2(300, 60);
        go.AddComponent<Image>();
        var field = go.AddComponent<InputField>();
        scene.Game.Runner.Tap(HeadlessRunner.CanvasPointOf(go.transform));
        Assert.True(field.isFocused);

        // The field uses up this press by giving up focus. The empty journal proves that the popup
        // never saw it, and only the next press closes the popup.
        scene.PressBack();
        Assert.False(field.isFocused);
        Assert.Empty(scene.Journal);
        Assert.Equal(1, QvPopup.GetPopupCount());

        scene.PressBack();
        Assert.Equal(["form"], scene.Journal);
        Assert.Equal(0, QvPopup.GetPopupCount());
    }
}
