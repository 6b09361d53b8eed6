using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Drawing;

namespace Vantorel.Game.Toolkit.UI;

/// <summary>Collects the layers of a picture (pixels, origin top-left, y down), back to front.</summary>
public sealed class PictureBuilder(int width, int height)
{
    private readonly List<SpriteLayer> layers = [];

    public int Width { get; } = width;
    public int Height { get; } = height;

    public PictureBuilder Rect(float x, float y, float w, float h, Color color, float radius = 0)
    {
        layers.Add(new SpriteLayer(SpriteLayerKind.RoundedRect, new RectF(x, y, w, h), color, radius));
        return this;
    }

    public PictureBuilder Ellipse(float x, float y, float w, float h, Color color)
    {
        layers.Add(new SpriteLayer(SpriteLayerKind.Ellipse, new RectF(x, y, w, h), color));
        return this;
    }

    public PictureBuilder Circle(float centreX, float centreY, float radius, Color color) =>
        Ellipse(centreX - radius, centreY - radius, radius * 2, radius * 2, color);

    public PictureBuilder Ring(float x, float y, float w, float h, float thickness, Color color)
    {
        layers.Add(new SpriteLayer(SpriteLayerKind.Ring, new RectF(x, y, w, h), color, thickness));
        return this;
    }

    /// <summary>Text centred in the box.</summary>
    public PictureBuilder Text(float x, float y, float w, float h, string text, float fontSize, Color color, string? font = UIFonts.Display)
    {
        layers.Add(new SpriteLayer(SpriteLayerKind.Text, new RectF(x, y, w, h), color, Text: text, Font: font, FontSize: fontSize));
        return this;
    }

    /// <summary>A filled polygon, convex or star-shaped about its centroid.</summary>
    public PictureBuilder Polygon(Color color, params Vector2[] points)
    {
        layers.Add(new SpriteLayer(SpriteLayerKind.Polygon, Bounds(points), color, Points: points));
        return this;
    }

    /// <summary>A line through the points with round joins and caps.</summary>
    public PictureBuilder Stroke(float width, Color color, params Vector2[] points)
    {
        layers.Add(new SpriteLayer(SpriteLayerKind.Stroke, Bounds(points), color, width, Points: points));
        return this;
    }

    /// <summary>A five-pointed star centred at (x, y), first point straight up; inner radius as a share of the outer.</summary>
    public PictureBuilder Star(float centreX, float centreY, float radius, Color color, float innerShare = 0.48f)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? radius : radius * innerShare;
            var angle = -MathF.PI / 2 + i * MathF.PI / 5;
            points[i] = new Vector2(centreX + r * MathF.Cos(angle), centreY + r * MathF.Sin(angle));
        }
        return Polygon(color, points);
    }

    /// <summary>Points along a circular arc, angles in degrees clockwise from the right (y points down).</summary>
    public static Vector2[] Arc(float centreX, float centreY, float radius, float fromDegrees, float toDegrees, int segments = 16)
    {
        var points = new Vector2[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            var a = (fromDegrees + (toDegrees - fromDegrees) * i / segments) * MathF.PI / 180f;
            points[i] = new Vector2(centreX + radius * MathF.Cos(a), centreY + radius * MathF.Sin(a));
        }
        return points;
    }

    public Sprite Build(string name) => new(name, Width, Height, layers.ToArray());

    private static RectF Bounds(Vector2[] points)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return points.Length == 0 ? default : RectF.FromMinMax(min, max);
    }
}
