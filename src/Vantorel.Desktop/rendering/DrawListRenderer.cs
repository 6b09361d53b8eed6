using System.Numerics;
using Raylib_cs;
using Vantorel.Desktop.Text;
using Vantorel.Engine;
using Vantorel.Engine.Drawing;

namespace Vantorel.Desktop.Rendering;

/// <summary>
/// Executes a frame's draw list in the window: the canvas letterboxed in the middle, bars around it where nothing reaches
/// past the canvas, every command mapped from its local space through the canvas into window pixels.
/// </summary>
public sealed class DrawListRenderer
{
    private static readonly Raylib_cs.Color BarColor = new(11, 14, 20, 255);
    private static readonly Rgba CanvasColor = new(30, 37, 51, 255);

    private readonly FontLibrary fonts;
    private readonly ShapeGeometry shapes = new();
    private readonly PolylineGeometry lines = new();
    private readonly TextRenderer text = new();
    private readonly SpriteTextures sprites;
    private readonly Stack<(int X, int Y, int W, int H)> clips = new();

    public DrawListRenderer(FontLibrary fonts)
    {
        this.fonts = fonts;
        sprites = new SpriteTextures(fonts, shapes, lines, text);
    }

    /// <summary>Maps canvas units (origin at centre, y up) to window pixels (origin top-left, y down).</summary>
    public static Matrix3x2 CanvasToWindow(Viewport viewport)
    {
        var s = viewport.Scale;
        return new Matrix3x2(s, 0, 0, -s,
            viewport.Offset.X + Viewport.ReferenceWidth / 2 * s,
            viewport.Offset.Y + Viewport.ReferenceHeight / 2 * s);
    }

    /// <summary>
    /// Rasterises the glyphs the list's texts and pictures need, without touching the graphics context:
    /// the first frame's glyphs are made while the window is still opening.
    /// </summary>
    public void RasterizeGlyphs(DrawList list, Viewport viewport)
    {
        ReserveGlyphs(list, viewport);
        text.RasterizeReserved();
    }

    /// <summary>
    /// Makes the glyphs and bakes the pictures the list needs, the glyphs of all its texts together.
    /// Call before the frame's drawing begins.
    /// </summary>
    public void Prepare(DrawList list, Viewport viewport)
    {
        // Transforms may mirror, so no face is a back face.
        Rlgl.DisableBackfaceCulling();
        text.UploadRasterized();
        ReserveGlyphs(list, viewport);
        text.BuildReserved();
        var bakeScale = SpriteTextures.BakeScale(viewport.Scale);
        foreach (ref readonly var command in list.AsSpan())
        {
            if (command.Kind == DrawKind.Quad && command.Sprite != null) sprites.Prepare(command.Sprite, bakeScale);
        }
    }

    private void ReserveGlyphs(DrawList list, Viewport viewport)
    {
        var bakeScale = SpriteTextures.BakeScale(viewport.Scale);
        var canvas = CanvasToWindow(viewport);
        foreach (ref readonly var command in list.AsSpan())
        {
            if (command.Kind == DrawKind.Quad && command.Sprite != null) sprites.ReserveGlyphs(command.Sprite, bakeScale);
            else if (command.Kind == DrawKind.Text && !string.IsNullOrEmpty(command.Text))
                text.Reserve(fonts.Resolve(command.Font), command.Text, command.FontSize, TextToLocal(command.Rect) * command.Transform * canvas);
        }
    }

    /// <summary>The whole window in canvas units.</summary>
    public static RectF WindowInCanvas(Viewport viewport)
    {
        var min = viewport.WindowToCanvas(new Vector2(0, viewport.WindowHeight));
        var max = viewport.WindowToCanvas(new Vector2(viewport.WindowWidth, 0));
        return RectF.FromMinMax(min, max);
    }

    /// <summary>Text space runs down from the top-left of the line box.</summary>
    private static Matrix3x2 TextToLocal(RectF lineBox) => new(1, 0, 0, -1, lineBox.X, lineBox.YMax);

