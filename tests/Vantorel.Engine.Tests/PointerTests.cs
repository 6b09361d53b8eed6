/*
 * Drives pointer and keyboard input through a headless host and checks what objects receive. Box
 * builds image rectangles to aim at, and Probe records the pointer events that reach its object,
 * in order. Some tests ask the event system directly which object lies under a point; others
 * press, move and release through the runner and compare the probe's log. The last ones check
 * buttons and the per-frame key state read through Input. Points are in canvas units with the
 * origin at the centre.
 */
using System.Numerics;
using Vantorel.Engine.EventSystems;
using Vantorel.Engine.Headless;
using Vantorel.Engine.UI;

namespace Vantorel.Engine.Tests;

public class PointerTests
{
    /// <summary>Writes "handler:Event:objectUnderPointer" for every pointer event it gets.</summary>
    private sealed class Probe : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler,
        IDragHandler, IEndDragHandler
    {
        public List<string> log = new();
        public List<Vector2> dragPositions = new();

        /// <summary>
        /// The prefix names the object that handles the event and the suffix the one under the
        /// pointer, so the log shows when the two differ. A pointer over nothing is written as "-".
        /// </summary>
        private void Add(string e, PointerEventData d) => log.Add($"{name}:{e}:{d.pointerCurrentRaycast.gameObject?.name ?? "-"}");
        public void OnPointerDown(PointerEventData d) => Add("Down", d);
        public void OnPointerUp(PointerEventData d) => Add("Up", d);
        public void OnPointerClick(PointerEventData d) => Add("Click", d);
        public void OnBeginDrag(PointerEventData d) => Add("BeginDrag", d);
        public void OnDrag(PointerEventData d)
        {
            Add("Drag", d);
            dragPositions.Add(d.position);
        }
        public void OnEndDrag(PointerEventData d) => Add("EndDrag", d);
    }

