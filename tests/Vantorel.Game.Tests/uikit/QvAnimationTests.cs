/*
 * Tests the number animation that writes a running count into a text label. The constructor makes
 * a label reading "start", a text no count can produce, so a test can tell an untouched label from
 * a counted one. Tests start a count on the shared QvAnimation instance, step frames, and check
 * the texts that Shown collects. Most then check that the instance's _runningObjects is empty, so
 * a finished or stopped count leaves no entry behind.
 */
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Tests.Support;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Tests.UIKit;

public sealed class QvAnimationTests : IDisposable
{
    private readonly GameTestHost game = new();
    private readonly Text label;

    public QvAnimationTests()
    {
        game.Host.Scenes.Register("Counter", _ => UIFactory.Node("Counter", null));
        game.Host.Scenes.LoadScene("Counter");
        game.Runner.Step();
        label = UIFactory.Label(GameObject.Find("Counter")!.transform, "start", 40, Color.White, new(300, 60));
    }

    public void Dispose() => game.Dispose();

    /// <summary>Steps frames until the count is over, returning each value the label showed in order (repeats kept once).</summary>
    private List<string> Shown(float seconds)
    {
        var shown = new List<string>();
        // Sixty frames stand for a second, and ten spare frames follow, so Shown(1f) steps 70
        // frames.
        for (var frame = 0; frame < seconds * 60 + 10; frame++)
        {
            game.Runner.Step();
            // Only neighbouring texts are compared, so a value that returns after another one is
            // listed again.
            if (shown.Count == 0 || shown[^1] != label.text) shown.Add(label.text);
        }
        return shown;
    }

    private static List<int> Numbers(IEnumerable<string> shown) =>
        shown.Where(t => t != "start").Select(t => int.Parse(t.Replace(" ", ""))).ToList();

