using System.Numerics;

namespace Vantorel.Engine.EventSystems;

/// <summary>What a raycast found: the topmost raycast target under a point.</summary>
public readonly record struct RaycastResult(GameObject? gameObject, Vector2 screenPosition)
{
    public bool isValid => gameObject != null;
}

/// <summary>
/// The pointer as events see it. One instance lives as long as the event system and is updated in place;
/// copy what you need to keep. <see cref="pointerCurrentRaycast"/> always names the object under the pointer now,
/// while <see cref="pointerPress"/> and <see cref="pointerDrag"/> name the objects that took the press and the drag.
/// </summary>
public sealed class PointerEventData
{
    public int pointerId => 0;
    /// <summary>Canvas units, origin at the canvas centre, Y up.</summary>
    public Vector2 position { get; internal set; }
    public Vector2 delta { get; internal set; }
    /// <summary>Wheel notches of this frame, Y above 0 turned up.</summary>
    public Vector2 scrollDelta { get; internal set; }
    public Vector2 pressPosition { get; internal set; }
    public RaycastResult pointerCurrentRaycast { get; internal set; }
    public RaycastResult pointerPressRaycast { get; internal set; }
    /// <summary>The handler object that took the press (receives up and click).</summary>
    public GameObject? pointerPress { get; internal set; }
    /// <summary>The object actually hit by the press.</summary>
    public GameObject? rawPointerPress { get; internal set; }
    public GameObject? pointerDrag { get; internal set; }
    public GameObject? pointerEnter { get; internal set; }
    public bool dragging { get; internal set; }
    public bool eligibleForClick { get; set; }
    public bool useDragThreshold { get; set; } = true;
    public int clickCount { get; internal set; }
    public float clickTime { get; internal set; }
    public bool used { get; private set; }

    public bool IsPointerMoving() => delta.LengthSquared() > 0;

    public void Use() => used = true;

    internal void Reset() => used = false;
}
