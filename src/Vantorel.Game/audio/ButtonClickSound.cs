using Vantorel.Engine;
using Vantorel.Engine.EventSystems;
using Vantorel.Engine.UI;

namespace Vantorel.Game.Audio;

/// <summary>Clicks on every tap of its object, unless the object's button is switched off.</summary>
public sealed class ButtonClickSound : MonoBehaviour, IPointerClickHandler
{
    /// <summary>The button on the same object, taken on the first frame; may be none.</summary>
    public Button? button;

    protected override void Start() => button = GetComponent<Button>();

    // A button that is only non-interactable still clicks; a disabled one is silent.
    public void OnPointerClick(PointerEventData eventData)
    {
        if (button == null || button.enabled) SFXManager.Instance.PlayButtonEffect();
    }
}
