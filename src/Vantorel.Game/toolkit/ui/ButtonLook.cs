using Vantorel.Engine;
using Vantorel.Engine.UI;

namespace Vantorel.Game.Toolkit.UI;

/// <summary>
/// Greys a kit button out while it cannot be tapped (its own flag or an enclosing group's): grey face and edge, faded label
/// and picture. A darker tint alone still reads as a live button.
/// </summary>
public sealed class ButtonLook : MonoBehaviour
{
    public Button? button;
    public Image? face;
    public Image? edge;
    public Color faceColor;
    public Color edgeColor;
    /// <summary>The label, its shadow and pictures on the face, faded together.</summary>
    public readonly List<Graphic> marks = [];
    private bool shownInteractable = true;

    public const float DisabledMarkAlpha = 0.6f;

    protected override void LateUpdate()
    {
        if (button == null) return;
        var interactable = button.IsInteractable();
        if (interactable == shownInteractable) return;
        shownInteractable = interactable;
        if (face != null) face.color = interactable ? faceColor : UIColors.Grey;
        if (edge != null) edge.color = interactable ? edgeColor : UIColors.GreyEdge;
        foreach (var mark in marks) mark.rendererTint = interactable ? Color.White : Color.White.WithAlpha(DisabledMarkAlpha);
    }
}
