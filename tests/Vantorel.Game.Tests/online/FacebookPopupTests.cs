/*
 * Plays the connect offer on the main scene and checks which popups, busy overlay and currency
 * events each outcome leaves behind. The constructor opens the offer at launch, and the tests
 * press its buttons and step the game until the login settles. The offer and its confirmation are
 * both FacebookPopup objects, told apart by identity or object name.
 */
using Vantorel.Game.Online;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.Overlay;
using Outcome = Vantorel.Game.Tests.Online.FakeGameServer.Outcome;

namespace Vantorel.Game.Tests.Online;

public sealed class FacebookPopupTests : IDisposable
{
    private readonly OnlineGame game = new();
    private readonly List<bool> currency = [];

    public FacebookPopupTests()
    {
        game.Host.Install(new GameLaunchOptions { Scene = Define.SCENE_MAIN, Popup = "POPUP_FB_CONNECT" });
        game.Host.Runner.StepSeconds(1);
        // Subscribed after the first second, so events raised while the game starts are not
        // recorded.
        EventManager.OnCurrencyValueChanged += currency.Add;
    }

    public void Dispose()
    {
        EventManager.OnCurrencyValueChanged -= currency.Add;
        game.Dispose();
    }

    /// <summary>
    /// Single throws when no such popup is open or two are, so a test should keep the offer in a
    /// variable before connecting.
    /// </summary>
    private static FacebookPopup Offer => QvPopup.listPopup.OfType<FacebookPopup>().Single();

    [Fact]
    public void A_connect_that_signs_in_opens_the_confirmation_shows_the_merged_coins_and_closes_the_offer()
    {
        var offer = Offer;

        offer.OnClickConnect();
        Assert.True(Indicator.Instance.IsActive());
        game.StepUntil(() => FBManager.Instance.IsLoggedIn());
        game.Host.Runner.StepSeconds(1);

        Assert.False(Indicator.Instance.IsActive());
        Assert.False(offer.IsOpen);
        // One popup of this type remains, and its name shows that it is the confirmation and not
        // the offer.
        Assert.StartsWith("PopupFBConnected", Assert.Single(QvPopup.listPopup.OfType<FacebookPopup>()).gameObject.name);
        // The merge raises one event with false, the value that changes the counters without
        // animating them.
        Assert.Equal([false], currency);
    }

    [Fact]
    public void A_connect_the_server_does_not_take_leaves_the_offer_open_without_a_busy_overlay()
    {
        game.Server.Next(Outcome.Unreachable);
        var offer = Offer;

        offer.OnClickConnect();
        game.StepUntil(() => !Indicator.Instance.IsActive());
        game.Host.Runner.StepSeconds(1);

        Assert.True(offer.IsOpen);
        Assert.Same(offer, Offer);
        Assert.Empty(currency);
        Assert.False(FBManager.Instance.IsLoggedIn());
    }

    [Fact]
    public void Offline_logout_hides_the_network_spinner_before_it_returns()
    {
        Offer.OnClickConnect();
        game.StepUntil(() => FBManager.Instance.IsLoggedIn());
        game.Web.IsInternetReachable = false;

        FBManager.Instance.Logout();

        // Read without stepping a frame: offline there is no reply to wait for, so the spinner
        // must already be hidden.
        Assert.False(Indicator.Instance.networkIndicator!.activeSelf);
        Assert.False(game.Social.IsLoggedIn);
    }

    [Fact]
    public void The_back_key_while_the_browser_sign_in_waits_closes_the_offer_and_its_busy_overlay_and_a_later_sign_in_still_counts()
    {
        game.Social.HoldGraph = true;
        var offer = Offer;
        offer.OnClickConnect();

        offer.OnBackButtonPressed();
        game.Host.Runner.StepSeconds(1);

        Assert.False(Indicator.Instance.IsActive() || offer.IsOpen);
        game.Social.ReleaseGraph();
        game.StepUntil(() => FBManager.Instance.IsLoggedIn());
        // The late sign-in still counts, but with the offer closed it must not bring up the
        // confirmation.
        Assert.Empty(QvPopup.listPopup.OfType<FacebookPopup>());
    }
}
