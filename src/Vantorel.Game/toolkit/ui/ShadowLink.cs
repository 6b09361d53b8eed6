using Vantorel.Engine;
using Vantorel.Engine.UI;

namespace Vantorel.Game.Toolkit.UI;

/// <summary>
/// Sits on a label and keeps its drop shadow (a sibling drawn just before it) showing the same text with the same settings,
/// in the same place less the drop, at the label's opacity and tint, and shown only while the label is.
/// </summary>
public sealed class ShadowLink : MonoBehaviour
{
    public Text? shadow;
    public float drop = 3;
    private Text? label;
    private float shadowAlpha;

    // The first frame, not creation: a builder sets the shadow after adding this component.
    protected override void Start()
    {
        label = GetComponent<Text>();
        if (shadow != null) shadowAlpha = shadow.color.A;
    }

    protected override void OnEnable()
    {
        if (shadow != null) shadow.gameObject.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (shadow) shadow!.gameObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (label == null || shadow == null) return;
        if (!ReferenceEquals(shadow.text, label.text)) shadow.text = label.text;
        var alpha = shadowAlpha * label.color.A;
        if (shadow.color.A != alpha) shadow.color = shadow.color with { A = alpha };
        shadow.rendererTint = label.rendererTint;
        shadow.font = label.font;
        shadow.fontSize = label.fontSize;
        shadow.alignment = label.alignment;
        shadow.horizontalOverflow = label.horizontalOverflow;
        shadow.verticalOverflow = label.verticalOverflow;
        shadow.resizeTextForBestFit = label.resizeTextForBestFit;
        shadow.resizeTextMinSize = label.resizeTextMinSize;
        shadow.resizeTextMaxSize = label.resizeTextMaxSize;
        shadow.lineSpacing = label.lineSpacing;
        var from = label.rectTransform;
        var to = shadow.rectTransform;
        to.anchorMin = from.anchorMin;
        to.anchorMax = from.anchorMax;
        to.pivot = from.pivot;
        to.sizeDelta = from.sizeDelta;
        to.localScale = from.localScale;
        to.localEulerAngles = from.localEulerAngles;
        to.anchoredPosition = from.anchoredPosition + new System.Numerics.Vector2(0, -drop);
    }
}
