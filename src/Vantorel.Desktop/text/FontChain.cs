namespace Vantorel.Desktop.Text;

/// <summary>
/// What a font key stands for: its own face first, then faces for scripts it lacks (Korean, Japanese, Chinese, Thai),
/// chosen per character. Measuring and drawing ask the same chain, so they agree.
/// </summary>
public sealed class FontChain
{
    private readonly IReadOnlyList<Lazy<FontFace?>> fallbacks;
    private readonly Func<int, int> preferred;
    private readonly Dictionary<int, FontFace> chosen = [];

    /// <param name="preferred">The fallback to try first for a character (its script's own face), or -1.</param>
    public FontChain(FontFace primary, IReadOnlyList<Lazy<FontFace?>> fallbacks, Func<int, int>? preferred = null)
    {
        Primary = primary;
        this.fallbacks = fallbacks;
        this.preferred = preferred ?? (_ => -1);
    }

    public FontFace Primary { get; }

    /// <summary>The face that draws a character: the first that has it, else the primary face (its missing-glyph box).</summary>
    public FontFace FaceFor(int codepoint)
    {
        if (Primary.Metrics.HasGlyph(codepoint)) return Primary;
        if (chosen.TryGetValue(codepoint, out var face)) return face;
        face = Fallback(codepoint) ?? Primary;
        chosen[codepoint] = face;
        return face;
    }

    public float LineHeight(float fontSize) => Primary.LineHeight(fontSize);

    public float Width(ReadOnlySpan<char> text, float fontSize)
    {
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            var face = FaceFor(rune.Value);
            width += face.Metrics.Advance(rune.Value) * face.UnitScale(fontSize);
        }
        return width;
    }

    private FontFace? Fallback(int codepoint)
    {
        // Each CJK face also carries the others' common characters: kana in the Korean face, Han in all three.
        var first = preferred(codepoint);
        if (first >= 0 && fallbacks[first].Value is { } own && own.Metrics.HasGlyph(codepoint)) return own;
        foreach (var fallback in fallbacks)
        {
            if (fallback.Value is { } face && face.Metrics.HasGlyph(codepoint)) return face;
        }
        return null;
    }
}