    /// <summary>Draws the list; call between BeginDrawing and EndDrawing.</summary>
    public void Render(DrawList list, Viewport viewport)
    {
        Rlgl.DisableBackfaceCulling();
        Raylib.ClearBackground(BarColor);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var canvas = CanvasToWindow(viewport);
        var canvasRect = new RectF(-Viewport.ReferenceWidth / 2, -Viewport.ReferenceHeight / 2, Viewport.ReferenceWidth, Viewport.ReferenceHeight);
        shapes.FillRoundedRect(canvasRect, 0, canvas, CanvasColor);

        // What fills the window around the canvas (backgrounds, dimmers) is drawn there too; the interface keeps to the canvas.
        clips.Clear();
        PushClip(WindowInCanvas(viewport), canvas);
        foreach (ref readonly var command in list.AsSpan()) Execute(command, canvas);
        clips.Clear();
        Raylib.EndScissorMode();
        Raylib.EndBlendMode();
    }

    /// <summary>Releases what the frame replaced; call after EndDrawing.</summary>
    public void EndFrame()
    {
        text.EndFrame();
        sprites.EndFrame();
    }

    public void Unload()
    {
        sprites.UnloadAll();
        text.UnloadAll();
    }

    private void Execute(in DrawCommand command, in Matrix3x2 canvas)
    {
        var m = command.Transform * canvas;
        switch (command.Kind)
        {
            case DrawKind.Quad:
                if (command.Sprite == null) shapes.FillRoundedRect(command.Rect, 0, m, Rgba.From(command.Color));
                else DrawSprite(command.Sprite, command.Rect, m, Rgba.From(command.Color));
                break;
            case DrawKind.Shape:
                shapes.Fill(command.Shape, command.Rect, command.ShapeParam, m, Rgba.From(command.Color));
                break;
            case DrawKind.Text:
                if (string.IsNullOrEmpty(command.Text)) break;
                text.DrawRun(fonts.Resolve(command.Font), command.Text, command.FontSize, TextToLocal(command.Rect) * m, Rgba.From(command.Color));
                break;
            case DrawKind.Polyline:
                if (command.Points != null)
                    lines.Draw(command.Points.AsSpan(0, Math.Min(command.PointCount, command.Points.Length)), command.LineWidth, m, Rgba.From(command.Color));
                break;
            case DrawKind.PushClip:
                PushClip(command.Rect, m);
                break;
            case DrawKind.PopClip:
                PopClip();
                break;
        }
    }

    private void DrawSprite(Sprite sprite, RectF rect, in Matrix3x2 m, Rgba tint)
    {
        if (tint.A == 0 || !sprites.TryGet(sprite, out var entry)) return;
        float vTop = entry.FlipY ? 1 : 0, vBottom = entry.FlipY ? 0 : 1;
        QuadBatch.Begin(entry.Texture.Id, 1);
        QuadBatch.Vertex(Vector2.Transform(new Vector2(rect.X, rect.YMax), m), new Vector2(0, vTop), tint);
        QuadBatch.Vertex(Vector2.Transform(new Vector2(rect.X, rect.Y), m), new Vector2(0, vBottom), tint);
        QuadBatch.Vertex(Vector2.Transform(new Vector2(rect.XMax, rect.Y), m), new Vector2(1, vBottom), tint);
        QuadBatch.Vertex(Vector2.Transform(new Vector2(rect.XMax, rect.YMax), m), new Vector2(1, vTop), tint);
        QuadBatch.End();
    }

    /// <summary>Clips are axis-aligned in the window: a rotated clip rectangle clips to its bounding box.</summary>
    private void PushClip(RectF rect, in Matrix3x2 m)
    {
        var a = Vector2.Transform(rect.Min, m);
        var b = Vector2.Transform(rect.Max, m);
        var c = Vector2.Transform(new Vector2(rect.X, rect.YMax), m);
        var d = Vector2.Transform(new Vector2(rect.XMax, rect.Y), m);
        var x0 = (int)MathF.Floor(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)));
        var y0 = (int)MathF.Floor(MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)));
        var x1 = (int)MathF.Ceiling(MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)));
        var y1 = (int)MathF.Ceiling(MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
        if (clips.TryPeek(out var outer))
        {
            x0 = Math.Max(x0, outer.X);
            y0 = Math.Max(y0, outer.Y);
            x1 = Math.Min(x1, outer.X + outer.W);
            y1 = Math.Min(y1, outer.Y + outer.H);
        }
        var clip = (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        clips.Push(clip);
        Raylib.BeginScissorMode(clip.x0, clip.y0, clip.Item3, clip.Item4);
    }

    private void PopClip()
    {
        // The canvas clip at the bottom is never popped by the list.
        if (clips.Count <= 1) return;
        clips.Pop();
        var top = clips.Peek();
        Raylib.BeginScissorMode(top.X, top.Y, top.W, top.H);
    }
}
