/*
 * Runs FBManager against a local HTTP server to show that a player without any login can ask for a
 * sync without causing traffic or an error.
 */
using Vantorel.Game.Online;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Tests.Web;

namespace Vantorel.Game.Tests.Online;

public sealed class FBManagerTests : IDisposable
{
    private readonly LocalHttpServer server = new();
    private readonly WebTestHost host;

    public FBManagerTests() => host = new WebTestHost(server.BaseUrl);

    public void Dispose()
    {
        host.Dispose();
        server.Dispose();
    }

    [Fact]
    public void APlayerWhoNeverLoggedInSyncsNothingAndHearsSuccessAtOnce()
    {
        GameData.Instance.Coin += 30;
        var answers = new List<bool>();

        // The first call must answer before it returns, and a null callback is accepted.
        FBManager.Instance.SyncUser(answers.Add);
        FBManager.Instance.SyncUser(null);

        Assert.Equal([true], answers);
        host.Runner.Step(10);
        Assert.Empty(server.Received);
        // Success here does not mean reported: the 30 coins stay pending for a later login.
        Assert.Equal(30, GameData.Instance.CoinForSync);
        Assert.False(FBManager.Instance.IsLoggedIn());
        Assert.False(FBManager.Instance.userPacket.isAdmin);
    }
}
