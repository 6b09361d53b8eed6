/*
 * Tests the two forms of the free coin popup, which share a class: the payout, which gives coins
 * when collected, and the offer to watch a video for them. The payout ignores back so the coins
 * cannot be dismissed by mistake, while the offer can be left freely. No video is available in
 * these tests, so the offer has to show its note and pay nothing.
 */
using Vantorel.Engine.UI;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Rewards;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Tests.Rewards;

public sealed class FreeCoinPopupTests : IDisposable
{
    private readonly RewardPopupScene scene = new();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(null, 50, "+ 50")]
    [InlineData(120, 120, "+ 120")]
    [InlineData(2000, 2000, "+ 2 000")]
    public void ThePayoutShowsItsAmountAndPaysItOnceWhenCollected(int? setValue, int paid, string shown)
    {
        // Created directly because scene.Open would step half a second first, and the amount has
        // to be set before the first frame. Null skips the setter and keeps the default of 50;
        // 2000 also checks the space between thousands.
        var popup = QvPopup.Create<FreeCoinPopup>(scene.Pool.POPUP_FREE_COIN_OK!, scene.PopupLayer);
        if (setValue is { } value) popup.SetCoinValue(value);
        scene.Runner.StepSeconds(0.5f);
        var coins = scene.Data.Coin;

        Assert.Equal(shown, popup.txtCoin!.text);
        scene.Tap(popup.btnAction!);
        // A second tap during the closing clip must not pay again.
        scene.Tap(popup.btnAction!);
        scene.Settle();

        Assert.Equal(coins + paid, scene.Data.Coin);
        Assert.Equal([true], scene.CurrencyEvents);
        Assert.True(popup.isClosed);
    }

    [Fact]
    public void ThePayoutIgnoresTheBackButton()
    {
        var popup = scene.Open<FreeCoinPopup>(scene.Pool.POPUP_FREE_COIN_OK);

        scene.PressBack();
        scene.Settle();

        Assert.False(popup.isClosed);
    }

    [Fact]
    public void WithoutAVideoTheOfferSaysSoCannotBeWatchedAndClosesOnBack()
    {
        var popup = scene.Open<FreeCoinPopup>(scene.Pool.POPUP_FREE_COIN);
        var coins = scene.Data.Coin;

        // Tapping the disabled button must have no effect: the offer stays the only popup on the
        // stack and the coins do not change.
        scene.Tap(popup.btnAction!);

        Assert.False(popup.btnAction!.interactable);
        Assert.True(popup.noVideoNote!.activeSelf);
        Assert.Equal(UIColors.Ink, popup.noVideoNote.GetComponent<Text>()!.color);
        Assert.Equal([popup], QvPopup.listPopup);
        scene.PressBack();
        scene.Settle();
        Assert.True(popup.isClosed);
        Assert.Equal(coins, scene.Data.Coin);
        Assert.Equal(Define.VIDEO_REWARD, popup.coinValue);
    }
}
