using System.Numerics;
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
    public int GlyphCount => glyphs.Count;
    public int LastUsedFrame { get; set; }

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

    /// <summary>Glyph bitmaps packed in memory, ready to become a texture.</summary>
    public sealed record Raster(FontFace Face, int PixelSize, Packed Pixels, Dictionary<int, Glyph> Glyphs);

    public static GlyphAtlas Build(FontFace face, int pixelSize, IEnumerable<int> wanted) =>
        Upload(Rasterize(face, pixelSize, Drawable(face, wanted)));

    /// <summary>The wanted codepoints the face can draw, in order. Reads the face's tables, so the caller's thread only.</summary>
    public static int[] Drawable(FontFace face, IEnumerable<int> wanted)
    {
        // Plain loops: this runs before the first frame, where every generic instantiation costs compile time.
        var set = new HashSet<int>();
        foreach (var c in wanted)
        {
            if (c == ' ' || face.Metrics.HasGlyph(c)) set.Add(c);
        }
        if (set.Count == 0) set.Add(' ');
        var codepoints = new int[set.Count];
        set.CopyTo(codepoints);
        Array.Sort(codepoints);
        return codepoints;
    }

    /// <summary>Rasterises and packs on any thread: nothing here touches the graphics context or shared state.</summary>
    public static Raster Rasterize(FontFace face, int pixelSize, int[] codepoints)
    {
        var map = new Dictionary<int, Glyph>(codepoints.Length);
        fixed (byte* data = face.Data)
        fixed (int* points = codepoints)
        {
            var infos = Raylib.LoadFontData(data, face.Data.Length, pixelSize, points, codepoints.Length, FontType.Default);
            try
            {
                return new Raster(face, pixelSize, Pack(infos, codepoints.Length, map), map);
            }
            finally
            {
                Raylib.UnloadFontData(infos, codepoints.Length);
            }
        }
    }

    /// <summary>Makes the texture; on the thread that owns the graphics context.</summary>
    public static GlyphAtlas Upload(Raster raster)
    {
        Texture2D texture;
        fixed (byte* pixels = raster.Pixels.Pixels)
        {
            var image = new Image
            {
                Data = pixels, Width = raster.Pixels.Width, Height = raster.Pixels.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new GlyphAtlas(raster.Face, raster.PixelSize, texture, raster.Glyphs);
    }

    /// <summary>
    /// Packs the glyph bitmaps in shelves into one premultiplied white texture (coverage in every channel).
    /// Packed here rather than by raylib, whose atlas guess drops glyphs when there are few large ones.
    /// </summary>
    internal readonly record struct Packed(byte[] Pixels, int Width, int Height);

    internal static Packed Pack(GlyphInfo* infos, int count, Dictionary<int, Glyph> map)
    {
        var order = new int[count];
        var heights = new int[count];
        for (var i = 0; i < count; i++)
        {
            order[i] = i;
            heights[i] = -infos[i].Image.Height;
        }
        Array.Sort(heights, order);
        long area = 0;
        var widest = 1;
        foreach (var i in order)
        {
            area += (long)(infos[i].Image.Width + 2 * Padding) * (infos[i].Image.Height + 2 * Padding);
            widest = Math.Max(widest, infos[i].Image.Width + 2 * Padding);
        }
        var width = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(widest, (int)MathF.Ceiling(MathF.Sqrt(area) * 1.15f)));
        var cells = new (int X, int Y)[count];
        int x = 0, y = 0, row = 0;
        foreach (var i in order)
        {
            int w = infos[i].Image.Width + 2 * Padding, h = infos[i].Image.Height + 2 * Padding;
            if (x + w > width)
            {
                x = 0;
                y += row;
                row = 0;
            }
            cells[i] = (x, y);
            x += w;
            row = Math.Max(row, h);
        }
        var height = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, y + row));
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < count; i++)
        {
            var image = infos[i].Image;
            var (cx, cy) = (cells[i].X + Padding, cells[i].Y + Padding);
            var source = (byte*)image.Data;
            for (var gy = 0; gy < image.Height && source != null; gy++)
            for (var gx = 0; gx < image.Width; gx++)
            {
                var coverage = source[gy * image.Width + gx];
                var at = ((cy + gy) * width + cx + gx) * 4;
                pixels[at] = pixels[at + 1] = pixels[at + 2] = pixels[at + 3] = coverage;
            }
            map[infos[i].Value] = new Glyph(new Rectangle(cx, cy, image.Width, image.Height), infos[i].OffsetX, infos[i].OffsetY);
        }
        return new Packed(pixels, width, height);
    }

    public void Unload() => Raylib.UnloadTexture(Texture);
}
