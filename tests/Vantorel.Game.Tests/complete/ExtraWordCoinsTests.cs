/*
 * Checks the coins that fly from the extra-word label into the coin counter, using bare nodes and
 * labels in place of a whole popup. The constructor places the launcher, the counter and both
 * labels, and each test hands them to ExtraWordCoins.Fly. Stepping the host then moves the flight
 * on, while the tests sample labels, coin objects and sounds between frames.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Gameplay.Complete;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Tests.Boards;
using Vantorel.Game.Tests.Support;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Tests.Complete;

/// <summary>
/// xunit does not run tests of one collection in parallel with each other, which matters here
/// because GameData.Instance and the engine's clock are static.
/// </summary>
[Collection(GameGlobalsCollection.Name)]
public sealed class ExtraWordCoinsTests : IDisposable
{
    private readonly BoardTestHost host = new();
    private readonly RectTransform launcher;
    private readonly RectTransform counter;
    private readonly Text coinLabel;
    private readonly Text extraLabel;

    public ExtraWordCoinsTests()
    {
        launcher = UIFactory.Node("ExtraCoinParent", host.Area).At(0, -100);
        counter = UIFactory.Node("MyCoin", host.Area, new Vector2(60, 60)).At(200, 560);
        coinLabel = UIFactory.Label(host.Area, "1 000", 30, Color.White, new Vector2(200, 50));
        extraLabel = UIFactory.Label(host.Area, "3", 30, Color.White, new Vector2(200, 50));
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Each_extra_word_flies_one_coin_into_the_counter_which_ticks_up_as_the_word_counter_ticks_down()
    {
        // Kept to show that Fly only animates: the label climbs from 1 000 to 1 003 while the
        // stored balance must not move.
        var coinsBefore = GameData.Instance.Coin;
        ExtraWordCoins.Fly(PrefabPool.Instance.EXTRA_WORD_REWARD_COIN!, launcher, counter, coinLabel, extraLabel, 3, 1000);
        var extraSeen = new List<string>();
        var coinSeen = new List<string>();
        for (var t = 0f; t < ExtraWordCoins.Duration(3) + 0.2f; t += host.Runner.FrameDelta)
        {
            host.Step();
            // A text is recorded only when it differs from the last one, so the list holds the
            // sequence of values however many frames each stays up. A skipped number would show as
            // a gap.
            if (extraSeen.LastOrDefault() != extraLabel.text) extraSeen.Add(extraLabel.text);
            if (coinSeen.LastOrDefault() != coinLabel.text) coinSeen.Add(coinLabel.text);
        }

        Assert.Equal(["3", "2", "1", "0"], extraSeen);
        Assert.Equal(["1 000", "1 001", "1 002", "1 003"], coinSeen);
        Assert.Equal(0, launcher.childCount);
        Assert.Equal(3, host.PlayedSounds.Count(s => s == ExtraWordCoins.LandSound));
        Assert.Equal(coinsBefore, GameData.Instance.Coin);
    }

    [Fact]
    public void The_first_coin_pops_up_after_a_second_and_lands_on_the_counter()
    {
        ExtraWordCoins.Fly(PrefabPool.Instance.EXTRA_WORD_REWARD_COIN!, launcher, counter, coinLabel, extraLabel, 1, 10);
        host.Step();
        var coin = launcher.GetChild(0);

        host.StepSeconds(0.9f);
        Assert.Equal(Vector3.Zero, coin.localScale);
        var closest = float.MaxValue;
        // The coin turns false once it is gone, which ends the loop. The three-second limit keeps
        // a coin that never lands from hanging the test, and the smallest distance seen tells how
        // near it came to the counter.
        while (coin && Engine.Time.time < 3f)
        {
            closest = MathF.Min(closest, Vector3.Distance(coin.position, counter.position));
            host.Step();
        }
        Assert.False(coin);
        Assert.InRange(closest, 0f, 3f);
        Assert.InRange(Engine.Time.time, 1.6f, 1.8f);
        Assert.Equal("11", coinLabel.text);
    }
}
