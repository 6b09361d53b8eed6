/*
 * Checks that an object with a click-sound component plays the button sound when tapped, whatever
 * its button's state, unless the button component is disabled. The tap goes through the headless
 * pointer, and the result is read from the recorded one-shots.
 */
using Vantorel.Engine;
using Vantorel.Engine.Headless;
using Vantorel.Engine.UI;
using Vantorel.Game.Audio;
using Vantorel.Game.PlayerData;

namespace Vantorel.Game.Tests.Audio;

public sealed class ButtonClickSoundTests
{
    [Theory]
    [InlineData("no button", 1)]
    [InlineData("enabled button", 1)]
    [InlineData("non-interactable button", 1)]
    [InlineData("disabled button", 0)]
    public void A_tap_clicks_unless_the_button_is_disabled(string target, int clicks)
    {
        using var audio = new AudioTestHost();
        // Only the property access matters: it reaches the effects singleton before the tap, and
        // the value is dropped.
        _ = audio.Effects;
        var tapped = new GameObject("Tapped");
        tapped.AddComponent<Image>();
        if (target != "no button")
        {
            var button = tapped.AddComponent<Button>();
            button.enabled = target != "disabled button";
            button.interactable = target != "non-interactable button";
        }
        tapped.AddComponent<ButtonClickSound>();
        audio.Step();

        audio.Game.Runner.Tap(HeadlessRunner.CanvasPointOf(tapped.transform));
        audio.Step();

        // Zero repeats give an empty sequence, so the disabled case demands that no one-shot at
        // all was recorded.
        Assert.Equal(Enumerable.Repeat(Define.SFX_BUTTON, clicks), audio.Audio.PlayedNames);
    }
}
