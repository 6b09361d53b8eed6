/*
 * Opens the level-complete popup on a headless host and checks its buttons, payout, texts, review
 * request and effect on the banner. Open writes the level and extra words into the shared
 * GameData, creates the popup, counts its OnReload events and steps a second so the opening is
 * over. Tests then tap buttons by object name, step time for the closing, and read GameData, the
 * popup count and the active scene.
 */
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Ads;
using Vantorel.Game.Gameplay.Complete;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Rewards;
using Vantorel.Game.Tests.Boards;
using Vantorel.Game.Toolkit;

namespace Vantorel.Game.Tests.Complete;

public sealed class CompletePopupTests : IDisposable
{
    private readonly BoardTestHost host = new();
    /// <summary>
    /// Field initialisers run from top to bottom, so this instance is taken after the host has been
    /// built.
    /// </summary>
    private readonly GameData data = GameData.Instance;
    private int reloads;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The level and words have to be in GameData before Create, because the payout, title and
    /// review request that follow the opening depend on them.
    /// </summary>
    private CompletePopup Open(int level, params string[] extraWords)
    {
        data.currentLevel = level;
        data.showingExtra = [.. extraWords];
        var popup = QvPopup.Create<CompletePopup>(PrefabPool.Instance.POPUP_COMPLETE!, host.Area);
        popup.OnReload += () => reloads++;
        host.StepSeconds(1f);
        return popup;
    }

    /// <summary>
    /// Single throws when the name is missing or used twice, so a renamed button fails here and not
    /// as a tap that does nothing.
    /// </summary>
    private static Button ButtonOf(CompletePopup popup, string name) =>
        popup.GetComponentsInChildren<Button>().Single(b => b.gameObject.name == name);

    [Theory]
    [InlineData("BtnNext", 37, 38, 1)]
    [InlineData("BtnRetry", 37, 37, 1)]
    [InlineData("BtnHome", 37, 37, 0)]
    public void Next_and_Retry_close_the_popup_and_reload_while_Home_goes_to_the_map(string button, int level, int nextLevel, int reloadCount)
    {
        data.gameMode = GameMode.Cross;
        var popup = Open(level);
        Assert.Equal(1, QvPopup.GetPopupCount());

        host.Tap(ButtonOf(popup, button));
        // This tap comes after the popup has already been answered and must count for nothing:
        // Next moves 37 to 38 and not 39, Retry stays on 37, and neither reloads twice.
        host.Tap(ButtonOf(popup, "BtnNext"));
        host.StepSeconds(2f);

        Assert.Equal(nextLevel, data.currentLevel);
        Assert.Equal(reloadCount, reloads);
        Assert.False(popup);
        Assert.Equal(0, QvPopup.GetPopupCount());
        // Home is the one case without a reload, so a count of zero doubles as the expectation
        // that the map scene is active. Next and Retry must leave the scene as it is.
        Assert.Equal(reloadCount == 0, host.ActiveScene == Define.SCENE_MAIN);
    }

    // The last level is a multiple of 50, so its review request stands over the popup until the player answers it.
    [Theory]
    [InlineData(GameMode.Classic, Define.CLASSIC_LEVEL_MAX)]
    [InlineData(GameMode.Cross, Define.CROSS_LEVEL_MAX)]
    public void Next_on_the_last_level_waits_for_the_review_request_then_shows_the_map_instead_of_replaying(GameMode mode, int lastLevel)
    {
        data.gameMode = mode;
        var popup = Open(lastLevel);
        var review = Assert.Single(host.Area.GetComponentsInChildren<ReviewPopup>());
        Assert.Equal(2, QvPopup.GetPopupCount());

        // Taps meant for the popup's buttons land on the request's panel and answer nothing.
        foreach (var name in new[] { "BtnRetry", "BtnNext", "BtnHome" })
            host.Tap(ButtonOf(popup, name));
        host.StepSeconds(1f);
        // Neither popup has reacted to the three taps, even after a second in which a closing
        // would have shown.
        Assert.False(popup.IsLeaving);
        Assert.True(review);

        host.Tap(review.GetComponentsInChildren<Button>().Single(b => b.gameObject.name == "BtnNo"));
        host.StepSeconds(1f);
        Assert.False(review);
        Assert.Equal(0, reloads);
        // With the request answered the popup takes taps again. The second tap checks once more
        // that a double press has a single effect.
        host.Tap(ButtonOf(popup, "BtnNext"));
        host.Tap(ButtonOf(popup, "BtnNext"));
        host.StepSeconds(2f);

        // The level stays at the maximum, so Next never stores a level beyond the last one.
        Assert.Equal(lastLevel, data.currentLevel);
        Assert.Equal(0, reloads);
        Assert.Equal(Define.SCENE_MAIN, host.ActiveScene);
        Assert.Equal(0, QvPopup.GetPopupCount());
    }

