using System.Numerics;
using Vantorel.Engine.Drawing;

namespace Vantorel.Game.Tests.Support;

/// <summary>
/// A headless measurer that knows scripts apart as the real faces do: Hangul, kana, Han and full-width forms take a whole
/// em, Thai vowel and tone marks above or below take none, everything else the monospace width.
/// </summary>
public sealed class ScriptTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(ReadOnlySpan<char> text, string? font, float fontSize)
    {
        var ems = 0f;
        foreach (var c in text) ems += Width(c);
        return new Vector2(ems * fontSize, fontSize * 1.2f);
    }

    private static float Width(char c) => c switch
    {
        >= '\u1100' and <= '\u11FF' or >= '\u3000' and <= '\u30FF' or >= '\u3400' and <= '\u9FFF' or >= '\uAC00' and <= '\uD7AF'
            or >= '\uFF00' and <= '\uFF60' => 1f,
        '\u0E31' or >= '\u0E34' and <= '\u0E3A' or >= '\u0E47' and <= '\u0E4E' => 0f,
        _ => 0.55f,
    };
}