    /// <summary>
    /// The expected steps match the difference spread over the 30 frames of half a second, cut to a
    /// whole number and at least 1 in size: 100 / 30 gives 3, 10 / 30 gives 1, 123456 / 30 gives
    /// 4115.
    /// </summary>
    public static TheoryData<int, int, string, int> Counts => new()
    {
        // from, to, last value shown, step between shown values
        { 1000, 1100, "1 100", 3 },
        { 1000, 1010, "1 010", 1 },
        { 1100, 1000, "1 000", -3 },
        { 0, 123456, "123 456", 4115 },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void A_count_moves_by_its_step_and_ends_exactly_on_the_target(int from, int to, string last, int step)
    {
        QvAnimation.Instance.AnimateNumberUGUI(label, from, to, 0.5f);

        var shown = Shown(0.5f + 0.5f);

        Assert.Equal(last, shown[^1]);
        var values = Numbers(shown);
        Assert.Equal(from + step, values[0]);
        // The last pair is left out because the final step may be shorter: counting from 1000 by 3
        // reaches 1099, then moves by 1 to land on 1100.
        Assert.All(values.Zip(values.Skip(1)).SkipLast(1), pair => Assert.Equal(step, pair.Second - pair.First));
        Assert.Empty(QvAnimation.Instance._runningObjects);
    }

    [Theory]
    [InlineData(0, 10, 0f, "10")]
    [InlineData(500, -20, -1f, "-20")]
    [InlineData(int.MaxValue - 100, int.MaxValue, 0.5f, "2 147 483 647")]
    [InlineData(int.MaxValue - 3, int.MaxValue, 0f, "2 147 483 647")]
    [InlineData(int.MinValue + 3, int.MinValue, 0.5f, "-2 147 483 648")]
    [InlineData(int.MinValue, int.MaxValue, 0.5f, "2 147 483 647")]
    [InlineData(int.MaxValue, int.MinValue, 0f, "-2 147 483 648")]
    public void Counts_without_time_or_at_the_limits_of_an_int_end_on_the_target_without_wrapping(int from, int to, float duration, string last)
    {
        QvAnimation.Instance.AnimateNumberUGUI(label, from, to, duration);

        var shown = Shown(Math.Max(duration, 0) + 0.5f);

        Assert.Equal(last, shown[^1]);
        // Only the first text can be "start", so skipping one entry keeps it from the parser.
        // Parsing as long lets a value beyond the int limits reach the range check.
        var values = shown.Skip(1).Select(t => long.Parse(t.Replace(" ", ""))).ToList();
        Assert.All(values, v => Assert.InRange(v, Math.Min((long)from, to), Math.Max((long)from, to)));
        // Negating the key sorts a downward count from high to low. The values are long, so
        // negating int.MinValue does not overflow.
        Assert.Equal(values.OrderBy(v => from < to ? v : -v), values);
        Assert.Empty(QvAnimation.Instance._runningObjects);
    }

    [Fact]
    public void A_small_count_spreads_its_steps_over_the_duration()
    {
        QvAnimation.Instance.AnimateNumberUGUI(label, 1000, 1010, 0.5f);

        // Near the middle of 0.5 seconds about 5 of the 10 steps are due. Adding 1 on each frame
        // would reach 1010 after ten frames and fail here.
        game.Runner.StepSeconds(0.27f);
        var halfway = int.Parse(label.text.Replace(" ", ""));

        Assert.InRange(halfway, 1004, 1006);
    }

    [Fact]
    public void Equal_values_leave_the_label_untouched()
    {
        QvAnimation.Instance.AnimateNumberUGUI(label, 500, 500, 0.5f);
        game.Runner.StepSeconds(1f);

        Assert.Equal("start", label.text);
        Assert.Empty(QvAnimation.Instance._runningObjects);
    }

    [Fact]
    public void The_delay_holds_the_first_step()
    {
        QvAnimation.Instance.AnimateNumberUGUI(label, 10, 20, 0.2f, delay: 0.5f);

        // The first check falls before the 0.5 second delay ends; the second, at 0.95 seconds,
        // falls after delay and duration together, 0.7 seconds.
        game.Runner.StepSeconds(0.45f);
        Assert.Equal("start", label.text);
        game.Runner.StepSeconds(0.5f);
        Assert.Equal("20", label.text);
    }

    [Theory]
    [InlineData(1000, 1010, 1005, 1100, "1 100")]
    [InlineData(1000, 5000, 1200, 1300, "1 300")]
    [InlineData(1000, 1100, 1050, 900, "900")]
    public void A_new_count_on_a_busy_label_stops_the_older_one_which_never_shows_again(int from, int to, int newFrom, int newTo, string last)
    {
        var animation = QvAnimation.Instance;
        animation.AnimateNumberUGUI(label, from, to, 0.5f);
        // Just after a step of the older count, so with a slow older count the newer one reaches its next step first.
        game.Runner.Step(4);

        animation.AnimateNumberUGUI(label, newFrom, newTo, 0.2f);
        var shown = Shown(1f);

        Assert.Equal(last, shown[^1]);
        // Holds the values only the older count could show. For 1000 to 1010 replaced by 1005 to
        // 1100 these are 1000 to 1004; values in both ranges prove nothing and are left out.
        var older = Enumerable.Range(Math.Min(from, to), Math.Abs(to - from) + 1).Where(v => v < Math.Min(newFrom, newTo) || v > Math.Max(newFrom, newTo));
        Assert.DoesNotContain(Numbers(shown), older.Contains);
        Assert.Empty(animation._runningObjects);
        Assert.Empty(animation._killObjects);
    }

    [Fact]
    public void A_count_whose_label_is_destroyed_ends_quietly()
    {
        QvAnimation.Instance.AnimateNumberUGUI(label, 0, 1000, 0.5f);
        game.Runner.Step(3);

        EngineObject.Destroy(label.gameObject);
        game.Runner.StepSeconds(1f);

        Assert.Empty(QvAnimation.Instance._runningObjects);
    }
}
