using Vantorel.Game.Platform;
using Vantorel.Game.Platform.Device;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.Overlay;
using Vantorel.Protocol;
using Vantorel.Protocol.Users;

namespace Vantorel.Game.Online;

// Signing out: the last report, then the end of the server's session, then of the social login.
public sealed partial class FBManager
{
    /// <summary>
    /// Reports what is pending, ends the server session and logs out of the social network, whatever the outcomes, with the
    /// network spinner up meanwhile. The record, the profile and "FACEBOOK_ID" stay.
    /// </summary>
    public void Logout()
    {
        Indicator.Instance.ShowNetwork();
        SyncUser(_ => EndServerSession(() =>
        {
            Social.LogOut();
            Indicator.Instance.HideNetwork();
        }));
    }

    private void EndServerSession(Action done)
    {
        var www = QvWWW.Instance;
        if (string.IsNullOrEmpty(www.sessionToken))
        {
            done();
            return;
        }
        var request = new LogoutRequest { deviceID = GamePlatform.Current.Device.ServerDeviceId(), userID = userPacket.userID };
        www.PostEnvelope(ServerPath(Endpoints.Logout), request, ProtocolJson.Context.LogoutRequest, _ =>
        {
            www.sessionToken = null;
            done();
        });
    }
}
