using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Audio;
using Vantorel.Game.Toolkit;

namespace Vantorel.Game.Gameplay;

/// <summary>
/// A popup of the game scene that lists rows in a scroll view: it opens at the top of its list with the writing sound, and
/// closes with its close clip (or at once without an animator), the back key as its close button.
/// </summary>
public abstract class ScrollingSheetPopup : QvPopup
{
    public const string Sound = "Write";

    public Animator? anim;
    public ScrollRect? scroll;

    /// <summary>The animator state that plays the close and ends in <see cref="QvPopup.Close"/>.</summary>
    protected abstract string closeState { get; }

    protected override void Start()
    {
        base.Start();
        if (scroll) scroll!.verticalNormalizedPosition = 1;
        SFXManager.Instance.PlayEffect(Sound);
    }

    public void OnClickClose()
    {
        if (anim) anim!.Play(closeState);
        else Close();
        SFXManager.Instance.PlayEffect(Sound);
    }

    public override void OnBackButtonPressed() => OnClickClose();
}
