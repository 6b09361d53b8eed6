/*
 * Turns a frame's pointer samples and wheel movement into calls on handler components. The host
 * calls Process once per frame, after the input feed has gathered the samples; each sample updates
 * the hover chain, then goes to Press, Move or Release. Press stores the pressed and dragged
 * objects in the shared pointer data, and Move and Release deliver to those stored objects rather
 * than to whatever is now under the pointer. FindHandler picks a target by walking up the
 * ancestors, and Send calls its components.
 */
using System.Numerics;

namespace Vantorel.Engine.EventSystems;

public sealed partial class EventSystem
{
    /// <summary>
    /// A new value needs an arm in both Handles and Send: without the first no handler is found,
    /// without the second delivery does nothing.
    /// </summary>
    private enum PointerEvent : byte { Down, Up, Click, Enter, Exit, InitializeDrag, BeginDrag, Drag, EndDrag, Drop, Scroll }

    private bool isPressed;

    /// <summary>Applies the frame's pointer samples in order, then the wheel at the pointer's place.</summary>
    internal void Process(List<PointerSample> samples, Vector2 scroll)
    {
        // Samples go first because the wheel is aimed at the position the last of them leaves
        // behind.
        ProcessSamples(samples);
        if (scroll == Vector2.Zero) return;
        pointer.Reset();
        pointer.scrollDelta = scroll;
        // Cast again even after samples, since their handlers may have moved, hidden or destroyed
        // what was under the pointer.
        var hit = Raycast(pointer.position);
        pointer.pointerCurrentRaycast = new RaycastResult(hit, pointer.position);
        SendUpwards(hit, PointerEvent.Scroll);
        // The same event object serves later pointer events, which must not carry this wheel
        // movement.
        pointer.scrollDelta = default;
    }

    private void ProcessSamples(List<PointerSample> samples)
    {
        foreach (var sample in samples)
        {
            pointer.Reset();
            // Taken before the position is overwritten: from (10, 0) to a sample at (14, 3) the
            // delta is (4, 3).
            pointer.delta = sample.Position - pointer.position;
            pointer.position = sample.Position;
            var hit = Raycast(sample.Position);
            pointer.pointerCurrentRaycast = new RaycastResult(hit, sample.Position);
            // Hover comes before the switch, so an object reached and pressed by one sample gets
            // Enter ahead of Down.
            UpdateHover(hit);
            switch (sample.Kind)
            {
                case PointerSampleKind.Down: Press(hit); break;
                case PointerSampleKind.Move: Move(); break;
                case PointerSampleKind.Up: Release(hit); break;
            }
        }
    }

    private void Press(GameObject? hit)
    {
        isPressed = true;
        pointer.eligibleForClick = true;
        pointer.delta = default;
        pointer.dragging = false;
        // Set before InitializeDrag is sent, so a handler that turns it off there lets the drag
        // begin without the travel distance.
        pointer.useDragThreshold = true;
        pointer.pressPosition = pointer.position;
        pointer.pointerPressRaycast = pointer.pointerCurrentRaycast;
        // A press outside the selected object (a focused text field) takes the selection away.
        if (currentSelectedGameObject != null && (hit == null || !hit.transform.IsChildOf(currentSelectedGameObject.transform)))
            SetSelectedGameObject(null);

        // A Down handler anywhere up the chain wins over a Click handler. With none, the click
        // target is remembered as pressed though it got no Down, so a component that handles just
        // clicks still gets its Click on release.
        var pressed = SendUpwards(hit, PointerEvent.Down) ?? FindHandler(hit, PointerEvent.Click);
        var now = host.Time.unscaledTime;
        pointer.clickCount = pressed != null && pressed == pointer.pointerPress && now - pointer.clickTime < 0.3f ? pointer.clickCount + 1 : 1;
        pointer.clickTime = now;
        pointer.pointerPress = pressed;
        pointer.rawPointerPress = hit;
        // Searched by the Drag interface: an object that handles BeginDrag but not Drag is not
        // chosen.
        pointer.pointerDrag = FindHandler(hit, PointerEvent.Drag);
        if (pointer.pointerDrag != null) Send(pointer.pointerDrag, PointerEvent.InitializeDrag);
    }

    private void Move()
    {
        if (!isPressed || pointer.pointerDrag == null || !pointer.IsPointerMoving()) return;
        // Travel is measured from the press point, not from the last sample, and compared squared.
        // With the default threshold of 5, an offset of (3, 4) gives 25 and begins the drag; (3,
        // 3) gives 18 and does not.
        if (!pointer.dragging && (!pointer.useDragThreshold ||
            (pointer.position - pointer.pressPosition).LengthSquared() >= pixelDragThreshold * pixelDragThreshold))
        {
            Send(pointer.pointerDrag, PointerEvent.BeginDrag);
            pointer.dragging = true;
            // When one object holds both press and drag, the press is kept, so a release over it
            // still sends Click after the drag.
            if (pointer.pointerPress != pointer.pointerDrag && pointer.pointerPress != null)
            {
                // The drag went to another object (a scroll view over a button): the press is cancelled, no tap follows.
                Send(pointer.pointerPress, PointerEvent.Up);
                pointer.eligibleForClick = false;
                // With this cleared, Release does not send a second Up.
                pointer.pointerPress = null;
                pointer.rawPointerPress = null;
            }
        }
        // The sample that begins a drag also delivers its first Drag.
        if (pointer.dragging && pointer.pointerDrag != null) Send(pointer.pointerDrag, PointerEvent.Drag);
    }

