/*
 * Turns rectangles, ellipses and point lists into outlines and sends them to QuadBatch as a solid
 * core plus a band that fades to transparent. Each fill transforms its vertices first, so the
 * feather, the segment counts and the duplicate-point test in PointBuffer all work in pixels at
 * any zoom. Solid shapes end in FillConvex, while a ring pairs two outlines vertex by vertex. The
 * outline and normal buffers are instance scratch that the next fill overwrites, so one instance
 * serves one fill at a time. PolylineGeometry borrows the static normal, mitre and scale helpers.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Drawing;

namespace Vantorel.Desktop.Rendering;

/// <summary>
/// Solid shapes as convex outlines in target pixels, filled with a one-pixel feathered edge
/// so they look smooth without multisampling.
/// </summary>
internal sealed class ShapeGeometry
{
    /// <summary>
    /// The fade straddles the outline: full colour half a pixel inside it, transparent half a pixel
    /// outside, so the apparent size stays the same.
    /// </summary>
    private const float Feather = 1f;
    private readonly PointBuffer outer = new();
    private readonly PointBuffer inner = new();
    private readonly PointBuffer normals = new();
    private readonly PointBuffer innerNormals = new();

    /// <summary>Pixels per local unit of a transform: the square root of its area scale.</summary>
    public static float PixelScale(in Matrix3x2 m) => MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));

    /// <summary>Fills a shape by kind; <paramref name="param"/> is a rounded rectangle's corner radius or a ring's thickness.</summary>
    public void Fill(ShapeKind kind, RectF rect, float param, in Matrix3x2 m, Rgba color)
    {
        switch (kind)
        {
            case ShapeKind.RoundedRect:
                FillRoundedRect(rect, param, m, color);
                break;
            case ShapeKind.Ellipse:
                FillEllipse(rect, m, color);
                break;
            case ShapeKind.Ring:
                FillRing(rect, param, m, color);
                break;
        }
    }

    public void FillRoundedRect(RectF rect, float radius, in Matrix3x2 m, Rgba color)
    {
        BuildRoundedRect(outer, rect, radius, m);
        FillConvex(outer, color);
    }

    public void FillEllipse(RectF rect, in Matrix3x2 m, Rgba color)
    {
        BuildEllipse(outer, rect, m);
        FillConvex(outer, color);
    }

    /// <summary>A polygon that is convex or star-shaped about its centroid, filled as a fan from there.</summary>
    public void FillPolygon(IReadOnlyList<Vector2> points, in Matrix3x2 m, Rgba color)
    {
        outer.Clear();
        foreach (var p in points) outer.Add(Vector2.Transform(p, m));
        outer.Close();
        FillConvex(outer, color);
    }

    public void FillRing(RectF rect, float thickness, in Matrix3x2 m, Rgba color)
    {
        // Thickness stops at half the shorter side: a 100 × 40 rectangle with thickness 30 gets t
        // = 20, leaving a 60 × 0 hole, which is drawn below as a filled ellipse. Width and height
        // must not be negative, since Math.Clamp throws when its maximum is below its minimum.
        var t = Math.Clamp(thickness, 0f, MathF.Min(rect.Width, rect.Height) / 2f);
        var hole = new RectF(rect.X + t, rect.Y + t, rect.Width - 2 * t, rect.Height - 2 * t);
        if (hole.Width <= 0 || hole.Height <= 0)
        {
            FillEllipse(rect, m, color);
            return;
        }
        // The outer size sets the count for both outlines, so vertex i lies at the same angle on
        // each and the two can be joined by index.
        var segments = EllipseSegments(rect, m);
        BuildEllipse(outer, rect, m, segments);
        BuildEllipse(inner, hole, m, segments);
        // PointBuffer merges points that nearly coincide, so a tiny hole can end up with fewer
        // vertices than the rim. Index pairing would then fail, and nothing is drawn.
        if (outer.Count != inner.Count) return;
        OutwardNormals(outer, normals);
        OutwardNormals(inner, innerNormals);
        var n = outer.Count;
        var clear = Rgba.Transparent;
        // Three quads per segment: the solid band, the outer fade and the inner fade.
        QuadBatch.Begin(0, n * 3);
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            Vector2 oi = outer[i] - normals[i] * (Feather / 2), oj = outer[j] - normals[j] * (Feather / 2);
            // The hole's normals point away from its centre, into the band, so adding moves
            // towards solid colour and subtracting moves into the hole.
            Vector2 ii = inner[i] + innerNormals[i] * (Feather / 2), ij = inner[j] + innerNormals[j] * (Feather / 2);
            QuadBatch.Quad(oi, color, oj, color, ij, color, ii, color);
            QuadBatch.Quad(oi, color, outer[i] + normals[i] * (Feather / 2), clear, outer[j] + normals[j] * (Feather / 2), clear, oj, color);
            QuadBatch.Quad(ii, color, inner[i] - innerNormals[i] * (Feather / 2), clear, inner[j] - innerNormals[j] * (Feather / 2), clear, ij, color);
        }
        QuadBatch.End();
    }

    private void FillConvex(PointBuffer points, Rgba color)
    {
        var n = points.Count;
        if (n < 3) return;
        OutwardNormals(points, normals);
        // The fan's hub is the plain average of the vertices, so unevenly spaced points pull it
        // towards the crowded side. It must still see each edge directly, or the triangles
        // overlap.
        var centre = Vector2.Zero;
        foreach (var p in points.Span) centre += p;
        centre /= n;
        var clear = Rgba.Transparent;
        QuadBatch.Begin(0, n * 2);
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            var ini = points[i] - normals[i] * (Feather / 2);
            var inj = points[j] - normals[j] * (Feather / 2);
            QuadBatch.Triangle(centre, ini, inj, color);
            QuadBatch.Quad(ini, color, points[i] + normals[i] * (Feather / 2), clear, points[j] + normals[j] * (Feather / 2), clear, inj, color);
        }
        QuadBatch.End();
    }

    /// <summary>Per-vertex offsets that move each edge outward by one unit, whatever the winding.</summary>
    private static void OutwardNormals(PointBuffer points, PointBuffer result)
    {
        result.Clear();
        var n = points.Count;
        // The shoelace sum gives twice the signed area. Its sign reveals the winding, which a
        // mirroring transform reverses, and flips the normals to keep them pointing outward.
        var area = 0f;
        for (var i = 0; i < n; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % n];
            area += a.X * b.Y - b.X * a.Y;
        }
        var sign = area >= 0 ? 1f : -1f;
        for (var i = 0; i < n; i++)
        {
            var before = EdgeNormal(points[(i + n - 1) % n], points[i], sign);
            var after = EdgeNormal(points[i], points[(i + 1) % n], sign);
            result.AddUnchecked(Miter(before, after));
        }
    }

    internal static Vector2 EdgeNormal(Vector2 from, Vector2 to, float sign)
    {
        var e = to - from;
        var length = e.Length();
        // Coincident points have no direction, so they give zero rather than a division by zero.
        return length < 1e-6f ? Vector2.Zero : new Vector2(e.Y, -e.X) * (sign / length);
    }

    /// <summary>The offset that moves both adjoining edges by one unit; capped at sharp corners.</summary>
    internal static Vector2 Miter(Vector2 before, Vector2 after)
    {
        var sum = before + after;
        var length = sum.Length();
        // Opposite normals mean the line doubles back and the sum has no direction, so the second
        // edge's normal is used.
        if (length < 1e-6f) return after;
        var direction = sum / length;
        var cos = Vector2.Dot(direction, after);
        // A right angle has cos ≈ 0.707, giving a length of about 1.41. The floor of 0.5 limits
        // the length to 2, reached when the edges turn by 120 degrees.
        return direction / MathF.Max(cos, 0.5f);
    }

    private static void BuildRoundedRect(PointBuffer points, RectF rect, float radius, in Matrix3x2 m)
    {
        points.Clear();
        var r = Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) / 2f);
        var rPixels = r * PixelScale(m);
        // A radius below half a pixel would not show, so four plain corners are enough.
        if (rPixels < 0.5f)
        {
            points.Add(Vector2.Transform(new Vector2(rect.X, rect.Y), m));
            points.Add(Vector2.Transform(new Vector2(rect.XMax, rect.Y), m));
            points.Add(Vector2.Transform(new Vector2(rect.XMax, rect.YMax), m));
            points.Add(Vector2.Transform(new Vector2(rect.X, rect.YMax), m));
            return;
        }
        // A 10-pixel radius gives 4 segments of roughly 4 pixels each; from 60 pixels up the count
        // stays at 24.
        var perCorner = Math.Clamp((int)MathF.Ceiling(rPixels / 2.5f), 2, 24);
        // The corners follow increasing angle, so the straight sides arise from joining one arc's
        // end to the next arc's start. When the radius is half a side those points coincide and
        // Add drops the repeat.
        Corner(points, new Vector2(rect.XMax - r, rect.Y + r), r, -MathF.PI / 2, perCorner, m);
        Corner(points, new Vector2(rect.XMax - r, rect.YMax - r), r, 0, perCorner, m);
        Corner(points, new Vector2(rect.X + r, rect.YMax - r), r, MathF.PI / 2, perCorner, m);
        Corner(points, new Vector2(rect.X + r, rect.Y + r), r, MathF.PI, perCorner, m);
        points.Close();
    }

    private static void Corner(PointBuffer points, Vector2 centre, float r, float startAngle, int segments, in Matrix3x2 m)
    {
        // Both ends of the arc are included, giving segments + 1 points.
        for (var i = 0; i <= segments; i++)
        {
            var a = startAngle + MathF.PI / 2 * i / segments;
            points.Add(Vector2.Transform(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r, m));
        }
    }

    private static int EllipseSegments(RectF rect, in Matrix3x2 m)
    {
        // Uses the mean diameter, exact for a circle and approximate otherwise. A 100-pixel circle
        // measures about 314 pixels, which gives 63 segments.
        var circumference = MathF.PI * (rect.Width + rect.Height) / 2 * PixelScale(m);
        return Math.Clamp((int)MathF.Ceiling(circumference / 5f), 12, 160);
    }

    private static void BuildEllipse(PointBuffer points, RectF rect, in Matrix3x2 m) => BuildEllipse(points, rect, m, EllipseSegments(rect, m));

    private static void BuildEllipse(PointBuffer points, RectF rect, in Matrix3x2 m, int segments)
    {
        points.Clear();
        var centre = rect.Center;
        var radii = rect.Size / 2;
        // Stops short of the full turn, because the fills wrap from the last vertex to the first
        // themselves.
        for (var i = 0; i < segments; i++)
        {
            var a = MathF.Tau * i / segments;
            points.Add(Vector2.Transform(centre + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y), m));
        }
        points.Close();
    }
}
