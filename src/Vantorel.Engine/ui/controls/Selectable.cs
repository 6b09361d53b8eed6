using System.Numerics;
using Vantorel.Engine.EventSystems;

namespace Vantorel.Engine.UI;

/// <summary>
/// Base of the controls: interactable while its own flag and every enclosing group allow it; shows normal, pressed and
/// disabled states by tinting <see cref="targetGraphic"/> (through <see cref="Graphic.rendererTint"/>, so the graphic's own colour
/// and fades stay untouched) and, while pressed, scaling by <see cref="pressedScale"/>.
/// </summary>
public abstract class Selectable : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool pointerInside;
    private bool pointerDown;
    private Vector3 restScale = Vector3.One;
    private bool scaled;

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
