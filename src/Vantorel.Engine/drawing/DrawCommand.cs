using System.Numerics;

namespace Vantorel.Engine.Drawing;

public enum DrawKind : byte
{
    /// <summary>A sprite (or a solid colour when <see cref="DrawCommand.Sprite"/> is null) filling <see cref="DrawCommand.Rect"/>.</summary>
    Quad,
    /// <summary>A solid rounded rectangle, ellipse or ring filling <see cref="DrawCommand.Rect"/>.</summary>
    Shape,
    /// <summary>One run of text on one line, its baseline box at <see cref="DrawCommand.Rect"/>.</summary>
    Text,
    /// <summary>A line strip through <see cref="DrawCommand.Points"/>.</summary>
    Polyline,
    /// <summary>Restricts later commands to <see cref="DrawCommand.Rect"/> until the matching pop.</summary>
    PushClip,
    PopClip,
}

public enum ShapeKind : byte { RoundedRect, Ellipse, Ring }

/// <summary>
/// One entry of the draw list. Geometry is in the node's local space (Y up);
/// <see cref="Transform"/> maps it to canvas space (origin at centre, Y up).
/// Colours already carry the opacity of every enclosing group.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Matrix3x2 Transform;
    public RectF Rect;
    public Color Color;

    public Sprite? Sprite;

    public ShapeKind Shape;
    /// <summary>Corner radius of a rounded rectangle, or the ring's thickness, in local units.</summary>
    public float ShapeParam;

    public string? Text;
    /// <summary>Font key resolved by the backend; null is the default face.</summary>
    public string? Font;
    public float FontSize;

    public Vector2[]? Points;
    public int PointCount;
    public float LineWidth;
}
