using Raylib_cs;
using Vantorel.Desktop.Text;

namespace Vantorel.Desktop.Rendering;

/// <summary>
/// The glyphs of one face rasterised at one pixel size into a premultiplied texture, filtered bilinearly.
/// Rebuilt with a larger codepoint set when text needs glyphs it lacks.
/// </summary>
internal sealed unsafe class GlyphAtlas
{
    public const int Padding = 2;

    public readonly record struct Glyph(Rectangle Source, float OffsetX, float OffsetY);

    private readonly Dictionary<int, Glyph> glyphs;

    private GlyphAtlas(FontFace face, int pixelSize, Texture2D texture, Dictionary<int, Glyph> glyphs)
    {
        Face = face;
        PixelSize = pixelSize;
        Texture = texture;
        this.glyphs = glyphs;
    }

    public FontFace Face { get; }
    public int PixelSize { get; }
    public Texture2D Texture { get; }
    public IEnumerable<int> Codepoints => glyphs.Keys;

    public bool TryGet(int codepoint, out Glyph glyph) => glyphs.TryGetValue(codepoint, out glyph);

    /// <summary>True when every codepoint of the text that the face can draw is in the atlas.</summary>
    public bool Covers(ReadOnlySpan<char> text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (!glyphs.ContainsKey(rune.Value) && Face.Metrics.HasGlyph(rune.Value)) return false;
        }
        return true;
    }

    public static GlyphAtlas Build(FontFace face, int pixelSize, IEnumerable<int> wanted)
    {
        var codepoints = wanted.Where(c => c == ' ' || face.Metrics.HasGlyph(c)).Distinct().Order().ToArray();
        if (codepoints.Length == 0) codepoints = [' '];
        var map = new Dictionary<int, Glyph>(codepoints.Length);
        Texture2D texture;
        fixed (byte* data = face.Data)
        fixed (int* points = codepoints)
        {
            var infos = Raylib.LoadFontData(data, face.Data.Length, pixelSize, points, codepoints.Length, FontType.Default);
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(infos, &recs, codepoints.Length, pixelSize, Padding, 0);
            Raylib.ImageFormat(&atlas, PixelFormat.UncompressedR8G8B8A8);
            Raylib.ImageAlphaPremultiply(&atlas);
            texture = Raylib.LoadTextureFromImage(atlas);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.UnloadImage(atlas);
            for (var i = 0; i < codepoints.Length; i++)
                map[infos[i].Value] = new Glyph(recs[i], infos[i].OffsetX, infos[i].OffsetY);
            Raylib.UnloadFontData(infos, codepoints.Length);
            Raylib.MemFree(recs);
        }
        return new GlyphAtlas(face, pixelSize, texture, map);
    }

    public void Unload() => Raylib.UnloadTexture(Texture);
}
