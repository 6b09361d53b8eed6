using System.Numerics;
using Vantorel.Engine;

namespace Vantorel.Game.Toolkit.UI;

/// <summary>
/// Stretches a rectangle whose parent spans the canvas over the whole window, however much wider or taller than the portrait
/// canvas the window is (a desktop's usual shape), and a margin beyond: backgrounds, dimmers and curtains reach the window's
/// edges while the interface keeps its column. Follows the window as it is resized.
/// </summary>
public sealed class WindowFill : MonoBehaviour
{
    public const float Margin = 40;

    private Vector2 filled = new(-1, -1);

    protected override void OnEnable() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        var viewport = EngineHost.Current.Viewport;
        var window = new Vector2(viewport.WindowWidth, viewport.WindowHeight) / viewport.Scale;
        if (window == filled) return;
        filled = window;
        var beyond = Vector2.Max(Vector2.Zero, (window - new Vector2(Viewport.ReferenceWidth, Viewport.ReferenceHeight)) / 2) + new Vector2(Margin);
        rectTransform.offsetMin = -beyond;
        rectTransform.offsetMax = beyond;
    }
}
