using Vantorel.Game.Online;
using Vantorel.Game.Platform.Games;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Tests.Online;

namespace Vantorel.Game.Tests.Play;

/// <summary>A level cleared for the first time sends the levels cleared in both modes to the leaderboard and the achievements;
/// a replay sends nothing.</summary>
public sealed class LevelReportTests
{
    public static TheoryData<int, int, int, long?, int[]> Cases => new()
    {
        // level played, first uncleared Classic level, first uncleared Cross level, score sent, achievements sent
        { 6, 6, 100, 105, [100] },
        { 101, 101, 100, 200, [100, 200] },
        { 3, 3, 1, 3, [] },
        { 6, 8, 100, null, [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Clearing_a_level_reports_the_levels_cleared_in_both_modes_once(int level, int classicLevel, int crossLevel, long? score, int[] achievements)
    {
        MemoryGamesService? games = null;
        using var game = new GameSceneFixture(GameMode.Classic, level, TestLevels.At(level, TestLevels.Classic), fixture =>
        {
            fixture.Store.SetInt(Define.CROSS_LEVEL, crossLevel);
            games = (MemoryGamesService)fixture.Game.Platform.GamesService;
            games.Authenticate(_ => { });
        }, modeLevel: classicLevel, settings: GameCenterServerTests.Ids);

        foreach (var word in new[] { "tea", "eat", "at" }) game.PlayAndSettle(word);

        Assert.True(game.Scene.isFinished);
        Assert.Equal(score is { } s ? [(s, "leaderboard.level")] : [], games!.Scores);
        Assert.Equal(achievements.Select(t => ("achievement.level." + t, 100.0)), games.Progress);
    }
}
