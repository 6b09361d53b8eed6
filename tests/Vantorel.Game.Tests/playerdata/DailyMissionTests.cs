/*
 * Checks the daily mission's letter count: AddLetters counts while a mission runs and tells
 * whether 50 is reached, and Finish clears the count and starts a 24-hour wait. DailyMission and
 * GameData are reached statically, so the host built for each test must exist before they are
 * used.
 */
using Vantorel.Game.PlayerData;
using Vantorel.Game.Tests.Support;

namespace Vantorel.Game.Tests.PlayerData;

public sealed class DailyMissionTests : IDisposable
{
    private readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void LettersCountOnlyWhileAMissionRuns()
    {
        Assert.False(DailyMission.AddLetters(60));
        Assert.Equal(0, GameData.Instance.DailyMissionCount);
    }

    [Theory]
    [InlineData(new[] { 3, 4, 5 }, new[] { false, false, false }, "12/50")]
    [InlineData(new[] { 45, 4, 1 }, new[] { false, false, true }, "50/50")]
    [InlineData(new[] { 48, 7 }, new[] { false, true }, "55/50")]
    public void TheMissionIsReachedByTheWordThatBringsTheCountTo50(int[] words, bool[] reached, string progress)
    {
        GameData.Instance.isDailyMissionOn = true;

        // The calls share one running count: 45, 4, 1 gives 45, 49, 50, so the third answer alone
        // is true.
        var answers = words.Select(DailyMission.AddLetters).ToArray();

        Assert.Equal(reached, answers);
        Assert.Equal(progress, DailyMission.ProgressText());
    }

    [Fact]
    public void FinishingResetsTheCountAndGatesTheNextMissionFor24Hours()
    {
        var data = GameData.Instance;
        data.isDailyMissionOn = true;
        DailyMission.AddLetters(50);
        Assert.True(DailyMission.IsDue);

        DailyMission.Finish();

        Assert.Equal(0, data.DailyMissionCount);
        Assert.False(DailyMission.IsDue);
        // Advancing the host's clock stands in for waiting; exactly 24 hours is already enough.
        game.Clock.Advance(TimeSpan.FromHours(24));
        Assert.True(DailyMission.IsDue);
    }
}
