/*
 * Checks the numbers TrueTypeMetrics reads from a font file against what raylib's rasteriser makes
 * of the same bytes. The comparison loads the same code points through both and requires them to
 * agree on which glyphs exist and how wide they advance. The remaining tests feed TryRead bytes it
 * must answer with null.
 */
using Raylib_cs;
using Vantorel.Desktop.Text;

namespace Vantorel.Desktop.Tests.Text;

public sealed unsafe class TrueTypeMetricsTests
{
    private const string Sample = "AaWwil.,!?0 ÇàéßÆ—€’가한あカ你漢กส";

    public static TheoryData<string> Fonts => new()
    {
        Path.Combine(AppContext.BaseDirectory, "fonts", "Nunito-Regular.ttf"),
        Path.Combine(AppContext.BaseDirectory, "fonts", "Nunito-ExtraBold.ttf"),
        Path.Combine(AppContext.BaseDirectory, "fonts", "NotoSansKR-Regular.ttf"),
        Path.Combine(AppContext.BaseDirectory, "fonts", "NotoSansJP-Bold.ttf"),
        Path.Combine(AppContext.BaseDirectory, "fonts", "NotoSansSC-Regular.ttf"),
        Path.Combine(AppContext.BaseDirectory, "fonts", "NotoSansThai-Regular.ttf"),
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
    };

    /// <summary>
    /// At a pixel height of ascent minus descent the rasteriser's scale is exactly one font unit per pixel,
    /// so its advances must equal the ones read from the tables, glyph for glyph.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fonts))]
    public void AdvancesAndGlyphPresenceMatchTheRasteriser(string path)
    {
        Assert.True(File.Exists(path), $"font {path} is missing (the build restores the bundled ones; CI installs DejaVu)");
        var data = File.ReadAllBytes(path);
        var metrics = Assert.IsType<TrueTypeMetrics>(TrueTypeMetrics.TryRead(data));
        // Runes rather than chars, so each entry is a whole code point; U+1F600 lies beyond the
        // 16-bit range and needs a surrogate pair in a string.
        var codepoints = Sample.EnumerateRunes().Select(r => r.Value).Append(0xAC00).Append(0x1F600).ToArray();
        // The descender counts as negative below the baseline, so subtracting adds it: 1000 and
        // -300 would give a height of 1300.
        var height = metrics.Ascender - metrics.Descender;

        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        // Both arrays stay pinned while raylib holds raw pointers into them.
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            var glyphs = Raylib.LoadFontData(bytes, data.Length, height, points, codepoints.Length, FontType.Default);
            try
            {
                for (var i = 0; i < codepoints.Length; i++)
                {
                    var cp = codepoints[i];
                    // A space has no ink, so its image width proves nothing; it counts as drawn,
                    // which makes HasGlyph have to report it.
                    var drawn = cp == ' ' || glyphs[i].Image.Width > 0;
                    Assert.True(drawn == metrics.HasGlyph(cp), $"U+{cp:X4} present: rasteriser {drawn}, tables {metrics.HasGlyph(cp)}");
                    if (drawn) Assert.True(metrics.Advance(cp) == glyphs[i].AdvanceX, $"advance of U+{cp:X4}: {metrics.Advance(cp)} vs {glyphs[i].AdvanceX}");
                }
            }
            finally
            {
                // The glyphs are native memory the garbage collector does not free, and a failed
                // assertion would otherwise skip this call.
                Raylib.UnloadFontData(glyphs, codepoints.Length);
            }
        }
    }

    /// <summary>
    /// Empty input, six bytes that cannot hold the 12-byte header of a TrueType file, and the
    /// signature of the WOFF container.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 9 })]
    [InlineData(new byte[] { (byte)'w', (byte)'O', (byte)'F', (byte)'F', 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void BytesThatAreNoFontAreRefused(byte[] data)
    {
        Assert.Null(TrueTypeMetrics.TryRead(data));
    }

    [Fact]
    public void ATruncatedFontIsRefused()
    {
        var data = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "fonts", "Nunito-Regular.ttf"));
        // 400 bytes have room for the header and up to 24 table records (12 + 24 × 16 = 396), but
        // not for the font's tables.
        Assert.Null(TrueTypeMetrics.TryRead(data[..400]));
    }
}
