using System.Numerics;
using Vantorel.Engine.Drawing;

namespace Vantorel.Engine.UI;

public enum ImageShape : byte { Rectangle, RoundedRect, Ellipse, Ring }

/// <summary>A sprite or a solid shape filling the rectangle, tinted by <see cref="Graphic.color"/>.</summary>
public class Image : Graphic, ILayoutElement
{
    public Sprite? sprite { get; set; }

    /// <summary>Keeps the sprite's aspect, centred in the rectangle.</summary>
    public bool preserveAspect { get; set; }

    /// <summary>The shape drawn when there is no sprite.</summary>
    public ImageShape shape { get; set; }

    /// <summary>Corner radius of a rounded rectangle, in local units.</summary>
    public float cornerRadius { get; set; }

    /// <summary>Thickness of a ring, in local units.</summary>
    public float ringThickness { get; set; } = 4f;

    /// <summary>The sprite's size; without a sprite, the current size.</summary>
    public float preferredWidth => sprite?.Width ?? rectTransform.rect.Width;

    public float preferredHeight => sprite?.Height ?? rectTransform.rect.Height;

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (sprite != null) rectTransform.sizeDelta = new Vector2(sprite.Width, sprite.Height);
    }

    internal override void Populate(DrawList list, in Matrix3x2 world, float groupAlpha)
    {
        var c = DrawColor(groupAlpha);
        if (c.A <= 0) return;
        var r = rectTransform.rect;
        ref var cmd = ref list.Add();
        cmd.Transform = world;
        cmd.Color = c;
        if (sprite != null)
        {
            cmd.Kind = DrawKind.Quad;
            cmd.Sprite = sprite;
            cmd.Rect = preserveAspect ? FitAspect(r, sprite.Width, sprite.Height) : r;
            return;
        }
        cmd.Rect = r;
        switch (shape)
        {
            case ImageShape.Rectangle:
                cmd.Kind = DrawKind.Quad;
                break;
            case ImageShape.RoundedRect:
                cmd.Kind = DrawKind.Shape;
                cmd.Shape = ShapeKind.RoundedRect;
                cmd.ShapeParam = cornerRadius;
                break;
            case ImageShape.Ellipse:
                cmd.Kind = DrawKind.Shape;
                cmd.Shape = ShapeKind.Ellipse;
                break;
            case ImageShape.Ring:
                cmd.Kind = DrawKind.Shape;
                cmd.Shape = ShapeKind.Ring;
                cmd.ShapeParam = ringThickness;
                break;
        }
    }

    private static RectF FitAspect(RectF r, int width, int height)
    {
        if (width <= 0 || height <= 0 || r.Width <= 0 || r.Height <= 0) return r;
        var scale = Math.Min(r.Width / width, r.Height / height);
        var w = width * scale;
        var h = height * scale;
        return new RectF(r.X + (r.Width - w) / 2, r.Y + (r.Height - h) / 2, w, h);
    }
}
