using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Tweens;
using Vantorel.Engine.UI;

namespace Vantorel.Game.Toolkit.Overlay;

/// <summary>
/// The one overlay above every scene: a busy overlay that blocks input, a small network spinner, floating messages,
/// and the fade between scenes that also changes the scene. It lives for the whole run.
/// </summary>
public sealed partial class Indicator : QvSingleton<Indicator>
{
    /// <summary>The backdrop's black at 50/255 opacity.</summary>
    public static readonly Color BackdropColor = Color.FromRgb(0, 0, 0, 50);
    /// <summary>How far a message sinks from its place while it fades.</summary>
    public const float MessageDrop = 100;

    /// <summary>The overlay's own drawing layer, above every scene.</summary>
    public Canvas? canvas;
    public GameObject? indicator;
    public GameObject? networkIndicator;
    public Image? imgBlack;
    public Image? imgWhite;
    public CanvasGroup? cgFade;
    public Text? txtMessage;

    protected override void Awake()
    {
        base.Awake();
        if (!IsInstance) return;
        Hide();
    }

    /// <summary>Shows the busy overlay; with <paramref name="black"/> false the spinner shows without the dark backdrop.</summary>
    public void Show(bool black = true)
    {
        if (!indicator) return;
        indicator!.SetActive(true);
        if (imgBlack == null) return;
        imgBlack.enabled = black;
        imgBlack.color = BackdropColor;
    }

    public void Hide()
    {
        if (indicator) indicator!.SetActive(false);
    }

    public bool IsActive() => indicator && indicator!.activeSelf;

    public void ShowNetwork()
    {
        if (networkIndicator) networkIndicator!.SetActive(true);
    }

    public void HideNetwork()
    {
        if (networkIndicator) networkIndicator!.SetActive(false);
    }

    /// <summary>Floats a message: it starts opaque white at its place, lifts a little, then sinks while it fades. A new one cuts the last short.</summary>
    public void ShowMessage(string msg, float duration)
    {
        if (txtMessage == null) return;
        txtMessage.text = msg;
        var rect = txtMessage.rectTransform;
        txtMessage.DOKill();
        rect.DOKill();
        rect.localPosition = Vector3.Zero;
        txtMessage.color = Color.White;
        rect.DOLocalMoveY(-MessageDrop, duration).SetEase(Ease.InBack);
        txtMessage.DOFade(0, duration).SetEase(Ease.Linear);
    }
}
