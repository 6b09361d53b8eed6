/*
 * Starts Cross or Classic levels with a mission already running at a chosen count, then plays
 * words and compares the stored count with the text on the mission button. The count in GameData
 * changes as soon as a word is released, while the button follows later. At fifty the mission ends
 * and its reward popup opens, and a level cleared by that same word is held back until the popup
 * closes.
 */
using Vantorel.Game.Gameplay.Complete;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Rewards;
using Vantorel.Game.Toolkit;

namespace Vantorel.Game.Tests.Play;

/// <summary>Letters newly uncovered on the Cross grid count toward a running daily mission; its goal opens the mission's reward.</summary>
public sealed class DailyMissionCountTests
{
    /// <summary>
    /// The count and the flag are set before the scene is installed, so the scene starts with the
    /// mission on. The fixture has already moved the next mission start two days ahead, so no start
    /// popup opens.
    /// </summary>
    private static GameSceneFixture Running(int count, string level, GameMode mode = GameMode.Cross) =>
        new(mode, 7, TestLevels.At(7, level), fixture =>
        {
            fixture.Store.SetInt(Define.DAILY_MISSION_COUNT, count);
            GameData.Instance.isDailyMissionOn = true;
        });

    /// <summary>
    /// From 10, "tea" adds three cells to make 13 and "ate" adds two to make 15. The extra word,
    /// the repeated answer and the hint leave it at 15.
    /// </summary>
    [Fact]
    public void Only_cells_uncovered_for_the_first_time_count_and_the_button_counts_up_as_the_letters_land()
    {
        using var game = Running(10, TestLevels.Cross);

        game.Play("tea");
        Assert.Equal(13, game.Data.DailyMissionCount);
        Assert.Equal("10/50", game.Scene.txtDailyMissionCount!.text);
        game.Runner.StepSeconds(2);
        Assert.Equal("13/50", game.Scene.txtDailyMissionCount.text);

        // "ate" shares its a with "tea"; "eat" is an extra word; a found answer again uncovers nothing new.
        foreach (var word in new[] { "ate", "eat", "tea" }) game.PlayAndSettle(word);
        game.Scene.OnClickHint();
        game.Runner.StepSeconds(2);

        Assert.Equal(15, game.Data.DailyMissionCount);
        Assert.Equal("15/50", game.Scene.txtDailyMissionCount.text);
    }

    [Fact]
    public void Classic_rows_count_nothing()
    {
        using var game = Running(10, TestLevels.Classic, GameMode.Classic);

        game.PlayAndSettle("tea");

        Assert.Equal(10, game.Data.DailyMissionCount);
    }

    /// <summary>
    /// 47 plus the three cells of "tea" is exactly 50. CrossLevel stays 7 while the reward is open,
    /// since the finish that raises it to 8 runs only after the reward is collected.
    /// </summary>
    [Fact]
    public void Reaching_fifty_on_the_word_that_clears_the_grid_opens_the_mission_reward_first_and_finishes_when_it_closes()
    {
        using var game = Running(47, TestLevels.CrossOneWord);

        game.Play("tea");
        game.Runner.StepSeconds(1.5f);

        Assert.Equal(50, game.Data.DailyMissionCount);
        Assert.False(game.Data.isDailyMissionOn);
        Assert.False(game.Scene.btnDailyMission!.gameObject.activeSelf);
        var reward = Assert.IsType<DailyMissionPopup>(QvPopup.listPopup[^1]);
        Assert.Equal(DailyMissionPopup.PopupType.Complete, reward.popupType);
        Assert.False(game.Scene.isFinished);
        Assert.Equal(7, game.Data.CrossLevel);

        reward.OnClickCollect();
        game.Runner.StepSeconds(0.5f);
        Assert.True(game.Scene.isFinished);
        Assert.Equal(8, game.Data.CrossLevel);
        game.Runner.StepSeconds(1);
        Assert.IsType<CompletePopup>(QvPopup.listPopup[^1]);
    }

    /// <summary>
    /// 48 plus three is 51, so the goal is also met when a word steps over it.
    /// </summary>
    [Fact]
    public void Reaching_fifty_before_the_grid_is_cleared_opens_the_reward_and_the_level_goes_on()
    {
        using var game = Running(48, TestLevels.Cross);

        game.PlayAndSettle("tea");

        Assert.IsType<DailyMissionPopup>(QvPopup.listPopup[^1]);
        Assert.False(game.Scene.isFinished);
    }
}
