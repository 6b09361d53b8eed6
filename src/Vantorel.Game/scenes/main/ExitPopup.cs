using Vantorel.Engine;
using Vantorel.Game.Ads;
using Vantorel.Game.Audio;
using Vantorel.Game.Toolkit;

namespace Vantorel.Game.Scenes.Main;

/// <summary>Asks whether to leave the game: Quit closes the application, Close and the back button only close the question.</summary>
public sealed class ExitPopup : QvPopup
{
    public const string CloseState = PopupClosing.FreeCoinClose;

    public Animator? anim;

    protected override void Start()
    {
        base.Start();
        SFXManager.Instance.PlayEffect(PopupClosing.WriteSound);
    }

    // The banner would cover the question's buttons on a phone, so it steps aside while the popup shows.
    protected override void OnEnable()
    {
        var ads = AdsManager.Instance;
        if (ads.isBannerShow) ads.HideBanner();
    }

    protected override void OnDisable()
    {
        if (AdsManager.HasInstance) AdsManager.Instance.ShowBanner();
    }

    public void OnClickExit() => Application.Quit();

    public void OnClickClose() => PopupClosing.Play(this, anim, CloseState);

    public override void OnBackButtonPressed() => OnClickClose();
}
