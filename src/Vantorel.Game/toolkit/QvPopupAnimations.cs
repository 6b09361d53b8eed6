using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Tweens;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Toolkit;

/// <summary>
/// The standard opening and closing clips of a popup made with <see cref="UIFactory.Popup"/>: the window springs up from
/// half its size while the dimmer fades in, and shrinks away to nothing while the dimmer fades out.
/// </summary>
public static class QvPopupAnimations
{
    public const string OpenState = "Popup - Open";
    public const float OpenSeconds = 0.32f;
    public const float CloseSeconds = 0.2f;
    private const float OpenFromScale = 0.5f;

    /// <summary>
    /// Adds an animator to the popup's root that plays the open clip whenever the popup becomes active, and a close clip
    /// named <paramref name="closeState"/> (for example "Popup - FreeCoin Close") whose end calls <paramref name="onEnd"/>
    /// (usually the popup's Close). Play it with <c>anim.Play(closeState)</c>.
    /// </summary>
    public static Animator Add(PopupFrame frame, string closeState, Action onEnd)
    {
        var animator = frame.Root.AddComponent<Animator>();
        var window = frame.Window;
        var dimmer = frame.Dimmer;
        var dimmed = dimmer.color.A;
        // The window itself never fades: a see-through panel would show its own parts and the scene through each other.
        animator.AddClip(OpenState, _ =>
        {
            window.localScale = new Vector3(OpenFromScale, OpenFromScale, 1);
            dimmer.color = dimmer.color with { A = 0 };
            return DOTween.Sequence()
                .Append(window.DOScale(Vector3.One, OpenSeconds).SetEase(Ease.OutBack))
                .Join(dimmer.DOFade(dimmed, OpenSeconds * 0.6f).SetEase(Ease.Linear));
        });
        animator.AddClip(closeState, _ => DOTween.Sequence()
            .Append(window.DOScale(new Vector3(0, 0, 1), CloseSeconds).SetEase(Ease.InBack))
            .Join(dimmer.DOFade(0, CloseSeconds).SetEase(Ease.InQuad)), onEnd);
        animator.defaultState = OpenState;
        return animator;
    }
}
