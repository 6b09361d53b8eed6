using System.Numerics;

namespace Vantorel.Engine.Drawing;

/// <summary>Measures a run of text so that the engine can wrap, align and fit it; the backend that draws the text answers.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and line height, in the same units as fontSize.</summary>
    Vector2 Measure(ReadOnlySpan<char> text, string? font, float fontSize);
}

/// <summary>Fixed advance of 0.55 em per character: the headless stand-in, stable across machines.</summary>
public sealed class MonospaceTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(ReadOnlySpan<char> text, string? font, float fontSize) =>
        new(text.Length * fontSize * 0.55f, fontSize * 1.2f);
}
