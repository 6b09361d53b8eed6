/*
 * Covers the two faces of the daily mission popup, which share one class but come from different
 * templates: the progress sheet and the completion reward. DailyMission.AddLetters raises the
 * count towards 50, and the reward popup pays, resets the count and starts the wait for the next
 * mission. The progress sheet closes on back, while the reward has to be answered with its
 * buttons.
 */
using Vantorel.Game.PlayerData;
using Vantorel.Game.Rewards;
using Vantorel.Game.Toolkit;

namespace Vantorel.Game.Tests.Rewards;

public sealed class DailyMissionPopupTests : IDisposable
{
    private readonly RewardPopupScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void TheProgressSheetShowsTheCountAndClosesOnBack()
    {
        // Set before opening, so the sheet is built from it: 23 of 50 gives the text and a bar
        // value of 0.46.
        scene.Data.DailyMissionCount = 23;
        var popup = scene.Open<DailyMissionPopup>(scene.Pool.POPUP_DAILY_MISSION_START);

        Assert.Equal("23/50", popup.txtProgress!.text);
        Assert.Equal(0.46f, popup.progressBar!.value, 3);

        scene.PressBack();
        scene.Settle();
        Assert.True(popup.isClosed);
    }

    [Fact]
    public void ReachingFiftyOnAWordOpensTheRewardWhichPaysOnceResetsTheCountAndGatesTheNextMission()
    {
        var data = scene.Data;
        data.isDailyMissionOn = true;
        data.DailyMissionCount = 46;
        var coins = data.Coin;
        // 46 + 4 reaches exactly 50, and the true result reports the completion. It does not open
        // the reward, so the test does that on the next line.
        Assert.True(DailyMission.AddLetters(4));
        var popup = scene.Open<DailyMissionPopup>(scene.Pool.POPUP_DAILY_MISSION_COMPLETE);

        scene.Tap(popup.btnOk!);
        // Tapped again before the closing clip ends; the coin total and the single event show that
        // only the first tap paid.
        scene.Tap(popup.btnOk!);
        scene.Settle();

        Assert.Equal(coins + Define.DAILY_MISSION_REWARD, data.Coin);
        Assert.Equal([true], scene.CurrencyEvents);
        Assert.Equal(0, data.DailyMissionCount);
        Assert.False(DailyMission.IsDue);
        Assert.True(popup.isClosed);
    }

    [Fact]
    public void WithoutAVideoTheDoubleOfferIsNotMadeAndBackDoesNothing()
    {
        var popup = scene.Open<DailyMissionPopup>(scene.Pool.POPUP_DAILY_MISSION_COMPLETE);

        scene.PressBack();
        scene.Settle();

        // With no video to show, the double button is switched off entirely, leaving the plain
        // collect button as the way out.
        Assert.False(popup.btnDouble!.gameObject.activeSelf);
        Assert.False(popup.isClosed);
        Assert.Equal([popup], QvPopup.listPopup);
    }

    [Fact]
    public void AFailedVideoGivesTheButtonsBackAndPaysNothing()
    {
        var popup = scene.Open<DailyMissionPopup>(scene.Pool.POPUP_DAILY_MISSION_COMPLETE);
        var coins = scene.Data.Coin;

        // The handler is called directly because the double button is inactive without a video and
        // a tap could not reach it.
        popup.OnClickDouble();

        // Both buttons must work again after the failure, or the player could no longer collect
        // the plain reward from a popup that also ignores back.
        Assert.True(popup.btnOk!.interactable && popup.btnDouble!.interactable);
        Assert.Equal(coins, scene.Data.Coin);
        Assert.Single(QvPopup.listPopup);
    }
}
