using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Tweens;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Toolkit;

/// <summary>
/// The standard opening and closing clips of a popup made with <see cref="UIFactory.Popup"/>: the window springs up from
/// a smaller size while the popup fades in, and shrinks away while it fades out.
/// </summary>
public static class QvPopupAnimations
{
    public const string OpenState = "Popup - Open";
    public const float OpenSeconds = 0.32f;
    public const float CloseSeconds = 0.2f;
    private const float SmallScale = 0.7f;

    /// <summary>
    /// Adds an animator to the popup's root that plays the open clip whenever the popup becomes active, and a close clip
    /// named <paramref name="closeState"/> (for example "Popup - FreeCoin Close") whose end calls <paramref name="onEnd"/>
    /// (usually the popup's Close). Play it with <c>anim.Play(closeState)</c>.
    /// </summary>
    public static Animator Add(PopupFrame frame, string closeState, Action onEnd)
    {
        var animator = frame.Root.AddComponent<Animator>();
        var window = frame.Window;
        var group = frame.Group;
        animator.AddClip(OpenState, _ =>
        {
            window.localScale = new Vector3(SmallScale, SmallScale, 1);
            group.alpha = 0;
            return DOTween.Sequence()
                .Append(window.DOScale(Vector3.One, OpenSeconds).SetEase(Ease.OutBack))
                .Join(group.DOFade(1, OpenSeconds * 0.6f).SetEase(Ease.Linear));
        });
        animator.AddClip(closeState, _ => DOTween.Sequence()
            .Append(window.DOScale(new Vector3(0.85f, 0.85f, 1), CloseSeconds).SetEase(Ease.InBack))
            .Join(group.DOFade(0, CloseSeconds).SetEase(Ease.InQuad)), onEnd);
        animator.defaultState = OpenState;
        return animator;
    }
}
