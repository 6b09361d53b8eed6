/*
 * Turns pictures into textures a frame can draw and decides when those are freed. ReserveGlyphs
 * notes the text glyphs, which TextRenderer.BuildReserved can then build together; Prepare loads
 * or bakes what is missing; TryGet only looks up the result. EndFrame advances the frame counter
 * by which idle entries are found. A sprite is in the cache or in the failed set, never in both.
 */
using System.Numerics;
using Raylib_cs;
using Vantorel.Desktop.Text;
using Vantorel.Engine;
using Vantorel.Engine.Drawing;

namespace Vantorel.Desktop.Rendering;

/// <summary>
/// Textures of the game's pictures, cached by picture object: layered pictures are baked once per window scale
/// into a premultiplied render texture, file pictures are read once. A picture not drawn for a while gives its
/// texture back (pictures are made and dropped as scenes change) and is baked again if it comes back.
/// </summary>
internal sealed class SpriteTextures(FontLibrary fonts, ShapeGeometry shapes, PolylineGeometry lines, TextRenderer text)
{
    /// <summary>
    /// Limit in baked pixels, not picture units: at scale 4 a picture may be at most 1024 wide or
    /// high.
    /// </summary>
    private const int MaxSide = 4096;
    /// <summary>
    /// Checked only at sweeps, so an entry goes 901 to 1020 frames after its last use.
    /// </summary>
    private const int IdleFramesBeforeUnload = 900;
    private const int SweepEvery = 120;

    /// <summary>
    /// Scale is texture pixels per picture unit. Target is set only for baked pictures and decides
    /// how the entry is unloaded.
    /// </summary>
    public sealed record Entry(Texture2D Texture, float Scale, bool FlipY, RenderTexture2D? Target)
    {
        public int LastUsedFrame { get; set; }
    }

    private int frame;

    private readonly Dictionary<Sprite, Entry> entries = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Nothing leaves this set, so a bad picture costs one attempt and one log line, not one per
    /// frame.
    /// </summary>
    private readonly HashSet<Sprite> failed = new(ReferenceEqualityComparer.Instance);

    /// <summary>The scale pictures are baked at: the window's, in quarter steps, so they stay crisp when the window grows.</summary>
    public static float BakeScale(float viewportScale) => Math.Clamp(MathF.Ceiling(viewportScale * 4 - 0.01f) / 4, 0.5f, 4f);

    /// <summary>Notes the glyphs that baking the picture will need (see <see cref="TextRenderer.Reserve"/>).</summary>
    public void ReserveGlyphs(Sprite sprite, float bakeScale)
    {
        if (sprite.FilePath != null || sprite.EncodedData != null || failed.Contains(sprite)) return;
        if (entries.TryGetValue(sprite, out var entry) && entry.Scale == bakeScale) return;
        var m = Matrix3x2.CreateScale(bakeScale);
        foreach (var layer in sprite.Layers)
        {
            // Font, size, scale and exact must match the DrawRun call in DrawLayer, or baking
            // looks for its glyphs in a different atlas and has to build that one too.
            if (layer.Kind == SpriteLayerKind.Text && !string.IsNullOrEmpty(layer.Text))
                text.Reserve(fonts.Resolve(layer.Font), layer.Text, layer.FontSize, m, exact: true);
        }
    }

    /// <summary>Makes the texture ready; must run outside the frame's drawing, as baking switches render targets.</summary>
    public void Prepare(Sprite sprite, float bakeScale)
    {
        if (failed.Contains(sprite)) return;
        if (entries.TryGetValue(sprite, out var entry))
        {
            entry.LastUsedFrame = frame;
            // File pictures have one resolution and serve every scale. Comparing floats exactly
            // works for BakeScale's quarter steps: window scales 1.3 and 1.45 both give 1.5, so no
            // new bake.
            if (entry.Target == null || entry.Scale == bakeScale) return;
            Unload(entry);
            // Removed before the new bake, since a failure there would otherwise leave an unloaded
            // texture for TryGet to hand out.
            entries.Remove(sprite);
        }
        var made = sprite.FilePath != null || sprite.EncodedData != null ? LoadFile(sprite) : Bake(sprite, bakeScale);
        if (made == null)
        {
            failed.Add(sprite);
            return;
        }
        // A new entry starts at frame 0 and, late in a run, would be dropped at the next sweep
        // without this.
        made.LastUsedFrame = frame;
        entries[sprite] = made;
    }

