using System.Numerics;
using Vantorel.Engine.Drawing;

namespace Vantorel.Desktop.Text;

/// <summary>Measures with the same faces and advances the renderer draws with, so layout and drawing agree.</summary>
public sealed class TrueTypeTextMeasurer(FontLibrary fonts) : ITextMeasurer
{
    public Vector2 Measure(ReadOnlySpan<char> text, string? font, float fontSize)
    {
        var chain = fonts.Resolve(font);
        return new Vector2(chain.Width(text, fontSize), chain.LineHeight(fontSize));
    }
}
