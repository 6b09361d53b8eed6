using Vantorel.Game.Online;
using Vantorel.Game.Platform.Social;
using Vantorel.Game.Tests.Support;

namespace Vantorel.Game.Tests.Online;

public sealed class FBManagerLoginStateTests
{
    [Theory]
    [InlineData(true, 12, true)]
    // Logged in to the social network only, as a login remembered from an earlier run leaves it.
    [InlineData(true, 0, false)]
    // Logged out of the social network: the server record of before no longer counts.
    [InlineData(false, 12, false)]
    public void The_player_is_logged_in_with_a_social_login_and_a_server_account(bool social, long userID, bool loggedIn)
    {
        using var host = new GameTestHost();
        if (social) host.Social.CurrentAccessToken = new SocialAccessToken("10204", "token", GameTestHost.Epoch.AddDays(30));
        FBManager.Instance.userPacket.userID = userID;

        Assert.Equal(loggedIn, FBManager.Instance.IsLoggedIn());
    }
}