    public bool TryGet(Sprite sprite, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out Entry entry) => entries.TryGetValue(sprite, out entry);

    /// <summary>Call once the frame is presented: only then may textures it drew with go.</summary>
    public void EndFrame()
    {
        if (++frame % SweepEvery != 0) return;
        // ToList completes the search before the loop removes entries.
        foreach (var (sprite, entry) in entries.Where(p => frame - p.Value.LastUsedFrame > IdleFramesBeforeUnload).ToList())
        {
            Unload(entry);
            entries.Remove(sprite);
        }
    }

    public void UnloadAll()
    {
        foreach (var entry in entries.Values) Unload(entry);
        entries.Clear();
    }

    private static void Unload(Entry entry)
    {
        // Unloading the render texture also frees its colour texture, which is the entry's
        // Texture, so only one of the two calls may run.
        if (entry.Target is { } target) Raylib.UnloadRenderTexture(target);
        else Raylib.UnloadTexture(entry.Texture);
    }

    private static Entry? LoadFile(Sprite sprite)
    {
        var image = sprite.EncodedData is { } data ? RaylibPictureDecoder.Load(data, sprite.EncodedFormat!) : Raylib.LoadImage(sprite.FilePath!);
        unsafe
        {
            if (image.Data == null)
            {
                Log.Error($"Picture '{sprite.Name}' could not be read from {sprite.FilePath ?? "its bytes"}");
                return null;
            }
        }
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        // Matches the premultiplied baked pictures: red 200 at half alpha is stored as about 100.
        Raylib.ImageAlphaPremultiply(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        // A 512-pixel file for a picture 128 wide gives scale 4; a width of zero falls back to 1
        // instead of dividing by it.
        return new Entry(texture, sprite.Width > 0 ? texture.Width / (float)sprite.Width : 1f, false, null);
    }

    private Entry? Bake(Sprite sprite, float scale)
    {
        // Rounded up so that a partial last pixel is kept: 33 at scale 1.25 is 41.25, giving 42.
        var width = (int)MathF.Ceiling(sprite.Width * scale);
        var height = (int)MathF.Ceiling(sprite.Height * scale);
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
        {
            Log.Error($"Picture '{sprite.Name}' has an unusable size {sprite.Width}x{sprite.Height}");
            return null;
        }
        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var m = Matrix3x2.CreateScale(scale);
        foreach (var layer in sprite.Layers) DrawLayer(layer, m);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        // Render textures store their bottom row first, hence FlipY.
        return new Entry(target.Texture, scale, true, target);
    }

    /// <summary>Layers are in picture pixels, origin top-left, y down: the render target's own orientation.</summary>
    private void DrawLayer(in SpriteLayer layer, in Matrix3x2 m)
    {
        var color = Rgba.From(layer.Color);
        // A layer that fails its guard, such as a polygon with two points, draws nothing.
        switch (layer.Kind)
        {
            case SpriteLayerKind.RoundedRect:
                shapes.Fill(ShapeKind.RoundedRect, layer.Rect, layer.Param, m, color);
                break;
            case SpriteLayerKind.Ellipse:
                shapes.Fill(ShapeKind.Ellipse, layer.Rect, layer.Param, m, color);
                break;
            case SpriteLayerKind.Ring:
                shapes.Fill(ShapeKind.Ring, layer.Rect, layer.Param, m, color);
                break;
            case SpriteLayerKind.Polygon when layer.Points is { Count: >= 3 } points:
                shapes.FillPolygon(points, m, color);
                break;
            case SpriteLayerKind.Stroke when layer.Points is { Count: >= 1 } points:
                lines.Draw(points as Vector2[] ?? [.. points], layer.Param, m, color);
                break;
            case SpriteLayerKind.Text when !string.IsNullOrEmpty(layer.Text):
                var chain = fonts.Resolve(layer.Font);
                var width = chain.Width(layer.Text, layer.FontSize);
                var metrics = chain.Primary.Metrics;
                var box = (metrics.Ascender - metrics.Descender) * chain.Primary.UnitScale(layer.FontSize);
                var centre = layer.Rect.Center;
                // Centres in picture units, then scales: centre 50 and width 30 start at 35, which
                // is pixel 70 at scale 2. Swapping the factors would leave the offset unscaled.
                var origin = Matrix3x2.CreateTranslation(centre.X - width / 2, centre.Y - box / 2) * m;
                text.DrawRun(chain, layer.Text, layer.FontSize, origin, color, exact: true);
                break;
        }
    }
}
