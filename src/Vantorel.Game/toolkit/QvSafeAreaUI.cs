using System.Numerics;
using Vantorel.Engine;

namespace Vantorel.Game.Toolkit;

/// <summary>
/// Fits its rectangle to the screen's safe area on its first frame, when the safe area leaves room at the bottom.
/// On the desktop the safe area is the whole window, so nothing changes.
/// </summary>
public sealed class QvSafeAreaUI : MonoBehaviour
{
    protected override void Start()
    {
        var safe = Screen.safeArea;
        if (safe.Y == 0 || Screen.width <= 0 || Screen.height <= 0) return;
        var size = new Vector2(Screen.width, Screen.height);
        rectTransform.anchorMin = new Vector2(safe.X, safe.Y) / size;
        rectTransform.anchorMax = new Vector2(safe.XMax, safe.YMax) / size;
    }
}
