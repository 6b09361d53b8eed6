using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.EventSystems;
using Vantorel.Engine.Tweens;
using Vantorel.Engine.UI;
using Vantorel.Game.PlayerData;

namespace Vantorel.Game.Gameplay;

/// <summary>
/// The letter wheel: turns the pointer on it into an ordered selection of its tiles (in <see cref="GameData.selectedLetters"/>),
/// with taking back of the last tile, and traces a smoothed line through the selection to the finger.
/// </summary>
public sealed partial class LetterBoard : MonoBehaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const float LineSegmentSize = 10f;
    public const float PunchDuration = 0.2f;
    private static readonly Vector3 PunchSize = new(0.3f, 0.3f, 0);

    public event Action<LetterBlock>? OnLetterSelected;
    public event Action<LetterBlock>? OnLetterDeselected;
    public event Action? OnLetterSelectEnd;

    /// <summary>The trace of the selection, drawn in the wheel's own coordinates.</summary>
    public Polyline? line;
    /// <summary>The tile the finger was last found over during the drag.</summary>
    public GameObject? lastDragObject;

    private readonly List<Vector3> tracePoints = new(8);
    private readonly List<Vector3> smoothedTrace = new(128);

    private static List<LetterBlock> Selection => GameData.Instance.selectedLetters;

    public void OnPointerDown(PointerEventData eventData) => OnTouchBegin(eventData);

    public void OnPointerUp(PointerEventData eventData) => OnTouchEnd(eventData);

    public void OnTouchBegin(PointerEventData eventData)
    {
        TakeBackTyped();
        var selection = Selection;
        selection.Clear();
        lastDragObject = null;
        var tile = WheelTileUnder(eventData);
        if (tile == null || selection.Contains(tile)) return;
        selection.Add(tile);
        Punch(tile);
        OnLetterSelected?.Invoke(tile);
    }

    public void OnDrag(PointerEventData eventData)
    {
        var tile = WheelTileUnder(eventData);
        if (tile != null && tile.gameObject != lastDragObject)
        {
            lastDragObject = tile.gameObject;
            var selection = Selection;
            var at = selection.IndexOf(tile);
            if (at < 0)
            {
                selection.Add(tile);
                Punch(tile);
                OnLetterSelected?.Invoke(tile);
            }
            else if (selection.Count >= 2 && at == selection.Count - 2)
            {
                // Only the last tile can be taken back, by returning to the one before it.
                var removed = selection[^1];
                selection.RemoveAt(selection.Count - 1);
                Punch(tile);
                OnLetterDeselected?.Invoke(removed);
            }
        }
        RedrawLine(eventData.position);
    }

    public void OnTouchEnd(PointerEventData eventData) => EndSelection();

    private void EndSelection()
    {
        if (line) line!.positionCount = 0;
        OnLetterSelectEnd?.Invoke();
    }

    /// <summary>The wheel tile under the pointer now, or null when the topmost object there is not one.</summary>
    private static LetterBlock? WheelTileUnder(PointerEventData eventData)
    {
        var hit = eventData.pointerCurrentRaycast.gameObject;
        if (hit == null || !hit.CompareTag(LetterBlock.TileTag)) return null;
        return hit.GetComponent<LetterBlock>();
    }

    private static void Punch(LetterBlock tile)
    {
        var tileTransform = tile.transform;
        // Finishing rather than dropping the running moves keeps a tile touched while it springs out from stopping short of its place.
        tileTransform.DOKill(complete: true);
        tileTransform.localScale = Vector3.One;
        tileTransform.DOPunchScale(PunchSize, PunchDuration, 2, 1).SetRecyclable();
    }

    private void RedrawLine(Vector2 pointerCanvasPosition)
    {
        var selection = Selection;
        tracePoints.Clear();
        for (var i = 0; i < selection.Count; i++) tracePoints.Add(selection[i].transform.localPosition);
        var pointer = transform.InverseTransformPoint(new Vector3(pointerCanvasPosition, 0));
        tracePoints.Add(pointer with { Z = 0 });
        // With nothing selected the single pointer point draws nothing and the old trace stays.
        if (tracePoints.Count < 2 || !line) return;
        SmoothLine(tracePoints, LineSegmentSize, smoothedTrace);
        line!.SetPositions(smoothedTrace);
    }
}
