using Vantorel.Engine;
using Vantorel.Game.Audio;
using Vantorel.Game.Toolkit;

namespace Vantorel.Game.Rewards;

/// <summary>The sheet of the maker's other games; each entry opens its game's store page when tapped.</summary>
public sealed class KorvaneGamePopup : QvPopup
{
    public Animator? anim;

    protected override void Start()
    {
        base.Start();
        SFXManager.Instance.PlayEffect(PopupClosing.WriteSound);
    }

    public void OnClickClose() => PopupClosing.Play(this, anim, PopupClosing.FreeCoinClose);

    public override void OnBackButtonPressed() => OnClickClose();
}
