/*
 * Turns a draw list or a layered sprite into a picture by testing pixels against shapes on the
 * CPU. Render keeps a current clip and a stack of earlier ones, and for each drawing command pairs
 * a pixel area with an inside test run in the command's local space; Raster maps between canvas
 * and pixels, fills and blends. Bake shares the shape tests but takes 16 samples per pixel and
 * skips the canvas mapping. Both work in list order, so later commands and layers land on top.
 */
using System.Numerics;
using Vantorel.Engine.Drawing;

namespace Vantorel.Engine.Headless;

/// <summary>
/// Render targets without a graphics device, for tests: the canvas fitted into the target as a window fits it (black bars
/// around it), then each command filled pixel by pixel, blended over what lies below, inside the clips. Solid quads, shapes
/// and polylines are drawn exactly; a sprite fills its rectangle with its tint; texts are left out (the headless measurer
/// has no glyphs).
/// </summary>
public sealed class SoftwareRenderTargets : IRenderTargets
{
    public static readonly Color Bars = Color.Black;
    private const int Subsamples = 4;

    public Picture? Render(DrawList list, int width, int height)
    {
        // An empty target gives null before a picture is made, so the scale is not worked out from
        // a zero size.
        if (width <= 0 || height <= 0) return null;
        var picture = new Picture(width, height);
        var target = new Raster(picture);
        // Covers the canvas area too, so whatever the commands leave untouched keeps this colour.
        target.Fill(new Bounds(0, 0, width, height), _ => true, Bars);
        var clips = new Stack<Bounds>();
        var clip = new Bounds(0, 0, width, height);
        foreach (ref readonly var command in list.AsSpan())
        {
            var toLocal = target.PixelToLocal(command.Transform);
            switch (command.Kind)
            {
                case DrawKind.Quad:
                    // A copy, because a lambda cannot capture the ref local the loop runs on; the
                    // shape and points below are copied for the same reason.
                    var rect = command.Rect;
                    target.Fill(clip.Intersect(target.BoundsOf(command.Transform, rect, 0)), p => rect.Contains(toLocal(p)), command.Color);
                    break;
                case DrawKind.Shape:
                    var shape = command;
                    target.Fill(clip.Intersect(target.BoundsOf(command.Transform, command.Rect, 0)), p => InShape(shape, toLocal(p)), command.Color);
                    break;
                // With no points, or fewer than two, no case matches and nothing is drawn.
                case DrawKind.Polyline when command.Points != null && command.PointCount >= 2:
                    // PointCount may be less than the array's length, and is cut to that length if
                    // greater.
                    var points = command.Points.AsSpan(0, Math.Min(command.PointCount, command.Points.Length)).ToArray();
                    var half = command.LineWidth / 2;
                    target.Fill(clip.Intersect(target.BoundsOf(command.Transform, BoundsOf(points), half)),
                        p => NearLine(points, toLocal(p), half), command.Color);
                    break;
                case DrawKind.PushClip:
                    clips.Push(clip);
                    // A clip is the pixel bounding box of its transformed rectangle, so a rotated
                    // one clips by that box. Intersecting means a nested clip can only shrink the
                    // area.
                    clip = clip.Intersect(target.BoundsOf(command.Transform, command.Rect, 0));
                    break;
                // A pop without a matching push is ignored, and the clip stays the whole picture.
                case DrawKind.PopClip when clips.Count > 0:
                    clip = clips.Pop();
                    break;
            }
        }
        return picture;
    }

