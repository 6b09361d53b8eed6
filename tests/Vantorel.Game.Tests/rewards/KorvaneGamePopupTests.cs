/*
 * Checks the sheet that advertises other games: it builds one card per promoted game with a store
 * address, and a tap on the card opens that address. The scene's settings hold one game with an
 * address and one without, and its bridge records opened addresses instead of launching a browser.
 */
using Vantorel.Engine.UI;
using Vantorel.Game.Rewards;

namespace Vantorel.Game.Tests.Rewards;

public sealed class KorvaneGamePopupTests : IDisposable
{
    private readonly RewardPopupScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Each_promoted_game_with_a_store_page_gets_a_card_that_opens_it()
    {
        var sheet = scene.Open<KorvaneGamePopup>(scene.Pool.POPUP_KORVANE_GAME);
        // Cards are recognised by the "Game " prefix of their object name, which keeps other
        // buttons such as a close button out. The comparison below expects only Tilefall, since
        // the other entry has no address.
        var cards = sheet.GetComponentsInChildren<Button>().Where(b => b.gameObject.name.StartsWith("Game ", StringComparison.Ordinal)).ToList();

        Assert.Equal(["Game Tilefall"], cards.Select(c => c.gameObject.name));
        scene.Tap(cards[0]);
        Assert.Equal([RewardPopupScene.TilefallUrl], scene.OpenedUrls);
        Assert.False(sheet.isClosed);
    }

    [Fact]
    public void The_back_button_closes_the_sheet()
    {
        var sheet = scene.Open<KorvaneGamePopup>(scene.Pool.POPUP_KORVANE_GAME);

        scene.PressBack();
        scene.Settle();

        Assert.True(sheet.isClosed);
    }
}
