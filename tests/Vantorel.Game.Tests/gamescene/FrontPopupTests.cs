/*
 * Checks which popup stands open once a level has started, and what closing it brings up next.
 * Being due is controlled through the store: the fixture sets the next bonus and mission times two
 * days ahead, and a test makes one due by deleting its key before the scene starts. A running
 * mission or an uncollected reward is set up in the same callback. At most one popup is open at a
 * time, so each step waits for the one before it to close.
 */
using Vantorel.Game.PlayerData;
using Vantorel.Game.Rewards;
using Vantorel.Game.Toolkit;

namespace Vantorel.Game.Tests.Play;

/// <summary>The popups that greet a level start: the daily bonus, then the daily mission's start, then the tutorial of level 1.</summary>
public sealed class FrontPopupTests
{
    /// <summary>
    /// Gives null when nothing is open, as indexing an empty list from its end would throw.
    /// </summary>
    private static QvPopup? Top => QvPopup.GetPopupCount() > 0 ? QvPopup.listPopup[^1] : null;

    /// <summary>
    /// The mission is still off while the bonus is open, so it starts only when its turn comes. The
    /// final coin check allows for the first bonus alone: opening the mission or the tutorial pays
    /// nothing.
    /// </summary>
    [Fact]
    public void On_a_fresh_first_level_the_bonus_comes_first_then_the_mission_then_the_tutorial()
    {
        using var game = new GameSceneFixture(GameMode.Cross, 1, TestLevels.At(1, TestLevels.Cross), rewardsDue: true);

        var bonus = Assert.IsType<DailyBonusPopup>(Top);
        Assert.Equal(1, QvPopup.GetPopupCount());
        Assert.False(game.Data.isDailyMissionOn);
        bonus.OnClickOk();
        game.Runner.StepSeconds(1);

        var mission = Assert.IsType<DailyMissionPopup>(Top);
        Assert.Equal(DailyMissionPopup.PopupType.Info, mission.popupType);
        Assert.Equal(1, QvPopup.GetPopupCount());
        Assert.True(game.Data.isDailyMissionOn);
        Assert.True(game.Scene.btnDailyMission!.gameObject.activeSelf);
        Assert.Equal("0/50", game.Scene.txtDailyMissionCount!.text);
        mission.OnClickClose();
        game.Runner.StepSeconds(1);

        Assert.IsType<TutorialPopup>(Top);
        Assert.Equal(1, QvPopup.GetPopupCount());
        Assert.Equal(GameData.DefaultCoin + DailyBonus.Rewards[0], game.Data.Coin);
    }

    /// <summary>
    /// The first row leaves only the bonus due, the second only the mission. The third has neither,
    /// but level 1 brings the tutorial, and level 3 in the last row opens nothing, where Top is
    /// null and so is the expected name.
    /// </summary>
    [Theory]
    [InlineData(true, false, 3, nameof(DailyBonusPopup))]
    [InlineData(false, true, 3, nameof(DailyMissionPopup))]
    [InlineData(false, false, 1, nameof(TutorialPopup))]
    [InlineData(false, false, 3, null)]
    public void A_step_that_is_not_due_is_passed_over(bool bonusDue, bool missionDue, int level, string? first)
    {
        using var game = new GameSceneFixture(GameMode.Classic, level, TestLevels.At(level, TestLevels.Classic), fixture =>
        {
            if (bonusDue) fixture.Store.DeleteKey(Define.DAILY_BONUS_TIME);
            if (missionDue) fixture.Store.DeleteKey(Define.DAILY_MISSION_TIME);
        });

        Assert.Equal(first, Top?.GetType().Name);
        Assert.True(QvPopup.GetPopupCount() <= 1);
    }

    /// <summary>
    /// Deleting the time key makes a new mission due, yet the running one wins: no popup opens and
    /// its count of 12 is not reset to 0.
    /// </summary>
    [Fact]
    public void A_mission_already_running_is_not_started_again_and_its_button_shows_the_count()
    {
        using var game = new GameSceneFixture(GameMode.Cross, 3, TestLevels.At(3, TestLevels.Cross), fixture =>
        {
            fixture.Store.DeleteKey(Define.DAILY_MISSION_TIME);
            fixture.Store.SetInt(Define.DAILY_MISSION_COUNT, 12);
            GameData.Instance.isDailyMissionOn = true;
        });

        Assert.Equal(0, QvPopup.GetPopupCount());
        Assert.True(game.Scene.btnDailyMission!.gameObject.activeSelf);
        Assert.Equal("12/50", game.Scene.txtDailyMissionCount!.text);
    }

    /// <summary>
    /// A count at or above 50 with the mission off means that the goal was met but the reward not
    /// collected, so the Complete popup opens although the deleted time key also makes a new
    /// mission due. The row with 53 covers a last word that went past the goal.
    /// </summary>
    [Theory]
    [InlineData(50)]
    [InlineData(53)]
    public void A_mission_reward_left_on_screen_when_the_game_was_killed_is_offered_again_at_the_next_start(int count)
    {
        using var game = new GameSceneFixture(GameMode.Cross, 3, TestLevels.At(3, TestLevels.Cross), fixture =>
        {
            fixture.Store.DeleteKey(Define.DAILY_MISSION_TIME);
            fixture.Store.SetInt(Define.DAILY_MISSION_COUNT, count);
        });
        // Read after the scene has started, so the later comparison measures only what collecting
        // pays.
        var coins = game.Data.Coin;

        var reward = Assert.IsType<DailyMissionPopup>(Top);
        Assert.Equal(DailyMissionPopup.PopupType.Complete, reward.popupType);
        Assert.False(game.Data.isDailyMissionOn);
        Assert.False(game.Scene.btnDailyMission!.gameObject.activeSelf);
        reward.OnClickCollect();
        game.Runner.StepSeconds(1);

        Assert.Equal(0, QvPopup.GetPopupCount());
        Assert.Equal((coins + Define.DAILY_MISSION_REWARD, 0), (game.Data.Coin, game.Data.DailyMissionCount));
        // The time key was deleted above, so this holds only if the next start time has been
        // written again by now; otherwise a new mission could begin at once.
        Assert.False(DailyMission.IsDue);
    }
}
