using System.Globalization;
using Vantorel.Engine;
using Vantorel.Engine.UI;

namespace Vantorel.Game.Toolkit.UI;

/// <summary>
/// A coin balance on screen: its label counts from the number it shows to each new balance, and a gain restarts the coin
/// effect. The scenes that show the balance follow the currency-changed event and hand it the balance.
/// </summary>
public sealed class CoinCounter : MonoBehaviour
{
    public const float CountSeconds = 0.5f;

    public Text? label;
    /// <summary>Plays each time it is activated; a gain deactivates and activates it.</summary>
    public GameObject? effect;

    public void CountTo(int balance, bool animate)
    {
        if (!label) return;
        QvAnimation.Instance.AnimateNumberUGUI(label!, Shown(label!.text), balance, CountSeconds, 0, "N0");
        if (!animate || !effect) return;
        effect!.SetActive(false);
        effect.SetActive(true);
    }

    /// <summary>The number the label shows, read back with its group separators: a count that lands between flights goes on from there.</summary>
    private static int Shown(string text) =>
        int.TryParse(text, NumberStyles.AllowThousands | NumberStyles.AllowLeadingSign, QvMisc.NumberFormat, out var value) ? value : 0;
}
