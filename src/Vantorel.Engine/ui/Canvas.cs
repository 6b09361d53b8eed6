namespace Vantorel.Engine.UI;

/// <summary>
/// On a root object: its drawing layer. Roots are drawn (and hit) in ascending <see cref="sortingOrder"/>,
/// in tree order among equals, so an overlay with a high order stays above every scene.
/// </summary>
public sealed class Canvas : Behaviour
{
    public int sortingOrder
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            Host.OnRootOrderChanged();
        }
    }

    internal override void OnAttached()
    {
        gameObject.canvas ??= this;
        Host.OnRootOrderChanged();
    }

    internal override void OnDetached()
    {
        if (gameObject.canvas == this) gameObject.canvas = null;
        Host.OnRootOrderChanged();
    }
}
