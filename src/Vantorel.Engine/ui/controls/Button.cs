using Vantorel.Engine.EventSystems;

namespace Vantorel.Engine.UI;

/// <summary>A tap target: invokes <see cref="onClick"/> on a tap while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent onClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) onClick.Invoke();
    }
}
