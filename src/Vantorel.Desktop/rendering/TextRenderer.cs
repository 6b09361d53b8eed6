using System.Numerics;
using System.Text;
using Vantorel.Desktop.Text;

namespace Vantorel.Desktop.Rendering;

/// <summary>
/// Draws runs of text as glyph quads. Glyphs come from atlases rasterised near the pixel size they appear at,
/// so text stays crisp at every window size; pen positions use the font's exact advances, as the measurer does.
/// </summary>
internal sealed class TextRenderer
{
    private const int MinBucket = 6;
    private const int MaxBucket = 320;
    // A size asked for this many frames in a row is still there once an animation ends: it gets its own atlas.
    private const int SettleFrames = 20;
    private const float NearestLarger = 1.6f;
    private const float NearestSmaller = 1.25f;
    private const int IdleFramesBeforeUnload = 900;
    private const int SweepEvery = 120;
    private const int GrowToAsciiAt = 12;
    private static readonly int[] PrintableAscii = Enumerable.Range(32, 95).ToArray();

    private readonly Dictionary<(FontFace Face, int Size), GlyphAtlas> atlases = [];
    private readonly Dictionary<(FontFace Face, int Size), (int First, int Last)> asked = [];
    private readonly List<GlyphAtlas> retired = [];
    private readonly Dictionary<(FontFace Face, int Size), HashSet<int>> reserved = [];
    private readonly List<GlyphAtlas.Raster> rasterized = [];
    private int frame;

    /// <summary>
    /// The rasteriser sizes fonts by ascent minus descent, not by the em: the atlas size that draws an em of
    /// <paramref name="emPixels"/>, rounded to a coarser step as sizes grow so animations reuse atlases.
    /// </summary>
    public static int Bucket(FontFace face, float emPixels)
    {
        var size = emPixels * (face.Metrics.Ascender - face.Metrics.Descender) / face.Metrics.UnitsPerEm;
        var n = (int)MathF.Ceiling(size - 0.01f);
        if (n > 96) n = (n + 7) / 8 * 8;
        else if (n > 40) n = (n + 3) / 4 * 4;
        return Math.Clamp(n, MinBucket, MaxBucket);
    }

    /// <summary>
    /// Draws one line. Text space: origin at the line's top-left, x right, y down, in the same units as fontSize;
    /// <paramref name="textToTarget"/> maps it to target pixels. Characters the key's face lacks come from its fallbacks,
    /// on the same baseline.
    /// </summary>
    /// <param name="exact">Rasterise at this very size now, as pictures baked once need; otherwise a nearby atlas may
    /// serve while the size is still changing (text scaled by a tween).</param>
    public void DrawRun(FontChain chain, ReadOnlySpan<char> text, float fontSize, in Matrix3x2 textToTarget, Rgba color, bool exact = false)
    {
        if (text.IsEmpty || fontSize <= 0 || color.A == 0) return;
        var emPixels = fontSize * ShapeGeometry.PixelScale(textToTarget);
        if (emPixels < 0.5f) return;
        var baseline = chain.Primary.Ascent(fontSize);
        var pen = 0f;
        for (var start = 0; start < text.Length;)
        {
            var end = SegmentEnd(chain, text, start, out var face);
            pen = DrawSegment(face, text[start..end], fontSize, emPixels, baseline, pen, textToTarget, color, exact);
            start = end;
        }
    }

    /// <summary>
    /// Notes the glyphs a run will need, so that all the texts of a frame that share a face and size cost one
    /// rasterisation between them (<see cref="BuildReserved"/>) rather than one each.
    /// </summary>
    public void Reserve(FontChain chain, ReadOnlySpan<char> text, float fontSize, in Matrix3x2 textToTarget, bool exact = false)
    {
        if (text.IsEmpty || fontSize <= 0) return;
        var emPixels = fontSize * ShapeGeometry.PixelScale(textToTarget);
        if (emPixels < 0.5f) return;
        for (var start = 0; start < text.Length;)
        {
            var end = SegmentEnd(chain, text, start, out var face);
            var segment = text[start..end];
            var size = Bucket(face, emPixels);
            var known = atlases.TryGetValue((face, size), out var atlas);
            // Text that will borrow a nearby atlas this frame needs nothing built.
            if (known ? !atlas!.Covers(segment) : exact || Nearest(face, size, segment) == null)
            {
                if (!reserved.TryGetValue((face, size), out var set)) reserved[(face, size)] = set = [];
                foreach (var rune in segment.EnumerateRunes()) set.Add(rune.Value);
            }
            start = end;
        }
    }

