/*
 * Runs the game twice on one data folder to show that volumes survive a restart. The first run
 * clicks the music mute button and the middle of the effects slider, waiting after each click
 * until the store file holds the result. The second run only opens the popup and closes, which
 * leaves a screenshot. The test then checks the stored numbers and samples the picture at the same
 * canvas points it clicked.
 */
using System.Globalization;
using System.Numerics;
using Vantorel.Engine;
using Vantorel.EndToEnd.Tests.Online;
using Vantorel.EndToEnd.Tests.Play;
using Vantorel.EndToEnd.Tests.Support;
using Vantorel.Game;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.EndToEnd.Tests.Settings;

/// <summary>The volumes set in the settings popup of the real window, with the mouse, as the next start finds them.</summary>
public sealed class VolumeRestartTests(XvfbDisplay x) : IClassFixture<XvfbDisplay>, IDisposable
{
    private const int Level = 2;
    private const string Shown = "Analytics event ShowPopup_SettingPopup";
    private readonly string data = Directory.CreateTempSubdirectory("vantorel-e2e-volume-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>
    /// PopupButtons looks the controls up from these options, so scene, mode, level and popup must
    /// match the flags the sessions are started with, or the clicks would miss.
    /// </summary>
    private static readonly GameLaunchOptions Launch = new()
    {
        Scene = Define.SCENE_GAME, Mode = GameMode.Cross, Level = Level, Popup = "POPUP_SETTING",
    };

    [Fact]
    public void Muted_music_and_half_loud_effects_set_with_the_mouse_are_stored_and_shown_again_after_a_restart()
    {
        PlayerStore.WriteQuietPlayer(data, crossLevel: Level);
        var musicMute = PopupButtons.CanvasCentre(Launch, "BtnBgmMute");
        var effects = PopupButtons.CanvasCentre(Launch, "SlSfx");
        string[] popup = ["--popup", "POPUP_SETTING"];

        using (var session = new PlaySession(x.Display, GameMode.Cross, Level, data, null, popup))
        {
            // The popup must have stopped moving before a click, since the computed centres are
            // those of its resting layout.
            session.WaitForRest(Shown);
            Press(session.Game, musicMute);
            PlayerStore.WaitUntil(data, store => store[Define.KEY_BGM_VOLUMN]?.GetValue<int>() == 0);
            Press(session.Game, effects);
            // The music volume is checked again so that a second click which also undid the mute
            // would not pass.
            PlayerStore.WaitUntil(data, store => store[Define.KEY_BGM_VOLUMN]?.GetValue<int>() == 0
                && IsAboutHalf(store[Define.KEY_SOUND_FX_VOLUMN]?.GetValue<int>()));
            session.Close();
        }

        var screenshot = Path.Combine(data, "settings.png");
        using (var session = new PlaySession(x.Display, GameMode.Cross, Level, data, screenshot, popup))
        {
            session.WaitForRest(Shown);
            session.Close();
        }

        var stored = PlayerStore.Read(data);
        Assert.Equal(0, PlayerStore.Int(stored, Define.KEY_BGM_VOLUMN));
        Assert.True(IsAboutHalf(PlayerStore.Int(stored, Define.KEY_SOUND_FX_VOLUMN)));
        var picture = PngPixels.Read(screenshot);
        // The music's mute button is crossed out in red; the effects' slider is green to its middle and bare past it.
        Assert.True(IsNear(At(picture, musicMute + new Vector2(8, -8)), UIColors.Red), "the music mute button is not crossed out");
        // Sampling 60 canvas units to each side of the centre keeps clear of the middle itself,
        // where the fill ends.
        Assert.True(IsNear(At(picture, effects - new Vector2(60, 0)), UIColors.Green), "the effects slider is not filled left of its middle");
        Assert.False(IsNear(At(picture, effects + new Vector2(60, 0)), UIColors.Green), "the effects slider is filled right of its middle");
    }

    /// <summary>A press held long enough that even the slow frames of a start on a busy machine see it down.</summary>
    private void Press(GameProcess game, Vector2 canvas)
    {
        var viewport = new Viewport();
        viewport.Resize(PlaySession.Width, PlaySession.Height);
        var p = viewport.CanvasToWindow(canvas);
        HostTools.Run("xdotool", ["mousemove", "--window", game.Window.ToString(CultureInfo.InvariantCulture),
            ((int)p.X).ToString(CultureInfo.InvariantCulture), ((int)p.Y).ToString(CultureInfo.InvariantCulture), "mousedown", "1", "sleep", "0.6",
            "mouseup", "1"], x.Display, GameProcess.Patience);
    }

    /// <summary>A click in the slider's middle, to the window's pixel.</summary>
    private static bool IsAboutHalf(int? volume) => volume is >= 48 and <= 52;

    /// <summary>
    /// The sessions open the window at this same size, so a window position also indexes the
    /// screenshot's pixels.
    /// </summary>
    private static Raylib_cs.Color At(PngPixels picture, Vector2 canvas)
    {
        var viewport = new Viewport();
        viewport.Resize(PlaySession.Width, PlaySession.Height);
        var p = viewport.CanvasToWindow(canvas);
        return picture[(int)p.X, (int)p.Y];
    }

    /// <summary>
    /// The pixel's channels are bytes and the expected ones fractions, hence the factor 255. Each
    /// channel must be within the tolerance: an expected 0.5 is 127.5, so 88 to 167 pass.
    /// </summary>
    private static bool IsNear(Raylib_cs.Color pixel, Color expected, int tolerance = 40) =>
        Math.Abs(pixel.R - expected.R * 255) <= tolerance && Math.Abs(pixel.G - expected.G * 255) <= tolerance
        && Math.Abs(pixel.B - expected.B * 255) <= tolerance;
}
