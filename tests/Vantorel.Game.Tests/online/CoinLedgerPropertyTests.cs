using CsCheck;
using Vantorel.Game.Online;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Platform;
using Outcome = Vantorel.Game.Tests.Online.FakeGameServer.Outcome;

namespace Vantorel.Game.Tests.Online;

/// <summary>
/// Random runs of earning, spending and syncing over a network that loses replies, delivers requests late or not at all,
/// with either side restarting between steps: once the server answers again, the server's total and the device's are
/// the same and hold every coin earned less every coin spent, less only what the social login's deliberate reset drops.
/// </summary>
public sealed class CoinLedgerPropertyTests
{
    public enum Step { Earn, Spend, Reward, Sync, SyncLost, SyncLate, SyncUnreachable, RestartGame, RestartServer, SignInAgain }

    private static readonly Gen<(Step Step, int Amount)> Steps =
        Gen.Select(Gen.Frequency((4, Gen.Const(Step.Earn)), (3, Gen.Const(Step.Spend)), (2, Gen.Const(Step.Reward)), (3, Gen.Const(Step.Sync)),
            (2, Gen.Const(Step.SyncLost)), (2, Gen.Const(Step.SyncLate)), (2, Gen.Const(Step.SyncUnreachable)), (1, Gen.Const(Step.RestartGame)),
            (1, Gen.Const(Step.RestartServer)), (1, Gen.Const(Step.SignInAgain))), Gen.Int[1, 60]);

    [Fact]
    public void No_coin_is_lost_or_counted_twice_whatever_the_network_and_the_restarts_do() =>
        Steps.Array[1, 25].Sample(Run, iter: 500, threads: 1);

    private static void Run((Step Step, int Amount)[] steps)
    {
        var server = new FakeGameServer();
        var game = new OnlineGame(server);
        try
        {
            Assert.True(game.Await(FBManager.Instance.Login));
            long expected = GameData.DefaultCoin;
            foreach (var (step, amount) in steps)
                switch (step)
                {
                    case Step.Earn:
                        GameData.Instance.AddCoin(amount);
                        expected += amount;
                        break;
                    case Step.Spend when GameData.Instance.Coin >= amount:
                        GameData.Instance.AddCoin(-amount);
                        expected -= amount;
                        break;
                    case Step.Reward:
                        // Its own sync leaves at once; the one asked for next waits behind it.
                        CoinWallet.PayReward(amount);
                        expected += amount;
                        game.Await(FBManager.Instance.SyncUser);
                        break;
                    case Step.Sync:
                        game.Await(FBManager.Instance.SyncUser);
                        break;
                    case Step.SyncLost or Step.SyncLate or Step.SyncUnreachable:
                        server.Next(step switch
                        {
                            Step.SyncLost => Outcome.LostAfterApplying,
                            Step.SyncLate => Outcome.ArrivesAfterTheClientGaveUp,
                            _ => Outcome.Unreachable,
                        });
                        Assert.False(game.Await(FBManager.Instance.SyncUser));
                        break;
                    case Step.RestartGame:
                        game = Restart(game, server);
                        break;
                    case Step.RestartServer:
                        server.Restart();
                        break;
                    case Step.SignInAgain:
                        // The sign-in runs again when the token has less than a week left, and it drops what is pending
                        // first: all of it but a batch that the server has taken or will take.
                        var batch = PendingCoins.Current;
                        expected -= GameData.Instance.CoinForSync - (batch != null && server.HasOrWillApply(batch.id) ? batch.coin : 0);
                        game.Social.CurrentAccessToken = game.Token("10204", days: 3);
                        Assert.True(game.Await(FBManager.Instance.Login));
                        break;
                }

            Assert.True(game.Await(FBManager.Instance.SyncUser));
            if (GameData.Instance.CoinForSync != 0) Assert.True(game.Await(FBManager.Instance.SyncUser));
            Assert.Equal((expected, expected, 0), (server.CoinOf("10204"), GameData.Instance.Coin, GameData.Instance.CoinForSync));
        }
        finally
        {
            game.Dispose();
        }
    }

    /// <summary>The game quits and starts again on the same store, and signs in with the login it remembers.</summary>
    private static OnlineGame Restart(OnlineGame game, FakeGameServer server)
    {
        var store = game.Host.Store;
        var token = game.Social.CurrentAccessToken;
        game.Dispose();
        var next = new OnlineGame(server, store);
        next.Social.CurrentAccessToken = token;
        Assert.True(next.Await(FBManager.Instance.Login));
        return next;
    }
}
