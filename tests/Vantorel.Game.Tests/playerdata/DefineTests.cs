/*
 * Checks the number format and the values Define takes from the deployment settings. Define is
 * static and answers from the current settings, so those tests build a host with their own
 * settings before reading it.
 */
using Vantorel.Game.Platform;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Tests.Support;

namespace Vantorel.Game.Tests.PlayerData;

public sealed class DefineTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(12345, "12 345")]
    [InlineData(1234567, "1 234 567")]
    [InlineData(-4500, "-4 500")]
    public void Numbers_are_grouped_by_three_with_a_space(int value, string shown)
    {
        Assert.Equal(shown, value.ToString("N0", Define.numFormat));
    }

    [Fact]
    public void The_number_format_reads_back_what_it_shows()
    {
        // AllowThousands is the one style passed, so the space parses only as the format's own
        // group separator.
        Assert.Equal(12345, int.Parse("12 345", System.Globalization.NumberStyles.AllowThousands, Define.numFormat));
    }

    /// <summary>
    /// Ids go with every hundredth level: 1000 takes the tenth id, a10, and 2000 the twentieth.
    /// Levels between steps, such as 150, or past the list give no id.
    /// </summary>
    [Theory]
    [InlineData(100, "a1")]
    [InlineData(1000, "a10")]
    [InlineData(2000, "a20")]
    [InlineData(150, "")]
    [InlineData(0, "")]
    [InlineData(2100, "")]
    public void Achievement_ids_come_from_the_deployment_settings(int level, string id)
    {
        using var host = new GameTestHost(settings: new DeploymentSettings { AchievementLevelIds = [.. Enumerable.Range(1, 20).Select(i => $"a{i}")] });

        Assert.Equal(id, Define.AchievementLevel(level));
    }

    [Fact]
    public void Deployment_values_are_read_from_the_current_settings()
    {
        using var host = new GameTestHost(settings: new DeploymentSettings { ServerUrl = "http://127.0.0.1:5080", LeaderboardLevelId = "board" });

        Assert.Equal(("http://127.0.0.1:5080", "board", ""), (Define.ServerUrl, Define.LEADER_BOARD_LEVEL, Define.ACHIEVEMENT_LEVEL_2000));
    }
}