    /// <summary>
    /// A picture of layers drawn into width × height pixels without a graphics device: its shapes, polygons and strokes, each
    /// pixel's share inside each layer (4 × 4 samples) blended back to front, so edges are smooth. Texts are left out.
    /// </summary>
    public static Picture Bake(Sprite sprite, int width, int height)
    {
        var picture = new Picture(width, height);
        // Sprite units per pixel: a sprite 100 wide baked into 50 pixels gives 2, so the first
        // sample, at pixel 0.125, tests x = 0.25.
        var scale = new Vector2(sprite.Width / (float)width, sprite.Height / (float)height);
        var raster = new Raster(picture);
        foreach (var layer in sprite.Layers)
        {
            var shape = new DrawCommand
            {
                Rect = layer.Rect,
                ShapeParam = layer.Param,
                Shape = layer.Kind switch { SpriteLayerKind.Ellipse => ShapeKind.Ellipse, SpriteLayerKind.Ring => ShapeKind.Ring, _ => ShapeKind.RoundedRect },
            };
            // A layer without points gets an empty array, which both point tests answer with
            // false.
            var points = layer.Points?.ToArray() ?? [];
            Func<Vector2, bool>? inside = layer.Kind switch
            {
                SpriteLayerKind.RoundedRect or SpriteLayerKind.Ellipse or SpriteLayerKind.Ring => p => InShape(shape, p),
                SpriteLayerKind.Polygon => p => InPolygon(points, p),
                SpriteLayerKind.Stroke => p => NearLine(points, p, layer.Param / 2),
                _ => null,
            };
            // Kinds without an inside test are skipped.
            if (inside == null) continue;
            for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var covered = 0;
                for (var sy = 0; sy < Subsamples; sy++)
                for (var sx = 0; sx < Subsamples; sx++)
                    if (inside(new Vector2(x + (sx + 0.5f) / Subsamples, y + (sy + 0.5f) / Subsamples) * scale)) covered++;
                // Coverage scales the layer's alpha: 4 of 16 samples inside at alpha 0.8 blends at
                // 0.2.
                if (covered > 0) raster.Blend(x, y, layer.Color with { A = layer.Color.A * covered / (Subsamples * Subsamples) });
            }
        }
        return picture;
    }

    /// <summary>Even-odd crossing test.</summary>
    private static bool InPolygon(Vector2[] points, Vector2 p)
    {
        var inside = false;
        // j trails i and starts at the last point, so the closing edge is tested as well.
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var (a, b) = (points[i], points[j]);
            // The first comparison lets through only edges that cross the height of p, so b.Y -
            // a.Y is not zero in the division. For the square (0,0), (4,0), (4,4), (0,4) and p =
            // (2,1), only the crossing at x = 4 lies to the right: one flip, inside.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    private static bool InShape(in DrawCommand shape, Vector2 p)
    {
        var r = shape.Rect;
        if (!r.Contains(p)) return false;
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        var half = new Vector2(r.Width / 2, r.Height / 2);
        switch (shape.Shape)
        {
            case ShapeKind.Ellipse:
                return InEllipse(p - centre, half);
            case ShapeKind.Ring:
                // When the ring's thickness reaches either half axis there is no hole left and the
                // whole ellipse counts: half (10, 6) with 6 leaves (4, 0).
                var inner = half - new Vector2(shape.ShapeParam);
                return InEllipse(p - centre, half) && (inner.X <= 0 || inner.Y <= 0 || !InEllipse(p - centre, inner));
            default:
                // The radius is held between 0 and the shorter half side. For a 10 × 6 rectangle
                // with radius 2, d is the offset beyond (3, 1): a point (4.5, 2.5) from the centre
                // gives (1.5, 1.5), squared length 4.5 > 4, so it is cut off by the corner.
                var radius = Math.Clamp(shape.ShapeParam, 0, MathF.Min(half.X, half.Y));
                var d = Vector2.Abs(p - centre) - (half - new Vector2(radius));
                return d.X <= 0 || d.Y <= 0 || d.LengthSquared() <= radius * radius;
        }
    }

    /// <summary>
    /// A half axis of zero or less contains nothing, which also keeps zero out of the divisions.
    /// </summary>
    private static bool InEllipse(Vector2 offset, Vector2 half) =>
        half.X > 0 && half.Y > 0 && offset.X * offset.X / (half.X * half.X) + offset.Y * offset.Y / (half.Y * half.Y) <= 1;

    /// <summary>
    /// True when p lies within half of the closest point of some segment. Clamping t to the segment
    /// makes ends and joints round; a zero-length segment counts as its start point.
    /// </summary>
    private static bool NearLine(Vector2[] points, Vector2 p, float half)
    {
        for (var i = 1; i < points.Length; i++)
        {
            var a = points[i - 1];
            var ab = points[i] - a;
            var t = ab.LengthSquared() > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1) : 0;
            if (Vector2.DistanceSquared(p, a + ab * t) <= half * half) return true;
        }
        return false;
    }

    private static RectF BoundsOf(Vector2[] points)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return RectF.FromMinMax(min, max);
    }

    /// <summary>Pixels from (X0, Y0) up to, not including, (X1, Y1).</summary>
    private readonly record struct Bounds(int X0, int Y0, int X1, int Y1)
    {
        public Bounds Intersect(Bounds o) => new(Math.Max(X0, o.X0), Math.Max(Y0, o.Y0), Math.Min(X1, o.X1), Math.Min(Y1, o.Y1));
    }

    private sealed class Raster(Picture picture)
    {
        /// <summary>
        /// The smaller ratio lets the whole canvas fit, and Offset halves what is left over: a 720
        /// × 1280 canvas in 1000 × 1280 pixels has scale 1 and offset (140, 0).
        /// </summary>
        private readonly float scale = MathF.Min(picture.Width / Viewport.ReferenceWidth, picture.Height / Viewport.ReferenceHeight);
        private Vector2 Offset => new((picture.Width - Viewport.ReferenceWidth * scale) / 2, (picture.Height - Viewport.ReferenceHeight * scale) / 2);

        /// <summary>
        /// The canvas has its origin in the middle with Y upwards, while pixel rows grow downwards,
        /// hence the flipped Y. ToCanvas is the exact inverse; change them together.
        /// </summary>
        private Vector2 ToPixel(Vector2 canvas) =>
            Offset + new Vector2(canvas.X + Viewport.ReferenceWidth / 2, Viewport.ReferenceHeight / 2 - canvas.Y) * scale;

        private Vector2 ToCanvas(Vector2 pixel)
        {
            var local = (pixel - Offset) / scale;
            return new Vector2(local.X - Viewport.ReferenceWidth / 2, Viewport.ReferenceHeight / 2 - local.Y);
        }

        /// <summary>Maps a pixel's centre to the command's local space; a transform that cannot be inverted maps nowhere.</summary>
        public Func<(int X, int Y), Vector2> PixelToLocal(Matrix3x2 transform)
        {
            if (!Matrix3x2.Invert(transform, out var inverse)) return _ => new Vector2(float.NaN);
            // The half pixel moves the test from the pixel's corner to its centre.
            return p => Vector2.Transform(ToCanvas(new Vector2(p.X + 0.5f, p.Y + 0.5f)), inverse);
        }

        /// <summary>
        /// The grow is added in local units, before the transform, so a scaled line's width is
        /// scaled with it.
        /// </summary>
        public Bounds BoundsOf(Matrix3x2 transform, RectF rect, float grow)
        {
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var corner in (Span<Vector2>)[new(rect.X - grow, rect.Y - grow), new(rect.XMax + grow, rect.Y - grow),
                         new(rect.X - grow, rect.YMax + grow), new(rect.XMax + grow, rect.YMax + grow)])
            {
                var pixel = ToPixel(Vector2.Transform(corner, transform));
                min = Vector2.Min(min, pixel);
                max = Vector2.Max(max, pixel);
            }
            // The default is an area of no pixels, so Fill draws nothing.
            if (!float.IsFinite(min.X) || !float.IsFinite(max.Y)) return default;
            // Rounds outwards so partly touched pixels are still tested, then cuts to the picture
            // so that Fill stays within its pixels.
            return new Bounds((int)MathF.Floor(min.X), (int)MathF.Floor(min.Y), (int)MathF.Ceiling(max.X), (int)MathF.Ceiling(max.Y))
                .Intersect(new Bounds(0, 0, picture.Width, picture.Height));
        }

        /// <summary>
        /// One test per pixel, so edges are hard. An area whose clips do not overlap has its end at
        /// or before its start, and the loops do not run.
        /// </summary>
        public void Fill(Bounds area, Func<(int X, int Y), bool> inside, Color color)
        {
            if (color.A <= 0) return;
            for (var y = area.Y0; y < area.Y1; y++)
            for (var x = area.X0; x < area.X1; x++)
                if (inside((x, y))) Blend(x, y, color);
        }

        /// <summary>The colour over the pixel, by its alpha (straight alpha, "over").</summary>
        public void Blend(int x, int y, Color color)
        {
            var (r, g, b, a) = picture.GetPixel(x, y);
            var outA = color.A + a / 255f * (1 - color.A);
            // Mix divides by this value.
            if (outA <= 0) return;
            picture.SetPixel(x, y, Mix(color.R, r, color.A, a, outA), Mix(color.G, g, color.A, a, outA), Mix(color.B, b, color.A, a, outA),
                (byte)Math.Clamp(MathF.Round(outA * 255), 0, 255));
        }

        /// <summary>
        /// Dividing by outAlpha keeps the colour straight: white at alpha 0.5 over a fully
        /// transparent pixel stays 255, and over opaque black becomes 128.
        /// </summary>
        private static byte Mix(float source, byte below, float alpha, byte belowAlpha, float outAlpha) =>
            (byte)Math.Clamp(MathF.Round((source * alpha + below / 255f * belowAlpha / 255f * (1 - alpha)) / outAlpha * 255), 0, 255);
    }
}
