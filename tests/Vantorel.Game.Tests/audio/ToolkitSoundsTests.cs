/*
 * Checks that toolkit buttons and popup closing make their sounds only after the game has been
 * installed on the host. The same tap and close run in both cases, so the installation is the only
 * difference.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Headless;
using Vantorel.Game.Platform;
using Vantorel.Game.PlayerData;
using Vantorel.Game.Tests.Popups;
using Vantorel.Game.Toolkit;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Tests.Audio;

public sealed class ToolkitSoundsTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_kit_clicks_and_closes_popups_with_a_sound_once_the_game_is_installed(bool installed)
    {
        using var audio = new AudioTestHost();
        // Passes the current platform, which already holds the recording backend, so sounds wired
        // up by the installation are captured.
        if (installed) GameApp.Install(audio.Game.Host, GamePlatform.Current, new GameLaunchOptions());
        audio.Step();
        var canvas = UIFactory.Stretch(new GameObject("Canvas").transform);
        var button = UIFactory.Button(canvas, "TAP", new Vector2(300, 100));
        audio.Step();

        audio.Game.Runner.Tap(HeadlessRunner.CanvasPointOf(button.transform));
        var popup = QvPopup.Create<TestPopup>(TestPopup.Template("test", []), canvas);
        audio.Step();
        PopupClosing.Play(popup, null, TestPopup.CloseState);
        audio.Step();

        string[] kitSounds = [Define.SFX_BUTTON, PopupClosing.WriteSound];
        // Keeps only the two kit sounds, in order, so other effects cannot disturb the comparison.
        Assert.Equal(installed ? kitSounds : [], audio.Audio.PlayedNames.Where(kitSounds.Contains));
        // Holds in both cases: closing a popup does not depend on its sound.
        Assert.True(popup.isClosed);
    }
}
