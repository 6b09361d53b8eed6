using System.Numerics;
using Vantorel.Engine.EventSystems;

namespace Vantorel.Engine.UI;

/// <summary>
/// A tap target: invokes <see cref="onClick"/> on a tap while interactable (its own flag and every enclosing group's).
/// While pressed it tints its target graphic with <see cref="pressedColor"/> and scales by <see cref="pressedScale"/>.
/// </summary>
public class Button : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool pointerInside;
    private bool pointerDown;
    private Vector3 restScale = Vector3.One;
    private bool scaled;

    public UIEvent onClick { get; } = new();

    public bool interactable { get; set; } = true;

    /// <summary>The graphic tinted by the states; the object's own graphic unless set.</summary>
    public Graphic? targetGraphic { get; set; }

    public Color normalColor { get; set; } = Color.White;
    public Color pressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Scale factor while pressed; 1 leaves the scale alone.</summary>
    public float pressedScale { get; set; } = 1f;

    public bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(gameObject);

    public bool IsPressed => pointerDown && pointerInside && IsInteractable();

    protected override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    protected override void OnDisable()
    {
        pointerDown = false;
        pointerInside = false;
        ApplyState();
    }

    protected override void LateUpdate() => ApplyState();

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        pointerDown = true;
        pointerInside = true;
        ApplyState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        pointerDown = false;
        ApplyState();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        ApplyState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        ApplyState();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) onClick.Invoke();
    }

    private void ApplyState()
    {
        var interactableNow = IsInteractable();
        if (targetGraphic != null)
            targetGraphic.rendererTint = !interactableNow ? disabledColor : IsPressed ? pressedColor : normalColor;
        var pressScale = IsPressed && pressedScale != 1f;
        if (pressScale == scaled) return;
        if (pressScale)
        {
            restScale = transform.localScale;
            transform.localScale = restScale * pressedScale;
        }
        else
        {
            transform.localScale = restScale;
        }
        scaled = pressScale;
    }
}
