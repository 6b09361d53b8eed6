/*
 * Drives the shop and review popups through a RewardPopupScene, which supplies the player's store,
 * coin data, device bridge, popup layer and frame stepping. A typical test puts the stored flags
 * or bridge state in place, opens the popup, taps or presses back, lets the scene settle, then
 * reads the coins, stored keys, opened addresses and which entries are still active. State has to
 * be set before the step that reads it: stored flags before the shop opens, bridge settings before
 * the tap that uses them.
 */
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Ads;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Rewards;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.Overlay;

namespace Vantorel.Game.Tests.Rewards;

public sealed class ShopPopupTests : IDisposable
{
    private readonly RewardPopupScene scene = new();

    public void Dispose() => scene.Dispose();

    private ShopPopup OpenShop() => scene.Open<ShopPopup>(scene.Pool.POPUP_SHOP);

    /// <summary>
    /// The order is video, follow, rate, wide video, and the expected arrays in the tests rely on
    /// it.
    /// </summary>
    private static bool[] Entries(ShopPopup shop) =>
        [shop.btnVideo!.activeSelf, shop.btnLike!.activeSelf, shop.btnRateUs!.activeSelf, shop.btnVideoLarge!.activeSelf];

    /// <summary>
    /// With (1, 0) the follow entry is used up and the rest keep their places; with (1, 1) the
    /// normal video entry goes too and the wide one replaces it.
    /// </summary>
    [Theory]
    [InlineData(0, 0, new[] { true, true, true, false })]
    [InlineData(1, 0, new[] { true, false, true, false })]
    [InlineData(0, 1, new[] { true, true, false, false })]
    [InlineData(1, 1, new[] { false, false, false, true })]
    public void UsedUpEntriesAreGoneAndTheVideoWidensWhenBothOthersAre(int followPaid, int reviewedId, bool[] shown)
    {
        // Both flags are written before OpenShop runs below, so the popup finds them when it
        // opens.
        scene.Store.SetInt(Define.FACEBOOK_LIKE, followPaid);
        scene.Store.SetInt(Define.KEY_REVIEWED_ID, reviewedId);

        Assert.Equal(shown, Entries(OpenShop()));
    }

    [Fact]
    public void FollowingThePageOpensItPaysOnceAndTheEntryStaysGoneInTheNextShop()
    {
        var shop = OpenShop();
        var coins = scene.Data.Coin;

        // The second tap opens the page again but must not pay again, so two addresses are
        // expected against one reward and one currency event.
        shop.OnClickLike();
        shop.OnClickLike();

        Assert.Equal([RewardPopupScene.SocialPageUrl, RewardPopupScene.SocialPageUrl], scene.OpenedUrls);
        Assert.Equal(coins + Define.FB_LIKE_REWARD, scene.Data.Coin);
        Assert.Equal([true], scene.CurrencyEvents);
        Assert.Equal(1, scene.Store.GetInt(Define.FACEBOOK_LIKE));
        Assert.False(shop.btnLike!.activeSelf);
        // Back closes the first shop, so the last check reads a newly opened one, which knows of
        // the follow through the stored value 1.
        scene.PressBack();
        scene.Settle();
        Assert.Equal([true, false, true, false], Entries(OpenShop()));
    }

    [Theory]
    [InlineData(false, RewardPopupScene.SocialPageUrl)]
    [InlineData(true, RewardPopupScene.SocialPageAppUrl)]
    public void The_page_opens_in_the_social_app_only_where_it_is_installed(bool installed, string opened)
    {
        // The package has to be listed before the tap, since the choice between app and web
        // address shows in what that tap opens.
        if (installed) scene.Bridge.InstalledApps.Add(QvNative.FacebookPackage);

        OpenShop().OnClickLike();

        Assert.Equal([opened], scene.OpenedUrls);
    }

    [Fact]
    public void A_review_the_system_shows_itself_answers_the_campaign_without_the_review_popup()
    {
        scene.Bridge.OffersReview = true;
        var shop = OpenShop();

        shop.OnClickRateUs();
        scene.Settle();

        // No ReviewPopup may exist under the layer, yet the campaign's REVIEW_POPUP_ID is stored
        // just as if the player had answered there.
        Assert.Empty(scene.PopupLayer.GetComponentsInChildren<ReviewPopup>());
        Assert.Equal(ConfigManager.Instance.REVIEW_POPUP_ID, scene.Store.GetInt(Define.KEY_REVIEWED_ID));
        Assert.False(shop.btnRateUs!.activeSelf);
    }

    [Fact]
    public void TappingFollowInTheWindowPaysTheReward()
    {
        var shop = OpenShop();
        var coins = scene.Data.Coin;

        // Goes through the button found by name, so it also proves that the button is wired to the
        // handler other tests call directly.
        scene.Tap(shop, "BtnFollow");

        Assert.Equal(coins + Define.FB_LIKE_REWARD, scene.Data.Coin);
    }

