using System.Numerics;
using Vantorel.Engine;

namespace Vantorel.Game.Toolkit;

/// <summary>Makes a child from a template whenever it becomes active and destroys it when it becomes inactive, so the child always starts afresh.</summary>
public sealed class QvAutoLoader : MonoBehaviour
{
    public Template? prefabForLoad;
    public GameObject? child;

    protected override void OnEnable()
    {
        if (prefabForLoad == null) return;
        child = Instantiate(prefabForLoad, transform);
        var rect = child.transform;
        rect.localScale = Vector3.One;
        rect.localPosition = Vector3.Zero;
        rect.localEulerAngles = Vector3.Zero;
        rect.sizeDelta = Vector2.Zero;
    }

    protected override void OnDisable()
    {
        if (child) Destroy(child);
        child = null;
    }
}
