/*
 * Rasterises glyphs of a bundled font through raylib, packs them with GlyphAtlas.Pack, and
 * compares the atlas with the source bitmaps. Each glyph must keep its size, lie inside the padded
 * bounds and have its pixels copied, and no two may share space. The glyph data is native memory,
 * so the checks run before the finally block frees it.
 */
using Raylib_cs;
using Vantorel.Desktop.Rendering;

namespace Vantorel.Desktop.Tests.Rendering;

public sealed unsafe class GlyphAtlasPackingTests
{
    private static readonly string Font = Path.Combine(AppContext.BaseDirectory, "fonts", "Nunito-Bold.ttf");

    [Theory]
    [InlineData(" 1ELV", 64)]
    [InlineData("CORS", 31)]
    [InlineData("W", 300)]
    [InlineData(" !\"#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[\\]^_`abcdefghijklmnopqrstuvwxyz{|}~", 88)]
    [InlineData("aeiouÀÉÎÕÜçß", 12)]
    public void EveryGlyphLandsWholeInsideTheAtlasWithoutOverlap(string text, int size)
    {
        // Runes give whole code points rather than UTF-16 units. The result keys the map, so a
        // text should name each character once.
        var codepoints = text.EnumerateRunes().Select(r => r.Value).ToArray();
        var data = File.ReadAllBytes(Font);
        var map = new Dictionary<int, GlyphAtlas.Glyph>();
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        // The font bytes and code points are pinned because native code reads them through raw
        // pointers.
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            var infos = Raylib.LoadFontData(bytes, data.Length, size, points, codepoints.Length, FontType.Default);
            try
            {
                var packed = GlyphAtlas.Pack(infos, codepoints.Length, map);
                Assert.Equal(packed.Width * packed.Height * 4, packed.Pixels.Length);
                for (var i = 0; i < codepoints.Length; i++)
                {
                    var image = infos[i].Image;
                    var source = Assert.Contains(codepoints[i], map).Source;
                    Assert.Equal((image.Width, image.Height), ((int)source.Width, (int)source.Height));
                    // Padding must fit between the glyph and the atlas edge on all four sides.
                    Assert.True(source.X >= GlyphAtlas.Padding && source.Y >= GlyphAtlas.Padding
                        && source.X + source.Width + GlyphAtlas.Padding <= packed.Width
                        && source.Y + source.Height + GlyphAtlas.Padding <= packed.Height, $"U+{codepoints[i]:X4} at {source} outside {packed.Width}x{packed.Height}");
                    // The bitmap is copied as coverage into every channel (premultiplied white).
                    var bitmap = (byte*)image.Data;
                    for (var y = 0; y < image.Height; y++)
                    for (var x = 0; x < image.Width; x++)
                    {
                        // Four bytes per pixel, row by row. With a glyph at (10, 20) in an atlas
                        // 256 wide, pixel (3, 2) starts at ((20 + 2) * 256 + 10 + 3) * 4 = 22580;
                        // the byte three further on is alpha.
                        var at = (((int)source.Y + y) * packed.Width + (int)source.X + x) * 4;
                        Assert.Equal(bitmap[y * image.Width + x], packed.Pixels[at + 3]);
                        Assert.Equal(packed.Pixels[at + 3], packed.Pixels[at]);
                    }
                }
                var cells = map.Values.Select(g => g.Source).ToList();
                for (var a = 0; a < cells.Count; a++)
                for (var b = a + 1; b < cells.Count; b++)
                {
                    // Strict comparisons let cells touch: one from 0 to 10 and another starting at
                    // 10 do not overlap.
                    var overlap = cells[a].X < cells[b].X + cells[b].Width && cells[b].X < cells[a].X + cells[a].Width
                        && cells[a].Y < cells[b].Y + cells[b].Height && cells[b].Y < cells[a].Y + cells[a].Height;
                    // A cell without width covers no pixels, yet the comparison above can report
                    // it when it lies inside another, so such pairs are left out.
                    Assert.False(overlap && cells[a].Width > 0 && cells[b].Width > 0, $"{cells[a]} overlaps {cells[b]}");
                }
            }
            finally
            {
                Raylib.UnloadFontData(infos, codepoints.Length);
            }
        }
    }
}
