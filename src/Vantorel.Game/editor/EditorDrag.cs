using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.EventSystems;

namespace Vantorel.Game.Editor;

/// <summary>The pointer in the local space of the dragged element's parent, where blocks and the coin token follow it.</summary>
public static class EditorDrag
{
    public static Vector2 PointerInParent(RectTransform dragged, PointerEventData eventData)
    {
        var parent = dragged.parent;
        if (parent == null) return eventData.position;
        var local = parent.InverseTransformPoint(new Vector3(eventData.position, 0));
        return new Vector2(local.X, local.Y);
    }

    public static Vector2 LocalXY(RectTransform rect) => new(rect.localPosition.X, rect.localPosition.Y);
}
