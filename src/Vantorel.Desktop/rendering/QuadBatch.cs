using System.Numerics;
using Raylib_cs;

namespace Vantorel.Desktop.Rendering;

/// <summary>
/// Feeds raylib's batch with quads only: mixing primitive modes in one batch can drop the bound texture,
/// so triangles are sent as quads whose last corner repeats.
/// </summary>
internal static class QuadBatch
{
    public static void Begin(uint textureId, int quadCount)
    {
        Rlgl.CheckRenderBatchLimit(quadCount * 4);
        Rlgl.SetTexture(textureId == 0 ? Rlgl.GetTextureIdDefault() : textureId);
        Rlgl.Begin((int)DrawMode.Quads);
    }

    public static void End() => Rlgl.End();

    public static void Vertex(Vector2 p, Rgba c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    public static void Vertex(Vector2 p, Vector2 uv, Rgba c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Rgba color)
    {
        Vertex(a, color);
        Vertex(b, color);
        Vertex(c, color);
        Vertex(c, color);
    }

    public static void Quad(Vector2 a, Rgba ca, Vector2 b, Rgba cb, Vector2 c, Rgba cc, Vector2 d, Rgba cd)
    {
        Vertex(a, ca);
        Vertex(b, cb);
        Vertex(c, cc);
        Vertex(d, cd);
    }
}