    private void Release(GameObject? hit)
    {
        isPressed = false;
        if (pointer.pointerPress != null) Send(pointer.pointerPress, PointerEvent.Up);
        // A click needs the release to resolve to the same object as the press; Up was sent
        // wherever the pointer ended.
        var clickHandler = FindHandler(hit, PointerEvent.Click);
        if (pointer.pointerPress != null && pointer.pointerPress == clickHandler && pointer.eligibleForClick)
            Send(pointer.pointerPress, PointerEvent.Click);
        if (pointer.dragging && pointer.pointerDrag != null)
        {
            // Drop precedes EndDrag, and the fields are cleared after both, so the drop target can
            // still read the dragged object from the event.
            SendUpwards(hit, PointerEvent.Drop);
            Send(pointer.pointerDrag, PointerEvent.EndDrag);
        }
        pointer.eligibleForClick = false;
        pointer.pointerPress = null;
        pointer.rawPointerPress = null;
        pointer.pointerDrag = null;
        pointer.dragging = false;
    }

    /// <summary>Exit to the old chain and enter to the new one, up to their common ancestor.</summary>
    private void UpdateHover(GameObject? hit)
    {
        var old = pointer.pointerEnter;
        // Moving within one object sends no hover events.
        if (old == hit) return;
        RectTransform? common = null;
        if (old != null && hit != null)
            for (var node = old.transform; node != null && common == null; node = node.parent)
                if (hit.transform.IsChildOf(node)) common = node;

        for (var node = old?.transform; node != null && node != common; node = node.parent)
            if (!node.gameObject.destroyed) Send(node.gameObject, PointerEvent.Exit);

        // Exit handlers see the old object here, Enter handlers the new one.
        pointer.pointerEnter = hit;
        enterChain.Clear();
        // The chain is collected before anything is sent, so a handler that reparents objects does
        // not change who gets Enter. It is filled innermost first and sent in reverse, so parents
        // enter before children.
        for (var node = hit?.transform; node != null && node != common; node = node.parent) enterChain.Add(node.gameObject);
        for (var i = enterChain.Count - 1; i >= 0; i--) Send(enterChain[i], PointerEvent.Enter);
    }

    /// <summary>Sends to the first object from <paramref name="start"/> upwards that handles the event; returns it.</summary>
    private GameObject? SendUpwards(GameObject? start, PointerEvent kind)
    {
        var handler = FindHandler(start, kind);
        if (handler != null) Send(handler, kind);
        return handler;
    }

    private static GameObject? FindHandler(GameObject? start, PointerEvent kind)
    {
        for (var node = start?.transform; node != null; node = node.parent)
            foreach (var c in node.gameObject.components)
                if (Accepts(c) && Handles(c, kind)) return node.gameObject;
        return null;
    }

    /// <summary>
    /// Checked when a target is sought and again on delivery, because an earlier handler may
    /// disable or destroy a later component.
    /// </summary>
    private static bool Accepts(Component c) =>
        !c.IsDestroying && (c is not Behaviour b || b.isActiveAndEnabled);

    private static bool Handles(Component c, PointerEvent kind) => kind switch
    {
        PointerEvent.Down => c is IPointerDownHandler,
        PointerEvent.Up => c is IPointerUpHandler,
        PointerEvent.Click => c is IPointerClickHandler,
        PointerEvent.Enter => c is IPointerEnterHandler,
        PointerEvent.Exit => c is IPointerExitHandler,
        PointerEvent.InitializeDrag => c is IInitializePotentialDragHandler,
        PointerEvent.BeginDrag => c is IBeginDragHandler,
        PointerEvent.Drag => c is IDragHandler,
        PointerEvent.EndDrag => c is IEndDragHandler,
        PointerEvent.Drop => c is IDropHandler,
        PointerEvent.Scroll => c is IScrollHandler,
        _ => false,
    };

    /// <summary>Delivers to every live handler component of the object; a throwing handler is reported and the others still run.</summary>
    private void Send(GameObject target, PointerEvent kind)
    {
        // Pressed and dragged objects are held across frames and may be destroyed before their
        // next event.
        if (target.destroyed) return;
        var components = target.components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!Accepts(c)) continue;
            try
            {
                switch (kind)
                {
                    case PointerEvent.Down: (c as IPointerDownHandler)?.OnPointerDown(pointer); break;
                    case PointerEvent.Up: (c as IPointerUpHandler)?.OnPointerUp(pointer); break;
                    case PointerEvent.Click: (c as IPointerClickHandler)?.OnPointerClick(pointer); break;
                    case PointerEvent.Enter: (c as IPointerEnterHandler)?.OnPointerEnter(pointer); break;
                    case PointerEvent.Exit: (c as IPointerExitHandler)?.OnPointerExit(pointer); break;
                    case PointerEvent.InitializeDrag: (c as IInitializePotentialDragHandler)?.OnInitializePotentialDrag(pointer); break;
                    case PointerEvent.BeginDrag: (c as IBeginDragHandler)?.OnBeginDrag(pointer); break;
                    case PointerEvent.Drag: (c as IDragHandler)?.OnDrag(pointer); break;
                    case PointerEvent.EndDrag: (c as IEndDragHandler)?.OnEndDrag(pointer); break;
                    case PointerEvent.Drop: (c as IDropHandler)?.OnDrop(pointer); break;
                    case PointerEvent.Scroll: (c as IScrollHandler)?.OnScroll(pointer); break;
                }
            }
            catch (Exception e)
            {
                // When the host is set to rethrow, this throws, and the remaining components and
                // the rest of the frame are skipped.
                host.ReportException(e);
            }
        }
    }
}
