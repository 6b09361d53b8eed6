using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.UI;

namespace Vantorel.Game.Toolkit.Overlay;

/// <summary>
/// The dark rounded plate behind the overlay's floating message, so the message reads on light panels too: it sits where
/// the message is, fits its width and fades with it.
/// </summary>
public sealed class IndicatorMessagePlate : MonoBehaviour
{
    public Text? message;
    public float padding = 56;
    public float maxWidth = 680;
    private Image? plate;
    private float plateAlpha;
    private string? measured;

    protected override void Start()
    {
        plate = GetComponent<Image>();
        if (plate != null) plateAlpha = plate.color.A;
    }

    protected override void LateUpdate()
    {
        if (message == null || plate == null) return;
        // Measured only when the text changes: measuring lays the text out afresh.
        if (!ReferenceEquals(measured, message.text))
        {
            measured = message.text;
            rectTransform.sizeDelta = new Vector2(MathF.Min(maxWidth, message.preferredWidth + padding), rectTransform.sizeDelta.Y);
        }
        rectTransform.anchoredPosition = message.rectTransform.anchoredPosition;
        var alpha = plateAlpha * message.color.A;
        if (plate.color.A != alpha) plate.color = plate.color with { A = alpha };
    }
}
