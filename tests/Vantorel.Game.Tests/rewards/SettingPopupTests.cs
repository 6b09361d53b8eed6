/*
 * Works through the settings popup: volumes, language, sign-in, and the buttons that lead to other
 * popups, services or scenes. Stored values are placed in the scene before OpenSettings, since the
 * popup fills its controls from them on opening, and each test then taps by button name and looks
 * at the store, the platform fakes or the popup stack. Buttons that lead to another popup on the
 * same layer close the settings, while language and leaderboard leave them open.
 */
using Korvane;
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Audio;
using Vantorel.Game.Online;
using Vantorel.Game.Platform.Device;
using Vantorel.Game.Platform.Social;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Rewards;
using Vantorel.Game.Tests.Popups;
using Vantorel.Game.Tests.Support;
using Vantorel.Game.Toolkit;

namespace Vantorel.Game.Tests.Rewards;

public sealed class SettingPopupTests : IDisposable
{
    private readonly RewardPopupScene scene = new();

    /// <summary>
    /// The scene registers only the reward templates and the indicator. The connect offer and the
    /// supporter panel come from these two sets, and the buttons that open them need their
    /// templates in the pool.
    /// </summary>
    public SettingPopupTests()
    {
        OnlineTemplates.Register(scene.Runner.Host.Templates, scene.Pool);
        SupporterTemplates.Register(scene.Runner.Host.Templates, scene.Pool);
    }

    public void Dispose() => scene.Dispose();

    private SettingPopup OpenSettings() => scene.Open<SettingPopup>(scene.Pool.POPUP_SETTING);

    /// <summary>
    /// Builds the two halves of a login separately: a social token valid for 60 days from the test
    /// epoch, and a user ID where 0 stands for no server account.
    /// </summary>
    private void SignIn(bool withServerAccount)
    {
        scene.Social.CurrentAccessToken = new SocialAccessToken("fb-1", "token", GameTestHost.Epoch.AddDays(60));
        FBManager.Instance.userPacket.userID = withServerAccount ? 7 : 0;
    }

    [Fact]
    public void The_sliders_and_percentages_show_the_stored_volumes()
    {
        scene.Store.SetInt(Define.KEY_BGM_VOLUMN, 35);
        // Zero is the boundary case: it must show as "0%" and switch on the muted mark, while 35
        // leaves the other mark off.
        scene.Store.SetInt(Define.KEY_SOUND_FX_VOLUMN, 0);

        var settings = OpenSettings();

        Assert.Equal((35f, "35%"), (settings.slBGM!.value, settings.txtBGM!.text));
        Assert.Equal((0f, "0%"), (settings.slSFX!.value, settings.txtSFX!.text));
        Assert.Equal((false, true), (settings.bgmMuted!.activeSelf, settings.sfxMuted!.activeSelf));
    }

    [Theory]
    [InlineData("BtnBgmMute", Define.KEY_BGM_VOLUMN)]
    [InlineData("BtnSfxMute", Define.KEY_SOUND_FX_VOLUMN)]
    public void A_mute_button_takes_35_to_0_and_then_to_100_not_back_to_35(string button, string key)
    {
        scene.Store.SetInt(key, 35);
        var settings = OpenSettings();
        // Picks the label that belongs to the tested key, so the same steps cover music and
        // effects.
        var label = key == Define.KEY_BGM_VOLUMN ? settings.txtBGM! : settings.txtSFX!;

        scene.Tap(settings, button);
        Assert.Equal((0, "0%"), (scene.Store.GetInt(key), label.text));

        // Unmuting goes to full volume because the level before muting is not remembered; the
        // store holds only the 0 by then.
        scene.Tap(settings, button);
        Assert.Equal((100, "100%"), (scene.Store.GetInt(key), label.text));
    }

    [Fact]
    public void Dragging_the_music_slider_stores_the_volume_and_sets_the_music_at_once()
    {
        var settings = OpenSettings();
        var track = settings.slBGM!.rectTransform;
        // The canvas point is the middle of the track, so half a width to the left gives its
        // start, and fractions of the width then match slider values.
        var left = Engine.Headless.HeadlessRunner.CanvasPointOf(track) - new System.Numerics.Vector2(track.rect.Width / 2, 0);

        // Dragging from 90% to 25% in four moves ends at 25. Starting far from the target shows
        // that the value follows the pointer rather than only the first touch.
        scene.Runner.DragTo(left + new System.Numerics.Vector2(track.rect.Width * 0.9f, 0), left + new System.Numerics.Vector2(track.rect.Width * 0.25f, 0), 4);
        scene.Runner.PointerUp();

        Assert.Equal(25, scene.Data.BgmVolumn);
        Assert.Equal("25%", settings.txtBGM!.text);
        // The stored whole percentage is scaled to 0.25 of the music's own maximum, so the playing
        // music must match without the popup being closed first.
        Assert.Equal(25 * 0.01f * MusicManager.Instance.volumeMax, MusicManager.Instance.volume, 4);
    }

    [Theory]
    [InlineData(false, false, RewardTexts.Connect, "Sign in")]
    [InlineData(true, false, RewardTexts.Connect, "Sign in")]
    [InlineData(true, true, RewardTexts.Disconnect, "Sign out")]
    public void The_sign_in_caption_follows_the_login_state(bool social, bool serverAccount, string term, string shown)
    {
        // Only both halves together count as signed in: a token with user ID 0 must still offer
        // "Sign in".
        if (social) SignIn(serverAccount);

        var settings = OpenSettings();

        Assert.Equal(term, settings.locConnect!.Term);
        Assert.True(scene.Runner.IsTextDrawn(shown));
    }

