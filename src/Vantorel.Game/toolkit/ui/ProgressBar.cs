using System.Numerics;
using Vantorel.Engine;

namespace Vantorel.Game.Toolkit.UI;

/// <summary>A recessed bar with a gold fill from the left; <see cref="value"/> runs from 0 (empty) to 1 (full).</summary>
public sealed class ProgressBar : MonoBehaviour
{
    /// <summary>The fill, anchored at the bar's left edge.</summary>
    public RectTransform? fill;
    /// <summary>The fill's width when full.</summary>
    public float fullWidth;

    public float value
    {
        get;
        set
        {
            field = Math.Clamp(value, 0f, 1f);
            if (fill == null) return;
            var height = fill.sizeDelta.Y;
            // A sliver narrower than the fill's rounded ends would look broken, so it grows from a round dot.
            fill.gameObject.SetActive(field > 0);
            fill.sizeDelta = new Vector2(MathF.Max(height, fullWidth * field), height);
        }
    }
}
