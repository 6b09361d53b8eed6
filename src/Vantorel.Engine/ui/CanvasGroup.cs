namespace Vantorel.Engine.UI;

/// <summary>
/// An opacity group: its alpha multiplies into every colour drawn below it; interactable=false switches off the
/// controls below; blocksRaycasts=false lets the pointer pass through. ignoreParentGroups starts afresh.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha { get; set => field = Math.Clamp(value, 0f, 1f); } = 1f;
    public bool interactable { get; set; } = true;
    public bool blocksRaycasts { get; set; } = true;
    public bool ignoreParentGroups { get; set; }

    internal override void OnAttached() => gameObject.canvasGroup ??= this;

    internal override void OnDetached()
    {
        if (gameObject.canvasGroup == this) gameObject.canvasGroup = null;
    }

    /// <summary>Whether every enabled group from the object up allows interaction.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var node = go.transform; node != null; node = node.parent)
        {
            var group = node.gameObject.canvasGroup;
            if (group == null || !group.enabled) continue;
            if (!group.interactable) return false;
            if (group.ignoreParentGroups) return true;
        }
        return true;
    }
}
