/*
 * Tests how a coin counter moves its label to a new balance and when it restarts its effect. Each
 * test gets a new scene whose label reads "1 000", which is the starting number for the expected
 * values. CountTo starts a count, stepping the runner lets it advance, and the label text or the
 * effect's activation count is then checked.
 */
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Tests.Support;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Tests.UIKit;

public sealed class CoinCounterTests : IDisposable
{
    private readonly GameTestHost game = new();
    private readonly CoinCounter counter;
    private readonly EnableCount effect;

    public CoinCounterTests()
    {
        game.Host.Scenes.Register("Counter", _ => UIFactory.Node("Counter", null));
        game.Host.Scenes.LoadScene("Counter");
        game.Runner.Step();
        var root = GameObject.Find("Counter")!.transform;
        counter = root.gameObject.AddComponent<CoinCounter>();
        counter.label = UIFactory.Label(root, "1 000", 40, Color.White, new(300, 60));
        effect = UIFactory.Node("Effect", root).gameObject.AddComponent<EnableCount>();
        counter.effect = effect.gameObject;
    }

    public void Dispose() => game.Dispose();

    /// <summary>Counts the activations of the effect.</summary>
    private sealed class EnableCount : MonoBehaviour
    {
        public int count;

        protected override void OnEnable() => count++;
    }

    private int ShownNumber => int.Parse(counter.label!.text.Replace(" ", ""));

    [Theory]
    [InlineData(1500, "1 500")]
    [InlineData(400, "400")]
    public void The_label_counts_from_the_number_it_shows_to_the_balance(int balance, string shown)
    {
        // Halfway through, the number must lie strictly between both ends: 1001 to 1499 for a
        // balance of 1500, 401 to 999 for 400. This holds although animate is false.
        counter.CountTo(balance, animate: false);
        game.Runner.StepSeconds(CoinCounter.CountSeconds / 2);

        Assert.InRange(ShownNumber, Math.Min(balance, 1000) + 1, Math.Max(balance, 1000) - 1);
        game.Runner.StepSeconds(CoinCounter.CountSeconds);
        Assert.Equal(shown, counter.label!.text);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void Only_a_gain_restarts_the_effect(bool animate, int activations)
    {
        // Adding EnableCount in the constructor already gave one activation, so 1 means no restart
        // and 2 means one restart.
        counter.CountTo(1200, animate);

        Assert.True(effect.gameObject.activeSelf);
        Assert.Equal(activations, effect.count);
    }
}
