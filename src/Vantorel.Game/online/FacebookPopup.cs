using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Audio;
using Vantorel.Game.Platform;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.Overlay;

namespace Vantorel.Game.Online;

/// <summary>
/// The connect offer (from which the player signs in outside the title) and the confirmation after it: one class for both
/// templates. A sign-in that fails leaves the offer open.
/// </summary>
public sealed class FacebookPopup : QvPopup
{
    public Animator? anim;
    /// <summary>The confirmation's: the player's profile picture and name, from the login's profile.</summary>
    public QvPicture? picture;
    public Text? txtName;

    /// <summary>A sign-in started here has not answered yet; the busy overlay is this popup's.</summary>
    private bool connecting;

    protected override void Start()
    {
        base.Start();
        SFXManager.Instance.PlayEffect(PopupClosing.WriteSound);
        if (FBManager.Instance.me is not { } me) return;
        if (picture != null && me.picture.Length > 0) picture.SetPicture(ImageType.UIImage, me.picture);
        if (txtName != null && me.name.Length > 0) txtName.text = OnlineTexts.Format(OnlineTexts.ConnectedSignedInAs, me.name);
    }

    public void OnClickConnect()
    {
        connecting = true;
        Indicator.Instance.Show(true);
        FBManager.Instance.Login(OnLogin);
    }

    // The login may answer twice (a late profile reply after the timeout); only an open offer acts on it.
    private void OnLogin(bool ok)
    {
        if (connecting) Indicator.Instance.Hide();
        connecting = false;
        var social = GamePlatform.Current.Social;
        if (!IsOpen || !ok || !social.IsInitialized || !social.IsLoggedIn) return;
        var connected = PrefabPool.Instance.POPUP_FB_CONNECTED;
        if (connected != null) Create<FacebookPopup>(connected, (RectTransform)transform.parent!);
        EventManager.CurrencyValueChanged(false);
        OnClickClose();
    }

    public void OnClickClose() => PopupClosing.Play(this, anim, PopupClosing.FreeCoinClose);

    /// <summary>
    /// Also while a sign-in waits for the browser (which may take minutes): the offer closes and takes its busy overlay
    /// with it; a sign-in finished later still logs in.
    /// </summary>
    public override void OnBackButtonPressed()
    {
        if (connecting) Indicator.Instance.Hide();
        connecting = false;
        OnClickClose();
    }
}
