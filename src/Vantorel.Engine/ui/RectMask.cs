namespace Vantorel.Engine.UI;

/// <summary>Clips what its descendants draw, and where the pointer can hit them, to this object's rectangle.</summary>
public sealed class RectMask : Behaviour
{
    internal override void OnAttached() => gameObject.rectMask ??= this;

    internal override void OnDetached()
    {
        if (gameObject.rectMask == this) gameObject.rectMask = null;
    }
}
