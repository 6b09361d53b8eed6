using System.Numerics;

namespace Vantorel.Desktop.Rendering;

/// <summary>A thick line strip with mitred joints (rounded where it turns sharply), round ends and a one-pixel feathered edge.</summary>
internal sealed class PolylineGeometry
{
    private const float Feather = 1f;
    private const int CapSegments = 10;
    // Turns sharper than about 45 degrees get a disc, as a capped mitre leaves a notch there.
    private const float SharpTurnCosine = 0.7f;
    private readonly PointBuffer points = new();
    private readonly PointBuffer offsets = new();
    private bool[] sharp = new bool[128];

    public void Draw(ReadOnlySpan<Vector2> localPoints, float localWidth, in Matrix3x2 m, Rgba color)
    {
        points.Clear();
        foreach (var p in localPoints) points.Add(Vector2.Transform(p, m));
        var halfWidth = localWidth * ShapeGeometry.PixelScale(m) / 2;
        if (halfWidth <= 0) return;
        if (halfWidth < Feather / 2)
        {
            // Thinner than the feather: keep the coverage by fading instead of shrinking.
            var fade = halfWidth * 2 / Feather;
            color = new Rgba((byte)(color.R * fade), (byte)(color.G * fade), (byte)(color.B * fade), (byte)(color.A * fade));
            halfWidth = Feather / 2;
        }
        var n = points.Count;
        if (n == 1)
        {
            Cap(points[0], new Vector2(0, -1), halfWidth, color);
            Cap(points[0], new Vector2(0, 1), halfWidth, color);
            return;
        }
        JointOffsets();
        var core = halfWidth - Feather / 2;
        var edge = halfWidth + Feather / 2;
        var clear = Rgba.Transparent;
        QuadBatch.Begin(0, (n - 1) * 3);
        for (var i = 0; i + 1 < n; i++)
        {
            Vector2 a = points[i], b = points[i + 1];
            // At a sharp joint each segment keeps its own square end and a disc covers the joint.
            var own = ShapeGeometry.EdgeNormal(a, b, 1);
            var oa = sharp[i] ? own : offsets[i];
            var ob = sharp[i + 1] ? own : offsets[i + 1];
            QuadBatch.Quad(a + oa * core, color, b + ob * core, color, b - ob * core, color, a - oa * core, color);
            QuadBatch.Quad(a + oa * core, color, a + oa * edge, clear, b + ob * edge, clear, b + ob * core, color);
            QuadBatch.Quad(a - oa * core, color, a - oa * edge, clear, b - ob * edge, clear, b - ob * core, color);
        }
        QuadBatch.End();
        for (var i = 1; i + 1 < n; i++)
        {
            if (!sharp[i]) continue;
            var after = points[i + 1] - points[i];
            Cap(points[i], after, halfWidth, color);
            Cap(points[i], -after, halfWidth, color);
        }
        Cap(points[0], points[0] - points[1], halfWidth, color);
        Cap(points[n - 1], points[n - 1] - points[n - 2], halfWidth, color);
    }

    /// <summary>Unit-width offsets, perpendicular to the line, mitred at each inner point; marks the sharp turns.</summary>
    private void JointOffsets()
    {
        offsets.Clear();
        var n = points.Count;
        if (sharp.Length < n) Array.Resize(ref sharp, Math.Max(n, sharp.Length * 2));
        for (var i = 0; i < n; i++)
        {
            var before = i > 0 ? ShapeGeometry.EdgeNormal(points[i - 1], points[i], 1) : Vector2.Zero;
            var after = i + 1 < n ? ShapeGeometry.EdgeNormal(points[i], points[i + 1], 1) : Vector2.Zero;
            offsets.AddUnchecked(i == 0 ? after : i == n - 1 ? before : ShapeGeometry.Miter(before, after));
            sharp[i] = i > 0 && i < n - 1 && Vector2.Dot(before, after) < SharpTurnCosine;
        }
    }

    /// <summary>A half disc at an end, bulging along the given direction.</summary>
    private static void Cap(Vector2 centre, Vector2 outward, float radius, Rgba color)
    {
        var length = outward.Length();
        if (length < 1e-6f) return;
        var start = MathF.Atan2(outward.Y, outward.X) - MathF.PI / 2;
        var core = radius - Feather / 2;
        var edge = radius + Feather / 2;
        var clear = Rgba.Transparent;
        QuadBatch.Begin(0, CapSegments * 2);
        for (var i = 0; i < CapSegments; i++)
        {
            var a0 = start + MathF.PI * i / CapSegments;
            var a1 = start + MathF.PI * (i + 1) / CapSegments;
            var d0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            var d1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            QuadBatch.Triangle(centre, centre + d0 * core, centre + d1 * core, color);
            QuadBatch.Quad(centre + d0 * core, color, centre + d0 * edge, clear, centre + d1 * edge, clear, centre + d1 * core, color);
        }
        QuadBatch.End();
    }
}
