using Vantorel.Engine;

namespace Vantorel.Game.Toolkit.Overlay;

/// <summary>Turns its object clockwise at a steady pace while it is active, on unscaled time so a paused game still shows it busy.</summary>
public sealed class IndicatorSpinner : MonoBehaviour
{
    public float degreesPerSecond = 300;

    protected override bool isAnimating => true;

    protected override void Update()
    {
        var angle = (transform.localEulerAngles.Z - degreesPerSecond * Time.unscaledDeltaTime) % 360f;
        transform.localEulerAngles = new System.Numerics.Vector3(0, 0, angle);
    }
}