    /// <summary>
    /// Size and position apply around the default centre anchor and pivot, so a box at (0, 150) of
    /// size 60 spans 120 to 180 in Y. Siblings made later lie in front, which makes the order of
    /// calls part of each test's setup.
    /// </summary>
    private static Image Box(string name, Vector2 at, Vector2 size, GameObject? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent.transform, false);
        go.transform.sizeDelta = size;
        go.transform.anchoredPosition = at;
        return go.AddComponent<Image>();
    }

    /// <summary>
    /// Each value but Plain takes the front box out of the raycast in a different way, so that the
    /// hit falls through to the back box.
    /// </summary>
    public enum Setup { Plain, FrontInactive, FrontNotRaycast, FrontGroupPassesThrough, FrontClipped, FrontBehaviourDisabledImage }

    [Theory]
    [InlineData(Setup.Plain, "front")]
    [InlineData(Setup.FrontInactive, "back")]
    [InlineData(Setup.FrontNotRaycast, "back")]
    [InlineData(Setup.FrontGroupPassesThrough, "back")]
    [InlineData(Setup.FrontClipped, "back")]
    [InlineData(Setup.FrontBehaviourDisabledImage, "back")]
    public void RaycastFindsTheTopmostTarget(Setup setup, string expected)
    {
        using var run = new HeadlessRunner();
        Box("back", Vector2.Zero, new Vector2(200, 200));
        var holder = new GameObject("holder");
        // The front box sits in a holder so that a case can act on an ancestor (inactive, group,
        // mask) as well as on the box itself.
        var front = Box("front", Vector2.Zero, new Vector2(100, 100), holder);
        switch (setup)
        {
            case Setup.FrontInactive: holder.SetActive(false); break;
            case Setup.FrontNotRaycast: front.raycastTarget = false; break;
            case Setup.FrontGroupPassesThrough: holder.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
            case Setup.FrontClipped:
                // The mask covers only 75 to 85 on both axes. Moving the front box by -80 cancels
                // the holder's +80, so it still lies over the origin and only the clipping can
                // stop the hit.
                holder.transform.sizeDelta = new Vector2(10, 10);
                holder.transform.anchoredPosition = new Vector2(80, 80);
                front.transform.anchoredPosition = new Vector2(-80, -80);
                holder.AddComponent<RectMask>();
                break;
            case Setup.FrontBehaviourDisabledImage: front.enabled = false; break;
        }
        run.Step();
        Assert.Equal(expected, run.Host.EventSystem.Raycast(Vector2.Zero)?.name);
        // X = 150 is beyond the back box, whose half width is 100, so nothing is hit and the
        // result is null.
        Assert.Null(run.Host.EventSystem.Raycast(new Vector2(150, 0)));
    }

    [Fact]
    public void ChildrenAndLaterSiblingsAreHitFirstAndAHighCanvasBeatsTreeOrder()
    {
        using var run = new HeadlessRunner();
        // The overlay is made before the parent, which covers the same origin, so tree order alone
        // would put it behind. Only the canvas sorting order of 10 brings it to the front.
        var overlay = Box("overlay", Vector2.Zero, new Vector2(50, 50));
        overlay.gameObject.AddComponent<Canvas>().sortingOrder = 10;
        var parent = Box("parent", Vector2.Zero, new Vector2(300, 300));
        Box("child", new Vector2(100, 0), new Vector2(50, 50), parent.gameObject);
        Box("later", new Vector2(-100, 0), new Vector2(50, 50));
        Assert.Equal("overlay", run.Host.EventSystem.Raycast(Vector2.Zero)?.name);
        Assert.Equal("child", run.Host.EventSystem.Raycast(new Vector2(100, 0))?.name);
        Assert.Equal("later", run.Host.EventSystem.Raycast(new Vector2(-100, 0))?.name);
        // At (0, 100) neither the child, the overlay nor the later sibling reaches, which leaves
        // the parent itself.
        Assert.Equal("parent", run.Host.EventSystem.Raycast(new Vector2(0, 100))?.name);
    }

    [Fact]
    public void PressOwnerReceivesDragAndReleaseWhileEventsNameTheObjectUnderThePointer()
    {
        using var run = new HeadlessRunner();
        var wheel = Box("wheel", Vector2.Zero, new Vector2(400, 400));
        // Only the wheel has handlers. A press on its child "a" therefore goes up to the wheel,
        // which then owns the pointer until release.
        var probe = wheel.gameObject.AddComponent<Probe>();
        var a = Box("a", new Vector2(0, 150), new Vector2(60, 60), wheel.gameObject);
        Box("b", new Vector2(0, -150), new Vector2(60, 60), wheel.gameObject);
        a.gameObject.tag = "Letter Block";
        Box("outside", new Vector2(0, 400), new Vector2(60, 60));

        run.PointerDown(new Vector2(0, 150));
        // The first move past the threshold gives both BeginDrag and Drag. At (0, 50) the pointer
        // has left "a", which starts at Y = 120, so both events name the wheel.
        run.PointerMove(new Vector2(0, 50));
        run.PointerMove(new Vector2(0, -150));
        run.PointerMove(new Vector2(0, 400));
        run.PointerUp();
        // Drag and release still go to the wheel when the pointer is over "outside", an object
        // that is not its child. No Click follows, since the release is not over what was pressed.
        Assert.Equal(["wheel:Down:a", "wheel:BeginDrag:wheel", "wheel:Drag:wheel", "wheel:Drag:b", "wheel:Drag:outside",
            "wheel:Up:outside", "wheel:EndDrag:outside"], probe.log);
        Assert.Equal([new Vector2(0, 50), new Vector2(0, -150), new Vector2(0, 400)], probe.dragPositions);
        Assert.Equal("Letter Block", run.Host.EventSystem.Raycast(new Vector2(0, 150))?.tag);
    }

    [Fact]
    public void TapIsAClickOnlyWhenReleasedOverThePressedObject()
    {
        using var run = new HeadlessRunner();
        var target = Box("target", Vector2.Zero, new Vector2(100, 100));
        var probe = target.gameObject.AddComponent<Probe>();
        Box("elsewhere", new Vector2(0, 300), new Vector2(100, 100));
        // The tap leaves Down, Up and Click in the log; the second press ends over another box and
        // leaves a drag without a Click. Up comes before EndDrag.
        run.Tap(Vector2.Zero);
        run.PointerDown(new Vector2(10, 10));
        run.PointerMove(new Vector2(0, 300));
        run.PointerUp();
        Assert.Equal(["target:Down:target", "target:Up:target", "target:Click:target",
            "target:Down:target", "target:BeginDrag:elsewhere", "target:Drag:elsewhere", "target:Up:elsewhere", "target:EndDrag:elsewhere"],
            probe.log);
    }

    [Fact]
    public void MovesUnderTheDragThresholdAreNoDrag()
    {
        using var run = new HeadlessRunner();
        var probe = Box("target", Vector2.Zero, new Vector2(100, 100)).gameObject.AddComponent<Probe>();
        run.PointerDown(Vector2.Zero);
        // The move is about 2.8 units long, too short to start a drag, so the release still counts
        // as a click.
        run.PointerMove(new Vector2(2, 2));
        run.PointerUp();
        Assert.Equal(["target:Down:target", "target:Up:target", "target:Click:target"], probe.log);
    }

    [Fact]
    public void SeveralPointerChangesInOneFrameAreAppliedInOrder()
    {
        using var run = new HeadlessRunner();
        var probe = Box("target", Vector2.Zero, new Vector2(100, 100)).gameObject.AddComponent<Probe>();
        // These changes are queued without a step between them. If a frame kept only the latest
        // pointer state, the press and the drag would be lost.
        run.Host.Input.SetPointer(Vector2.Zero, true);
        run.Host.Input.SetPointer(new Vector2(20, 0), true);
        run.Host.Input.SetPointer(new Vector2(20, 0), false);
        run.Step();
        // A drag does not rule out a click: the release at (20, 0) is still over the pressed box,
        // so Click comes between Up and EndDrag.
        Assert.Equal(["target:Down:target", "target:BeginDrag:target", "target:Drag:target", "target:Up:target", "target:Click:target",
            "target:EndDrag:target"], probe.log);
        // Down and up are both reported for this frame, although the button is no longer held at
        // its end.
        Assert.True(Input.GetMouseButtonDown(0) && Input.GetMouseButtonUp(0) && !Input.GetMouseButton(0));
    }

    public enum Blocker { None, ButtonNotInteractable, GroupNotInteractable, ButtonDestroyed }

    [Theory]
    [InlineData(Blocker.None, 1)]
    [InlineData(Blocker.ButtonNotInteractable, 0)]
    [InlineData(Blocker.GroupNotInteractable, 0)]
    [InlineData(Blocker.ButtonDestroyed, 0)]
    public void ButtonClicksOnlyWhenInteractable(Blocker blocker, int expectedClicks)
    {
        using var run = new HeadlessRunner();
        var panel = new GameObject("panel");
        var image = Box("button", Vector2.Zero, new Vector2(100, 50), panel);
        var button = image.gameObject.AddComponent<Button>();
        var label = new GameObject("label").AddComponent<Text>();
        // The label lies over the button's centre, where the tap lands, so the click must get past
        // it to the button.
        label.transform.SetParent(image.transform, false);
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        switch (blocker)
        {
            case Blocker.ButtonNotInteractable: button.interactable = false; break;
            // The group sits on the parent panel, so the button has to take its ancestors into
            // account and not just its own flag.
            case Blocker.GroupNotInteractable: panel.AddComponent<CanvasGroup>().interactable = false; break;
            case Blocker.ButtonDestroyed: EngineObject.Destroy(button); break;
        }
        run.Tap(Vector2.Zero);
        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void ButtonShowsItsPressedStateWhileHeld()
    {
        using var run = new HeadlessRunner();
        var image = Box("button", Vector2.Zero, new Vector2(100, 50));
        var button = image.gameObject.AddComponent<Button>();
        button.pressedScale = 0.9f;
        run.PointerDown(Vector2.Zero);
        Assert.Equal(button.pressedColor, image.rendererTint);
        Assert.Equal(new Vector3(0.9f, 0.9f, 0.9f), image.transform.localScale);
        // Leaving the button while still holding takes the pressed tint away; the scale is checked
        // only after release.
        run.PointerMove(new Vector2(0, 200));
        Assert.Equal(Color.White, image.rendererTint);
        run.PointerUp();
        Assert.Equal(Vector3.One, image.transform.localScale);
        button.interactable = false;
        // No pointer event follows the change of interactable, so a frame must run before the
        // disabled tint is compared.
        run.Step();
        Assert.Equal(button.disabledColor, image.rendererTint);
    }

    [Fact]
    public void KeysAreDownAndUpForTheFrameTheyHappen()
    {
        using var run = new HeadlessRunner();
        run.Host.Input.KeyDown(KeyCode.Escape);
        // A key change is read in the frame stepped after it. GetKeyDown holds for that one frame,
        // while GetKey stays true until the key goes up.
        run.Step();
        Assert.True(Input.GetKeyDown(KeyCode.Escape) && Input.GetKey(KeyCode.Escape) && !Input.GetKeyUp(KeyCode.Escape));
        run.Step();
        Assert.True(!Input.GetKeyDown(KeyCode.Escape) && Input.GetKey(KeyCode.Escape));
        run.Host.Input.KeyUp(KeyCode.Escape);
        run.Step();
        Assert.True(Input.GetKeyUp(KeyCode.Escape) && !Input.GetKey(KeyCode.Escape));
        // The press and release fall into one frame, so both edges are true at once.
        run.PressKey(KeyCode.Return);
        Assert.True(Input.GetKeyDown(KeyCode.Return) && Input.GetKeyUp(KeyCode.Return));
        // This code point is above 0xFFFF and takes two UTF-16 chars. It must join the typed "ab"
        // in the same frame's string, which the next step empties.
        run.Host.Input.AddCodepoint(0x1F600);
        run.TypeText("ab");
        Assert.Equal("\U0001F600ab", Input.inputString);
        run.Step();
        Assert.Equal("", Input.inputString);
    }
}
