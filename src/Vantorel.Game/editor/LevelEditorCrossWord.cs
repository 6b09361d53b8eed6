using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.EventSystems;
using Vantorel.Engine.Tweens;
using Vantorel.Engine.UI;

namespace Vantorel.Game.Editor;

/// <summary>
/// One answer as a block of letter tiles that the designer drags from the word area onto the grid. While it lies on the
/// grid it is invisible and the cells show its letters; a tap in the word area turns it between across and down.
/// </summary>
public sealed class LevelEditorCrossWord : MonoBehaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IPointerClickHandler
{
    public const float TilePitch = 62;
    public const float LiftAbovePointer = 150;
    public const float TapSlop = 10;
    public const float ReturnSeconds = 0.3f;

    private static readonly HostLocal<Action<LevelEditorCrossWord>?> pickedUp = new();
    private static readonly HostLocal<Action<LevelEditorCrossWord>?> dropped = new();

    public static event Action<LevelEditorCrossWord>? OnPickUp
    {
        add => pickedUp.Value += value;
        remove => pickedUp.Value -= value;
    }

    public static event Action<LevelEditorCrossWord>? OnDrop
    {
        add => dropped.Value += value;
        remove => dropped.Value -= value;
    }

    public Template? pfLetter;
    public string strWord = "";
    public readonly List<LevelEditorCrossLetter> letters = [];
    public Vector2 originPos;
    public CanvasGroup? canvasGroup;
    public Vector3 linkedPosition;
    public Vector2 dragOffset;
    public bool isHorizontal = true;
    public bool isLinked;
    /// <summary>The word area's content, where the block waits while it is off the grid.</summary>
    public RectTransform? homeParent;
    /// <summary>The layer above the grid that holds the block while it is held or lies on the grid, so that nothing clips it.</summary>
    public RectTransform? boardLayer;

    public void SetWord(string text)
    {
        strWord = text;
        foreach (var c in text)
        {
            if (pfLetter == null) break;
            var tile = Instantiate<LevelEditorCrossLetter>(pfLetter, rectTransform);
            tile.SetLetter(c);
            tile.parentWord = this;
            letters.Add(tile);
        }
        SetLayout(true);
    }

    public void SetLayout(bool horizontal)
    {
        isHorizontal = horizontal;
        var n = letters.Count;
        for (var i = 0; i < n; i++)
            letters[i].rectTransform.anchoredPosition = horizontal
                ? new Vector2(TilePitch * i + 31 - 31 * n, -4)
                : new Vector2(2, 31 * n - 33 - TilePitch * i);
        rectTransform.sizeDelta = horizontal ? new Vector2(TilePitch * n + 20, 70) : new Vector2(70, TilePitch * n + 20);
    }

    public bool IsHorizontal() => isHorizontal;

    public bool IsLinked() => isLinked;

    public void SetLinked(bool flag)
    {
        isLinked = flag;
        if (flag) linkedPosition = rectTransform.position;
    }

    public void SetOpacity(float alpha)
    {
        if (canvasGroup) canvasGroup!.alpha = alpha;
    }

    /// <summary>Back to the word area, animated to its home place there.</summary>
    public void MoveToOriginPosition()
    {
        if (homeParent && rectTransform.parent != homeParent) rectTransform.SetParent(homeParent, worldPositionStays: true);
        rectTransform.DOKill();
        rectTransform.DOAnchorPos(originPos, ReturnSeconds);
    }

    /// <summary>Onto the grid layer at a world point (the middle of its first and last cells).</summary>
    public void PlaceAt(Vector3 world)
    {
        if (boardLayer && rectTransform.parent != boardLayer) rectTransform.SetParent(boardLayer, worldPositionStays: true);
        rectTransform.DOKill();
        rectTransform.position = world;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        pickedUp.Value?.Invoke(this);
        SetOpacity(1);
        rectTransform.DOKill();
        if (boardLayer && rectTransform.parent != boardLayer) rectTransform.SetParent(boardLayer, worldPositionStays: true);
        dragOffset = EditorDrag.PointerInParent(rectTransform, eventData) - EditorDrag.LocalXY(rectTransform);
    }

    public void OnDrag(PointerEventData eventData) =>
        rectTransform.anchoredPosition = EditorDrag.PointerInParent(rectTransform, eventData) - dragOffset + new Vector2(0, LiftAbovePointer);

    public void OnPointerUp(PointerEventData eventData) => dropped.Value?.Invoke(this);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (isLinked || Vector2.Distance(eventData.position, eventData.pressPosition) >= TapSlop) return;
        SetLayout(!isHorizontal);
    }
}