    /// <summary>Builds or widens, once each, the atlases that the reservations since the last call need.</summary>
    public void BuildReserved()
    {
        RasterizeReserved();
        UploadRasterized();
    }

    /// <summary>The glyph work of <see cref="BuildReserved"/> without the graphics context, so it may run before the window is open.</summary>
    public void RasterizeReserved()
    {
        foreach (var ((face, size), codepoints) in reserved)
            rasterized.Add(GlyphAtlas.Rasterize(face, size, GlyphAtlas.Drawable(face, Wanted(face, size, codepoints))));
        reserved.Clear();
    }

    /// <summary>Turns rasterised glyphs into atlases; on the thread that owns the graphics context.</summary>
    public void UploadRasterized()
    {
        foreach (var raster in rasterized) Replace(GlyphAtlas.Upload(raster));
        rasterized.Clear();
    }

    /// <summary>The end of the longest stretch from <paramref name="start"/> that one face draws.</summary>
    private static int SegmentEnd(FontChain chain, ReadOnlySpan<char> text, int start, out FontFace face)
    {
        Rune.DecodeFromUtf16(text[start..], out var first, out var length);
        face = chain.FaceFor(first.Value);
        var end = start + length;
        while (end < text.Length)
        {
            Rune.DecodeFromUtf16(text[end..], out var next, out length);
            if (chain.FaceFor(next.Value) != face) break;
            end += length;
        }
        return end;
    }

