/*
 * Starts the title scene on a headless host and watches whether the service terms popup appears,
 * takes taps and stores consent. The constructor starts a Korean title for each test; tests that
 * need another visit dispose that host and call StartTitle again. Both hosts use the same store,
 * so what carries over is what was saved.
 */
using Vantorel.Engine;
using Vantorel.Engine.Headless;
using Vantorel.Engine.UI;
using Vantorel.Game.Platform;
using Vantorel.Game.Platform.Device;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Scenes.Title;
using Vantorel.Game.Tests.Support;
using Vantorel.Game.Toolkit;

namespace Vantorel.Game.Tests.Startup;

/// <summary>The service terms on the title: Korean players accept both once, in either order, and never see them again.</summary>
public sealed class ServiceTermPopupTests : IDisposable
{
    /// <summary>
    /// Outlives the hosts, which is what makes a second StartTitle count as the same player
    /// returning.
    /// </summary>
    private readonly MemoryKeyValueStore store = new();
    private GameTestHost game;

    public ServiceTermPopupTests() => game = StartTitle(SystemLanguage.Korean);

    public void Dispose() => game.Dispose();

    private GameTestHost StartTitle(SystemLanguage language)
    {
        var started = new GameTestHost(store: store);
        // The language is set before Install, so the title already sees it when it loads.
        started.Device.SystemLanguage = language;
        started.Install(new GameLaunchOptions { Scene = Define.SCENE_TITLE });
        started.Runner.StepSeconds(0.5f);
        return started;
    }

    /// <summary>
    /// Null when no terms are open; SingleOrDefault throws if two are, so a doubled popup fails the
    /// test.
    /// </summary>
    private static ServiceTermPopup? Terms => QvPopup.listPopup.OfType<ServiceTermPopup>().SingleOrDefault();

    private void Tap(Button button) => game.Runner.Tap(HeadlessRunner.CanvasPointOf(button.rectTransform, button.rectTransform.rect.Center));

    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.Japanese)]
    public void Players_of_other_languages_never_see_the_terms(SystemLanguage language)
    {
        // The constructor's Korean title is ended before one in the tested language starts.
        game.Dispose();
        game = StartTitle(language);

        Assert.Null(Terms);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Both_terms_accepted_in_either_order_store_the_consent_and_close_on_the_second_tap(bool firstTermFirst)
    {
        var terms = Terms!;
        var (first, second) = firstTermFirst ? (terms.btnAllow1!, terms.btnAllow2!) : (terms.btnAllow2!, terms.btnAllow1!);

        Tap(first);
        // Tapping the same term twice must neither count as accepting both nor take the first
        // acceptance back.
        Tap(first);
        Assert.Same(terms, Terms);
        Assert.Equal(0, store.GetInt(Define.KEY_STIPULATION_ALLOWED, 0));
        Assert.Equal(ServiceTermPopup.AcceptedTint, ((Image)first.targetGraphic!).color);
        Assert.NotEqual(ServiceTermPopup.AcceptedTint, ((Image)second.targetGraphic!).color);
        Tap(second);

        Assert.Null(Terms);
        Assert.Equal(1, store.GetInt(Define.KEY_STIPULATION_ALLOWED, 0));
        game.Dispose();
        game = StartTitle(SystemLanguage.Korean);
        // The stored 1 keeps the terms away on this second Korean start.
        Assert.Null(Terms);
    }

    [Fact]
    public void Terms_left_unaccepted_come_back_on_the_next_visit()
    {
        Tap(Terms!.btnAllow1!);
        game.Dispose();
        game = StartTitle(SystemLanguage.Korean);

        Assert.NotNull(Terms);
        // One accepted term is not remembered, so both have to be accepted again.
        Assert.False(Terms!.isAllow1);
    }

    [Fact]
    public void Back_on_the_terms_quits_the_game_and_stores_nothing()
    {
        game.Runner.PressKey(KeyCode.Escape);
        game.Runner.Step();

        Assert.True(game.Host.QuitRequested);
        // Back asks the game to quit but leaves the terms open, so it cannot be used to skip them.
        Assert.NotNull(Terms);
        Assert.Equal(0, store.GetInt(Define.KEY_STIPULATION_ALLOWED, 0));
    }

    [Fact]
    public void Each_term_is_in_Korean_in_its_own_scrolling_text()
    {
        var scrolls = Terms!.GetComponentsInChildren<ScrollRect>();

        Assert.Equal(2, scrolls.Length);
        Assert.Equal([ServiceTermTexts.Service, ServiceTermTexts.Privacy], scrolls.Select(s => s.content!.GetComponent<Text>()!.text));
        // The text must be taller than its view, otherwise there would be nothing to scroll.
        Assert.All(scrolls, s => Assert.True(s.content!.rect.Height > ((RectTransform)s.transform).rect.Height));
    }
}
