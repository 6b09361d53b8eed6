using System.Numerics;

namespace Vantorel.Game.Gameplay;

public sealed partial class LetterBoard
{
    /// <summary>
    /// The points, with samples of a smooth curve through them added wherever two neighbours stand
    /// at least two segments apart. The curve passes through every point and its tangent at each point
    /// follows the neighbouring points, the same on both sides.
    /// </summary>
    public static List<Vector3> SmoothLine(IReadOnlyList<Vector3> points, float segmentSize)
    {
        var output = new List<Vector3>(points.Count);
        SmoothLine(points, segmentSize, output);
        return output;
    }

    /// <summary>The same into a list the caller keeps, so that a drag does not allocate a new one each frame.</summary>
    public static void SmoothLine(IReadOnlyList<Vector3> points, float segmentSize, List<Vector3> output)
    {
        output.Clear();
        var last = points.Count - 1;
        for (var k = 0; k <= last; k++)
        {
            output.Add(points[k]);
            if (k == last) break;
            var count = (int)(Vector3.Distance(points[k], points[k + 1]) / segmentSize);
            if (count < 2) continue;
            var outTangent = Tangent(points, k);
            var inTangent = Tangent(points, k + 1);
            for (var i = 1; i < count; i++)
                output.Add(Hermite(points[k], outTangent, points[k + 1], inTangent, (float)i / count));
        }
    }

    /// <summary>
    /// Slope at key k with keys one parameter unit apart: the mean of the slopes on either side,
    /// or the one slope there is at either end.
    /// </summary>
    private static Vector3 Tangent(IReadOnlyList<Vector3> points, int k)
    {
        var last = points.Count - 1;
        if (k == 0) return points[1] - points[0];
        if (k == last) return points[last] - points[last - 1];
        return (points[k + 1] - points[k - 1]) * 0.5f;
    }

    private static Vector3 Hermite(Vector3 p0, Vector3 m0, Vector3 p1, Vector3 m1, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return (2 * t3 - 3 * t2 + 1) * p0 + (t3 - 2 * t2 + t) * m0 + (-2 * t3 + 3 * t2) * p1 + (t3 - t2) * m1;
    }
}
