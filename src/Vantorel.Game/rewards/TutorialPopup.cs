using Vantorel.Engine;
using Vantorel.Game.Audio;
using Vantorel.Game.Toolkit;

namespace Vantorel.Game.Rewards;

/// <summary>The how-to-play sheet of the first level; its pages are template data.</summary>
public sealed class TutorialPopup : QvPopup
{
    public Animator? anim;

    protected override void Start()
    {
        base.Start();
        SFXManager.Instance.PlayEffect(PopupClosing.WriteSound);
    }

    public void OnClickClose() => PopupClosing.Play(this, anim, PopupClosing.TutorialClose);

    public override void OnBackButtonPressed() => OnClickClose();
}