    [Fact]
    public void The_back_button_goes_home()
    {
        Open(12);

        host.Runner.PressKey(KeyCode.Escape);
        // A direct back request follows the key press at once, before any time is stepped, and the
        // pair must still end on the map without a reload.
        QvPopup.BackButtonPressed();
        host.StepSeconds(2f);

        Assert.Equal(Define.SCENE_MAIN, host.ActiveScene);
        Assert.Equal(0, reloads);
    }

    /// <summary>
    /// Extra words add to the unsynced amount and do not replace it: one word on -2 gives -1, while
    /// the coin total rises by 1. With no words, 7 unsynced coins stay 7 and are not paid again.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 7, 0)]
    [InlineData(3, 0, 3)]
    [InlineData(1, -2, 1)]
    public void Opening_pays_one_coin_per_extra_word_and_forgets_the_level_in_progress(int extraWords, int unsynced, int paid)
    {
        data.CoinForSync = unsynced;
        data.playData = new PlayProgressModel { level = 5 };
        var before = data.Coin;

        Open(5, [.. Enumerable.Range(0, extraWords).Select(i => "w" + i)]);

        Assert.Equal(before + paid, data.Coin);
        Assert.Equal(unsynced + paid, data.CoinForSync);
        Assert.Null(data.playData);
    }

    [Theory]
    [InlineData(1, "LEVEL 1", "LEVEL CLEARED!")]
    [InlineData(999, "LEVEL 999", "LEVEL CLEARED!")]
    [InlineData(1000, "LEVEL 1000", "ALL LEVELS CLEARED!")]
    public void The_title_names_the_level_as_the_game_header_does_and_the_last_level_cheers_every_level(int level, string title, string cheer)
    {
        var popup = Open(level);

        Assert.Equal(title, popup.txtLevel!.text);
        // Comparing with the shared formatter keeps the popup's title the same as NumberText
        // writes it; level 1000 has no gap between its digits.
        Assert.Equal(NumberText.LevelTitle(level), popup.txtLevel.text);
        Assert.Equal("Every word found!", popup.txtReward!.text);
        Assert.True(host.Runner.IsTextDrawn(title));
        Assert.True(host.Runner.IsTextDrawn(cheer));
    }

    [Fact]
    public void Extra_words_are_named_in_the_reward_line_beside_a_coin()
    {
        var popup = Open(4, "tea", "eat", "ate");

        Assert.Equal("+3 for extra words", popup.txtReward!.text);
        Assert.True(popup.rewardCoin!.activeInHierarchy);
    }

    /// <summary>
    /// The rule is the configured level itself, or a multiple of 50 above it. So 150 asks with 10
    /// configured, 40 does not with 20 because it is no multiple of 50, and 50 does not with 60
    /// because it comes too early.
    /// </summary>
    [Theory]
    [InlineData(20, 20, true)]
    [InlineData(50, 20, true)]
    [InlineData(100, 20, true)]
    [InlineData(150, 10, true)]
    [InlineData(40, 20, false)]
    [InlineData(19, 20, false)]
    [InlineData(50, 60, false)]
    [InlineData(60, 60, true)]
    [InlineData(10, 10, true)]
    [InlineData(20, 10, false)]
    public void The_review_request_comes_at_the_configured_level_and_every_fiftieth_after_it(int level, int reviewLevel, bool asks)
    {
        Assert.Equal(asks, CompletePopup.AsksForReview(level, reviewLevel));
    }

    [Theory]
    [InlineData(20, 1)]
    [InlineData(21, 0)]
    public void The_review_request_opens_beside_the_popup(int level, int reviewPopups)
    {
        RewardTemplates.Register(host.Game.Host.Templates, PrefabPool.Instance);

        var popup = Open(level);

        var review = host.Area.GetComponentsInChildren<ReviewPopup>();
        Assert.Equal(reviewPopups, review.Length);
        // The request must be a sibling of the popup, not its child. For level 21 the array is
        // empty and this check passes by itself, so the counts around it carry that case.
        Assert.All(review, r => Assert.Same(popup.transform.parent, r.transform.parent));
        Assert.Equal(1 + reviewPopups, QvPopup.GetPopupCount());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_banner_is_hidden_while_the_popup_is_open_and_shows_again_when_it_closes(bool bannerShowing)
    {
        var ads = AdsManager.Instance;
        ads.isBannerShow = bannerShowing;

        var popup = Open(3);
        Assert.False(ads.isBannerShow);
        host.Tap(ButtonOf(popup, "BtnRetry"));
        host.StepSeconds(1f);

        // Both cases expect true, so closing turns the banner on even when it was off before the
        // popup opened; the earlier state is not restored.
        Assert.True(ads.isBannerShow);
    }
}
