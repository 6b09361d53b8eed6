using System.Collections;
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.EventSystems;
using Vantorel.Engine.UI;

namespace Vantorel.Game.Toolkit.UI;

/// <summary>
/// A dark pill with a short text above its object once the pointer has come onto it and rested a moment (the keyboard key
/// of a button, say); leaving or pressing the object hides it. Only a pointer that has moved on across the object since it
/// came onto it counts: one that lay there when the scene opened, or was put there at one jump, shows nothing.
/// </summary>
public sealed class Tooltip : MonoBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler
{
    public const float Height = 44;
    /// <summary>How long the pointer rests before the tooltip shows, so that a pointer passing by, or lying there at start, shows none.</summary>
    public const float Delay = 0.8f;
    public GameObject? pill;
    public Text? label;

    /// <summary>
    /// Gives the object a tooltip with the text, <paramref name="above"/> units over its centre, hidden until hovered;
    /// <paramref name="align"/> −1 lines its left edge up with the object's and lets it reach right (for objects by the left
    /// edge of the screen), 1 the right edges, 0 centres it.
    /// </summary>
    public static Tooltip Add(RectTransform target, string text, float above, float align = 0)
    {
        var tooltip = target.gameObject.AddComponent<Tooltip>();
        var width = 24 + text.Length * Height * 0.36f;
        var pill = UIFactory.Shape(target, "Tooltip", new Vector2(width, Height), UIColors.Pill.WithAlpha(0.85f), Height / 2);
        pill.raycastTarget = false;
        pill.rectTransform.pivot = new Vector2((align + 1) / 2, 0.5f);
        pill.rectTransform.At(align * target.sizeDelta.X / 2, above);
        tooltip.label = UIFactory.Label(pill.rectTransform, text, Height * 0.5f, UIColors.TextLight, new Vector2(width - 16, Height));
        tooltip.pill = pill.gameObject;
        pill.gameObject.SetActive(false);
        return tooltip;
    }

    public bool IsShowing => pill && pill!.activeSelf;

    public void OnPointerEnter(PointerEventData eventData)
    {
        Hide();
        pointerAtEnter = Pointer;
        showing = StartCoroutine(coShow());
    }

    public void OnPointerExit(PointerEventData eventData) => Hide();

    public void OnPointerDown(PointerEventData eventData) => Hide();

    protected override void OnDisable() => Hide();

    private Coroutine? showing;
    private Vector2 pointerAtEnter;

    private static Vector2 Pointer => new(Input.mousePosition.X, Input.mousePosition.Y);

    private IEnumerator coShow()
    {
        yield return new WaitForSecondsRealtime(Delay);
        if (pill && Pointer != pointerAtEnter) pill!.SetActive(true);
    }

    private void Hide()
    {
        StopCoroutine(showing);
        showing = null;
        if (pill) pill!.SetActive(false);
    }
}
