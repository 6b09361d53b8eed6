using System.Numerics;
using Vantorel.Engine.Drawing;

namespace Vantorel.Engine.UI;

/// <summary>Base of everything drawn: a colour, a tint set by controls, and whether it takes pointer hits.</summary>
public abstract class Graphic : MonoBehaviour
{
    private Color colorValue = Color.White;

    public virtual Color color
    {
        get => colorValue;
        set => colorValue = value;
    }

    /// <summary>Whether the pointer can hit this graphic; hits then go to this object's and its ancestors' handlers.</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>Multiplies the colour when drawn; controls (button states) set it so that the game's own colour and fades stay untouched.</summary>
    public Color rendererTint { get; set; } = Color.White;

    /// <summary>Adds this graphic's commands; <paramref name="groupAlpha"/> is the product of the enclosing groups' alphas.</summary>
    internal abstract void Populate(DrawList list, in Matrix3x2 world, float groupAlpha);

    /// <summary>Whether a canvas point hits this graphic; by default anywhere inside its rectangle.</summary>
    public virtual bool Raycast(Vector2 canvasPoint) =>
        rectTransform.rect.Contains(Vector2.Transform(canvasPoint, rectTransform.worldToLocalMatrix));

    protected Color DrawColor(float groupAlpha)
    {
        var c = colorValue * rendererTint;
        return c with { A = c.A * groupAlpha };
    }

    internal override void OnAttached()
    {
        base.OnAttached();
        gameObject.graphics.Add(this);
    }

    internal override void OnDetached() => gameObject.graphics.Remove(this);
}