    [Fact]
    public void The_caption_is_the_translation_of_its_term_where_the_platform_has_one()
    {
        // Without an entry in Terms the other tests see the English caption, so this single
        // translation has to replace it.
        scene.Localization.Terms[RewardTexts.Connect] = "Verbinden";

        OpenSettings();

        Assert.True(scene.Runner.IsTextDrawn("Verbinden"));
    }

    [Fact]
    public void The_language_button_chooses_the_next_language_and_the_shown_labels_follow_it()
    {
        var settings = OpenSettings();
        // Added after the popup has opened, so its labels already show the untranslated text. They
        // can only change if choosing a language refreshes labels that are on screen.
        scene.Localization.Terms[RewardTexts.Music] = "Musique";
        scene.Localization.Terms[RewardTexts.Language] = "Langue";

        scene.Tap(settings, "BtnLanguage");
        scene.Settle();

        Assert.Equal(SystemLanguage.French, scene.Localization.Language);
        Assert.False(settings.isClosed);
        Assert.True(scene.Runner.IsTextDrawn("Musique"));
        // This label joins the translated term with the language's own name, so both parts have to
        // be renewed.
        Assert.True(scene.Runner.IsTextDrawn("Langue: Français"));
    }

    [Fact]
    public void Signing_in_opens_the_connect_offer_beside_the_settings_and_closes_them()
    {
        var settings = OpenSettings();

        scene.Tap(settings, "BtnConnect");
        scene.Settle();

        Assert.True(settings.isClosed);
        // Once the settings have closed, the offer must be alone on the stack, and on the same
        // layer, which shows that it was not made a child of the popup being destroyed.
        var offer = Assert.IsType<FacebookPopup>(Assert.Single(QvPopup.listPopup));
        Assert.Same(scene.PopupLayer, offer.transform.parent);
    }

    [Fact]
    public void Signing_out_ends_the_social_login_and_closes_the_settings()
    {
        // Both halves are needed here, or the same button would open the connect offer instead of
        // signing out.
        SignIn(withServerAccount: true);
        var settings = OpenSettings();

        scene.Tap(settings, "BtnConnect");
        scene.Settle();

        Assert.True(settings.isClosed);
        Assert.False(scene.Social.IsLoggedIn);
        Assert.Empty(QvPopup.listPopup);
    }

    [Fact]
    public void The_supporters_button_opens_the_panel_beside_the_settings_and_closes_them()
    {
        var settings = OpenSettings();

        scene.Tap(settings, "BtnSupporters");
        // One step is enough here, without waiting for a closing clip, for the panel to be the
        // only popup on the stack.
        scene.Runner.Step();

        Assert.True(settings.isClosed);
        var panel = Assert.IsType<SupporterPanel>(Assert.Single(QvPopup.listPopup));
        Assert.Same(scene.PopupLayer, panel.transform.parent);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_leaderboard_signs_in_to_the_games_service_first_and_the_settings_stay(bool authenticates, int shown)
    {
        // When authentication fails the leaderboard must not be shown at all; in both cases the
        // settings remain open for another try.
        scene.GamesService.AuthenticationSucceeds = authenticates;
        var settings = OpenSettings();

        scene.Tap(settings, "BtnLeaderboard");
        scene.Settle();

        Assert.Equal(shown, scene.GamesService.LeaderboardShowCount);
        Assert.False(settings.isClosed);
    }

    [Fact]
    public void The_map_button_fades_to_the_main_scene()
    {
        // The main scene is registered with a single bare object, so the button has something to
        // load. Two seconds leave time for the fade and the load behind it.
        scene.Runner.Host.Scenes.Register(Define.SCENE_MAIN, _ => new GameObject("Main root"));
        var settings = OpenSettings();

        scene.Tap(settings, "BtnMap");
        scene.Runner.StepSeconds(2f);

        Assert.Equal(Define.SCENE_MAIN, scene.Runner.Host.Scenes.activeScene.name);
    }

    [Fact]
    public void The_invite_button_is_hidden_until_the_game_has_an_invitation_popup_and_then_opens_it()
    {
        Assert.False(OpenSettings().btnInvite!.activeSelf);
        // The first settings popup is closed and a new one opened after the template is added,
        // because the button's visibility is checked on a freshly opened popup.
        scene.PressBack();
        scene.Settle();

        scene.Pool.popups.Add<TestPopup>(nameof(PrefabPool.POPUP_INVITE), TestPopup.Template("invite", []));
        var settings = OpenSettings();
        scene.Tap(settings, "BtnInvite");
        scene.Runner.Step();

        // The invitation is looked for at the end of the list, where the latest popup stands, so
        // the check holds whether or not the settings are still below it.
        Assert.Equal("invite", Assert.IsType<TestPopup>(QvPopup.listPopup[^1]).label);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_close_button_and_the_back_button_close_through_the_settings_close_clip(bool byBack)
    {
        var settings = OpenSettings();

        if (byBack) scene.PressBack();
        else scene.Tap(settings.GetComponentsInChildren<Button>().Single(b => b.gameObject.name == "BtnClose"));
        // Checked before Settle, while the clip is still playing; afterwards isClosed alone would
        // not show whether the popup went through its closing clip or vanished at once.
        Assert.Equal(SettingPopup.CloseState, settings.anim!.currentState);
        scene.Settle();

        Assert.True(settings.isClosed);
    }
}
