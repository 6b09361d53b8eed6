using System.Numerics;

namespace Vantorel.Engine.Drawing;

public enum SpriteLayerKind : byte { RoundedRect, Ellipse, Ring, Text, Polygon, Stroke }

/// <summary>
/// One layer of a picture that the game draws itself. Rect is in the picture's pixels, origin top-left.
/// For Text the text is centred in Rect at FontSize pixels; for Ring, Param is the thickness;
/// for RoundedRect, the corner radius. Polygon fills the shape through Points (convex or star-shaped about its centroid);
/// Stroke draws a line through Points with width Param and round joins and caps. Points are in picture pixels, origin top-left.
/// </summary>
public readonly record struct SpriteLayer(SpriteLayerKind Kind, RectF Rect, Color Color, float Param = 0, string? Text = null, string? Font = null,
    float FontSize = 0, IReadOnlyList<Vector2>? Points = null);

/// <summary>
/// A picture made of layers, baked once by the backend into a texture of Width × Height pixels,
/// or read from a PNG file when FilePath is set, or decoded from the PNG or JPEG bytes of EncodedData (a downloaded picture).
/// Identity is the object: build each picture once and keep it.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, IReadOnlyList<SpriteLayer> layers)
    {
        Name = name;
        Width = width;
        Height = height;
        Layers = layers;
    }

    public Sprite(string name, string filePath, int width, int height)
    {
        Name = name;
        FilePath = filePath;
        Width = width;
        Height = height;
        Layers = [];
    }

    /// <summary>A picture from encoded bytes whose size the platform's decoder read.</summary>
    public Sprite(string name, byte[] encodedData, string encodedFormat, int width, int height)
    {
        Name = name;
        EncodedData = encodedData;
        EncodedFormat = encodedFormat;
        Width = width;
        Height = height;
        Layers = [];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public IReadOnlyList<SpriteLayer> Layers { get; }
    public string? FilePath { get; }
    public byte[]? EncodedData { get; }
    /// <summary>The file type of <see cref="EncodedData"/> as an extension: ".png" or ".jpg".</summary>
    public string? EncodedFormat { get; }

    public override string ToString() => Name;
}