    [Fact]
    public void WithoutAVideoTheWatchButtonsAreOffAndSaySo()
    {
        var shop = OpenShop();

        // No video has been loaded in this scene, so each pair shows its note in place of its
        // detail line.
        Assert.All(shop.videoButtons, b => Assert.False(b.interactable));
        Assert.All(shop.videoNotes, n => Assert.True(n.Note.activeSelf && !n.Detail.activeSelf));
        Assert.True(scene.Runner.IsTextDrawn("No video right now"));
    }

    [Fact]
    public void DecliningTheReviewAnswersTheCampaignAndTheShopDropsItsRateEntry()
    {
        var shop = OpenShop();

        scene.Tap(shop, "BtnRate");
        // Half a second of frames brings the review up before it is looked for and tapped.
        scene.Runner.StepSeconds(0.5f);
        var review = Assert.Single(scene.OpenPopups<ReviewPopup>());
        scene.Tap(review, "BtnNo");
        scene.Settle();

        Assert.True(review.isClosed);
        Assert.Equal(1, scene.Store.GetInt(Define.KEY_REVIEWED_ID));
        Assert.False(shop.btnRateUs!.activeSelf);
        // Declining stores the answer but must not send the player to the store page.
        Assert.Empty(scene.OpenedUrls);
    }

    [Fact]
    public void ClosingTheReviewStoresNothingAndTheRateEntryStays()
    {
        var shop = OpenShop();

        shop.OnClickRateUs();
        scene.Runner.StepSeconds(0.5f);
        // Back goes to the review on top and leaves the shop beneath it open, as the popup list
        // shows at the end.
        scene.PressBack();
        scene.Settle();

        Assert.Empty(scene.OpenPopups<ReviewPopup>());
        // HasKey tells a key that was never written from a stored 0, which GetInt could not.
        Assert.False(scene.Store.HasKey(Define.KEY_REVIEWED_ID));
        Assert.True(shop.btnRateUs!.activeSelf);
        Assert.Equal([shop], QvPopup.listPopup);
    }

    [Fact]
    public void RatingOpensTheStorePageAndAnswersTheCampaign()
    {
        var review = scene.Open<ReviewPopup>(scene.Pool.POPUP_REVIEW);

        scene.Tap(review, "BtnRate");
        scene.Settle();

        // The review is opened here without a shop, so storing the answer does not depend on one
        // being open.
        Assert.Equal([RewardPopupScene.ReviewUrl], scene.OpenedUrls);
        Assert.Equal(1, scene.Store.GetInt(Define.KEY_REVIEWED_ID));
        Assert.True(review.isClosed);
    }

    [Fact]
    public void TheShopStaysWhileTheBusyOverlayShows()
    {
        var shop = OpenShop();
        Indicator.Instance.Show();

        // While the indicator shows, back closes nothing; the same press after Hide closes the
        // shop.
        scene.PressBack();
        scene.Settle();
        Assert.False(shop.isClosed);

        Indicator.Instance.Hide();
        scene.PressBack();
        scene.Settle();
        Assert.True(shop.isClosed);
    }

    [Fact]
    public void ClosingTheShopWithoutAVideoOffersNoFreeCoins()
    {
        var shop = OpenShop();

        scene.PressBack();
        scene.Settle();

        Assert.True(shop.isClosed);
        // An empty list means that closing the shop brought up no further popup.
        Assert.Empty(QvPopup.listPopup);
    }

    [Fact]
    public void A_page_that_cannot_be_opened_is_said_in_the_overlay_and_the_window_closes_up_around_the_entries_left()
    {
        scene.Bridge.Works = false;
        var shop = OpenShop();
        var window = shop.window!;
        // Read before the tap, because the window shrinks once the follow entry is gone.
        var fullHeight = window.rect.Height;

        scene.Tap(shop, "BtnFollow");
        // One frame passes before the drawn text and the new positions are read.
        scene.Runner.Step();

        Assert.Equal(PageLink.NotOpenedMessage, Indicator.Instance.txtMessage!.text);
        Assert.True(scene.Runner.IsTextDrawn(PageLink.NotOpenedMessage));
        // The follow entry goes away even though the page could not be opened.
        Assert.False(shop.btnLike!.activeSelf);
        var video = shop.btnVideo!.GetComponent<RectTransform>()!;
        var rate = shop.btnRateUs!.GetComponent<RectTransform>()!;
        // The rate entry moved up into the follow entry's place, and the window lost that entry's height and gap.
        Assert.Equal(video.rect.Height + 20, video.anchoredPosition.Y - rate.anchoredPosition.Y, 1f);
        // The lost height is taken from the rate entry, so this holds only while the follow entry
        // is equally high; 20 is the gap, and the tolerance is 1.
        Assert.Equal(fullHeight - rate.rect.Height - 20, window.rect.Height, 1f);
    }

    [Fact]
    public void The_no_video_line_is_in_the_ink_and_size_of_the_line_it_stands_for()
    {
        var shop = OpenShop();

        Assert.All(shop.videoNotes, n =>
        {
            var note = n.Note.GetComponent<Text>()!;
            var detail = n.Detail.GetComponent<Text>()!;
            Assert.True(n.Note.activeSelf);
            // Each note is compared with its own detail line rather than with fixed values, so
            // restyling both together keeps the test passing.
            Assert.Equal((detail.color, detail.fontSize), (note.color, note.fontSize));
        });
    }
}
