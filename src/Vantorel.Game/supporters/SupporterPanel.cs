using System.Collections;
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Platform;
using Vantorel.Game.Platform.Device;
using Vantorel.Game.Toolkit;

namespace Korvane;

/// <summary>
/// The credits panel of the maker's supporters: four headings in the device's language over a scrolling list of cards.
/// Whenever the window turns from higher than wide to wider than high or back (and on the first frame), the panel fades in
/// again while its list is laid out anew.
/// </summary>
public sealed class SupporterPanel : QvPopup
{
    public const float FadeSeconds = 0.3f;
    /// <summary>Nearer the target than this, the fade lands on it: the blend itself only creeps towards it.</summary>
    public const float FadeSnap = 0.002f;

    public ScreenOrientation lastOrientation;
    public Text? txtTitle1;
    public Text? txtTitle2;
    public Text? txtTitle3;
    public Text? txtTitle4;
    public RectTransform? rtPopup;
    public GameObject? contents;
    public CanvasGroup? canvasGroup;

    protected override void Awake()
    {
        var headings = SupporterTexts.HeadingsFor(GamePlatform.Current.Device.SystemLanguage);
        SetText(txtTitle1, headings.Title1);
        SetText(txtTitle2, headings.Title2);
        SetText(txtTitle3, headings.Title3);
        SetText(txtTitle4, headings.Title4);
    }

    protected override void Start()
    {
        base.Start();
        if (!rtPopup) return;
        rtPopup!.localPosition = Vector3.Zero;
        rtPopup.anchoredPosition = Vector2.Zero;
        rtPopup.localScale = Vector3.One;
    }

    protected override void Update()
    {
        var orientation = Screen.width > Screen.height ? ScreenOrientation.Landscape : ScreenOrientation.Portrait;
        if (orientation == lastOrientation) return;
        lastOrientation = orientation;
        OnOrientationChanged();
    }

    public void OnOrientationChanged() => StartCoroutine(coRelayout());

    public override void OnBackButtonPressed() => Close();

    private IEnumerator coRelayout()
    {
        if (canvasGroup)
        {
            canvasGroup!.alpha = 0;
            StartCoroutine(coFade(1));
        }
        yield return new WaitForEndOfFrame();
        Toggle(contents ? contents!.GetComponent<VerticalLayoutGroup>() : null);
        yield return new WaitForEndOfFrame();
        Toggle(contents ? contents!.GetComponent<ContentSizeFitter>() : null);
    }

    /// <summary>Each frame the opacity moves towards the target by the frame's share of the time since the start over 0.3 s.</summary>
    private IEnumerator coFade(float target)
    {
        var start = Time.time;
        while (canvasGroup && canvasGroup!.alpha != target)
        {
            var t = Math.Clamp(Time.deltaTime * ((Time.time - start) / FadeSeconds), 0f, 1f);
            var alpha = canvasGroup.alpha + (target - canvasGroup.alpha) * t;
            canvasGroup.alpha = MathF.Abs(target - alpha) < FadeSnap ? target : alpha;
            yield return null;
        }
    }

    private static void Toggle(Behaviour? behaviour)
    {
        if (!behaviour) return;
        behaviour!.enabled = false;
        behaviour.enabled = true;
    }

    private static void SetText(Text? label, string text)
    {
        if (label) label!.text = text;
    }
}
