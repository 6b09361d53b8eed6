/*
 * Lets the user drag a coin and tells subscribers where it was released. A press stores the
 * distance between pointer and coin, each drag keeps that distance, and the release raises OnDrop
 * and then sends the coin home. The component does not look for the cell itself; subscribers do
 * that from the coin they are handed.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.EventSystems;
using Vantorel.Engine.Tweens;

namespace Vantorel.Game.Editor;

/// <summary>The coin token: dropped on a letter cell it puts a coin mark there or takes it away, then flies back to its place.</summary>
public sealed class LevelEditorCoin : MonoBehaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const float ReturnSeconds = 0.2f;

    private static readonly HostLocal<Action<LevelEditorCoin>?> dropped = new();

    public static event Action<LevelEditorCoin>? OnDrop
    {
        add => dropped.Value += value;
        remove => dropped.Value -= value;
    }

    public Vector2 originPos;
    public Vector2 dragOffset;

    protected override void Awake() => originPos = rectTransform.anchoredPosition;

    public void OnPointerDown(PointerEventData eventData)
    {
        // Stops a return flight still running, which would otherwise pull the coin away from the
        // pointer.
        rectTransform.DOKill();
        dragOffset = EditorDrag.PointerInParent(rectTransform, eventData) - EditorDrag.LocalXY(rectTransform);
    }

    public void OnDrag(PointerEventData eventData) =>
        rectTransform.anchoredPosition = EditorDrag.PointerInParent(rectTransform, eventData) - dragOffset + new Vector2(0, LevelEditorCrossWord.LiftAbovePointer);

    public void OnPointerUp(PointerEventData eventData)
    {
        // Raised before the flight starts, so that subscribers still find the coin where it was
        // let go.
        dropped.Value?.Invoke(this);
        rectTransform.DOAnchorPos(originPos, ReturnSeconds);
    }
}
