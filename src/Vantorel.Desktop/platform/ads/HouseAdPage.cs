using System.Collections;
using System.Globalization;
using Vantorel.Engine;
using Vantorel.Engine.EventSystems;
using Vantorel.Engine.UI;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Desktop.Platform.Ads;

/// <summary>
/// A full-window house ad: an interstitial, whose close button appears after a short count, or a rewarded clip, which
/// counts down its length and earns its reward at the end; its close button is there from the start, and closing early
/// earns nothing. Every tap outside the close button opens the promoted page. The page holds the keys while it shows:
/// the back key closes it once its close button is there, and reaches nothing beneath it.
/// </summary>
public sealed class HouseAdPage : MonoBehaviour, IKeyHandler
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

    protected override void Start()
    {
        EventSystem.current.SetSelectedGameObject(gameObject);
        StartCoroutine(isRewarded ? coPlayClip() : coCountToClose());
    }

    public void OnKey(KeyEventData eventData)
    {
        eventData.Use();
        if (eventData.type == KeyEventType.KeyDown && eventData.keyCode == KeyCode.Escape && btnClose && btnClose!.activeSelf) OnClickClose();
    }

    protected override void OnDestroy()
    {
        if (EventSystem.current.currentSelectedGameObject == gameObject) EventSystem.current.SetSelectedGameObject(null);
        base.OnDestroy();
    }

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
