using System.Collections;
using System.Globalization;
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Desktop.Platform.Ads;

/// <summary>
/// A full-window house ad: an interstitial, whose close button appears after a short count, or a rewarded clip, which
/// counts down its length and earns its reward at the end; its close button is there from the start, and closing early
/// earns nothing. Every tap outside the close button opens the promoted page.
/// </summary>
public sealed class HouseAdPage : MonoBehaviour
{
    public Engine.UI.Text? txtCount;
    public GameObject? btnClose;
    public GameObject? countBadge;
    public ProgressBar? progress;
    public float seconds;
    public bool isRewarded;
    public Action? onRewarded;
    public Action? onClosed;

    private bool closed;

    protected override void Start() => StartCoroutine(isRewarded ? coPlayClip() : coCountToClose());

    private IEnumerator coCountToClose()
    {
        for (var left = (int)MathF.Ceiling(seconds); left > 0; left--)
        {
            if (txtCount) txtCount!.text = left.ToString(CultureInfo.InvariantCulture);
            yield return new WaitForSecondsRealtime(Math.Min(1f, seconds - (left - 1)));
        }
        if (countBadge) countBadge!.SetActive(false);
        if (btnClose) btnClose!.SetActive(true);
    }

    private IEnumerator coPlayClip()
    {
        var whole = (int)MathF.Ceiling(seconds);
        for (var left = whole; left > 0; left--)
        {
            if (txtCount) txtCount!.text = $"Reward in {left} s";
            if (progress) progress!.value = 1f - (float)left / whole;
            yield return new WaitForSecondsRealtime(1f);
        }
        if (progress) progress!.value = 1;
        if (txtCount) txtCount!.text = "Reward earned!";
        Log.Info("House clip watched to its end");
        onRewarded?.Invoke();
    }

    public void OnClickClose()
    {
        if (closed) return;
        closed = true;
        onClosed?.Invoke();
        Destroy(gameObject);
    }
}