    private float DrawSegment(FontFace face, ReadOnlySpan<char> text, float fontSize, float emPixels, float baseline, float pen,
        in Matrix3x2 textToTarget, Rgba color, bool exact)
    {
        var atlas = Atlas(face, Bucket(face, emPixels), text, exact);
        var metrics = face.Metrics;
        var atlasPerFontUnit = (float)atlas.PixelSize / (metrics.Ascender - metrics.Descender);
        var k = fontSize / metrics.UnitsPerEm / atlasPerFontUnit;
        var rasterBaseline = MathF.Floor(metrics.Ascender * atlasPerFontUnit);
        var texture = atlas.Texture;
        float texW = texture.Width, texH = texture.Height;
        const float p = GlyphAtlas.Padding;

        QuadBatch.Begin(texture.Id, text.Length);
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp != ' ' && atlas.TryGet(cp, out var g) && g.Source.Width > 0)
            {
                var x0 = pen + (g.OffsetX - p) * k;
                var y0 = baseline + (g.OffsetY - rasterBaseline - p) * k;
                var x1 = x0 + (g.Source.Width + 2 * p) * k;
                var y1 = y0 + (g.Source.Height + 2 * p) * k;
                var u0 = (g.Source.X - p) / texW;
                var v0 = (g.Source.Y - p) / texH;
                var u1 = (g.Source.X + g.Source.Width + p) / texW;
                var v1 = (g.Source.Y + g.Source.Height + p) / texH;
                QuadBatch.Vertex(Vector2.Transform(new Vector2(x0, y0), textToTarget), new Vector2(u0, v0), color);
                QuadBatch.Vertex(Vector2.Transform(new Vector2(x0, y1), textToTarget), new Vector2(u0, v1), color);
                QuadBatch.Vertex(Vector2.Transform(new Vector2(x1, y1), textToTarget), new Vector2(u1, v1), color);
                QuadBatch.Vertex(Vector2.Transform(new Vector2(x1, y0), textToTarget), new Vector2(u1, v0), color);
            }
            pen += metrics.Advance(cp) * face.UnitScale(fontSize);
        }
        QuadBatch.End();
        return pen;
    }

    /// <summary>
    /// Unloads atlases replaced during the frame, and now and then those unused for a while,
    /// once the frame's batch no longer uses them.
    /// </summary>
    public void EndFrame()
    {
        foreach (var atlas in retired) atlas.Unload();
        retired.Clear();
        if (++frame % SweepEvery != 0) return;
        foreach (var (key, atlas) in atlases.Where(p => frame - p.Value.LastUsedFrame > IdleFramesBeforeUnload).ToList())
        {
            atlas.Unload();
            atlases.Remove(key);
        }
        foreach (var key in asked.Where(p => frame - p.Value.Last > 1).Select(p => p.Key).ToList()) asked.Remove(key);
    }

    public void UnloadAll()
    {
        foreach (var atlas in retired) atlas.Unload();
        retired.Clear();
        foreach (var atlas in atlases.Values) atlas.Unload();
        atlases.Clear();
    }

    private GlyphAtlas Atlas(FontFace face, int size, ReadOnlySpan<char> text, bool exact)
    {
        if (atlases.TryGetValue((face, size), out var atlas) && atlas.Covers(text)) return Used(atlas);
        if (atlas == null && !exact && !Settled(face, size) && Nearest(face, size, text) is { } near) return Used(near);
        var codepoints = new List<int>();
        foreach (var rune in text.EnumerateRunes()) codepoints.Add(rune.Value);
        return Used(Build(face, size, codepoints));
    }

    /// <summary>
    /// Builds an atlas with the glyphs asked for and those it already had. Rasterising large glyphs is what delays the
    /// first frame, so a young atlas grows by what is asked only; one that keeps growing takes all printable ASCII at once.
    /// </summary>
    private GlyphAtlas Build(FontFace face, int size, IEnumerable<int> codepoints) =>
        Replace(GlyphAtlas.Build(face, size, Wanted(face, size, codepoints)));

    private List<int> Wanted(FontFace face, int size, IEnumerable<int> codepoints)
    {
        var wanted = new List<int>(codepoints);
        if (atlases.TryGetValue((face, size), out var old))
        {
            wanted.AddRange(old.Codepoints);
            if (old.GlyphCount >= GrowToAsciiAt) wanted.AddRange(PrintableAscii);
        }
        return wanted;
    }

    /// <summary>Puts a new atlas in place; the one it replaces goes once the frame has been drawn.</summary>
    private GlyphAtlas Replace(GlyphAtlas atlas)
    {
        if (atlases.TryGetValue((atlas.Face, atlas.PixelSize), out var old)) retired.Add(old);
        atlases[(atlas.Face, atlas.PixelSize)] = atlas;
        return atlas;
    }

    private GlyphAtlas Used(GlyphAtlas atlas)
    {
        atlas.LastUsedFrame = frame;
        return atlas;
    }

    /// <summary>Counts the frames in a row a size without its own atlas has been asked for.</summary>
    private bool Settled(FontFace face, int size)
    {
        var run = asked.TryGetValue((face, size), out var seen) && seen.Last >= frame - 1 ? (seen.First, frame) : (frame, frame);
        asked[(face, size)] = run;
        return run.Item2 - run.Item1 >= SettleFrames;
    }

    /// <summary>The closest atlas of the face that holds the text: a larger one first, as shrinking keeps glyphs sharp.</summary>
    private GlyphAtlas? Nearest(FontFace face, int size, ReadOnlySpan<char> text)
    {
        GlyphAtlas? larger = null, smaller = null;
        foreach (var ((f, s), atlas) in atlases)
        {
            if (f != face || !atlas.Covers(text)) continue;
            if (s > size && s <= size * NearestLarger && (larger == null || s < larger.PixelSize)) larger = atlas;
            else if (s < size && s * NearestSmaller >= size && (smaller == null || s > smaller.PixelSize)) smaller = atlas;
        }
        return larger ?? smaller;
    }
}
