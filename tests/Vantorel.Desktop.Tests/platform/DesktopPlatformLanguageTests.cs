/*
 * Checks how the language given at launch, the language stored by the player and the language of
 * the texts relate. Each test loads a platform over a fresh folder, builds an engine host on the
 * platform's resources, and asks ForGame for the services the game sees. The device and the
 * localization are then read side by side, since they start equal but may part later.
 */
using Vantorel.Desktop.Platform;
using Vantorel.Desktop.Tests.Support;
using Vantorel.Engine;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Drawing;
using Vantorel.Game.Platform.Device;
using Vantorel.Game.Rewards;

namespace Vantorel.Desktop.Tests.Platform;

/// <summary>The language flag is the system language the device reports and the language of the texts alike.</summary>
public sealed class DesktopPlatformLanguageTests
{
    [Fact]
    public void The_flag_sets_the_reported_system_language_and_the_texts_over_a_stored_choice()
    {
        using var folder = new TempFolder();
        // The named settings file does not exist in the new folder, so no settings come from it.
        using var platform = DesktopPlatform.Load(folder.Path, DataFolderLock.TryAcquire(folder.Path)!, Path.Combine(folder.Path, "none.json"));
        // Stored before ForGame is called, so that a choice is there to be overridden when the
        // localization is set up.
        platform.Store.SetString(TableLocalization.ChoiceKey, nameof(SystemLanguage.French));
        using var host = new EngineHost(new SystemClock(), new MonospaceTextMeasurer(), new SilentAudioBackend(), platform.Resources);

        var game = platform.ForGame(host, new SystemClock(), new SilentAudioBackend(), SystemLanguage.Korean);
        game.Localization.TryGetTranslation(RewardTexts.Music, out var music);

        // The Korean text shows that the table really switched, not just the Language property.
        Assert.Equal((SystemLanguage.Korean, SystemLanguage.Korean, "음악"), (game.Device.SystemLanguage, game.Localization.Language, music));
    }

    [Fact]
    public void Choosing_a_language_leaves_the_reported_system_language_alone()
    {
        using var folder = new TempFolder();
        using var platform = DesktopPlatform.Load(folder.Path, DataFolderLock.TryAcquire(folder.Path)!, Path.Combine(folder.Path, "none.json"));
        using var host = new EngineHost(new SystemClock(), new MonospaceTextMeasurer(), new SilentAudioBackend(), platform.Resources);
        var game = platform.ForGame(host, new SystemClock(), new SilentAudioBackend(), SystemLanguage.Thai);

        // A choice made while running moves the texts only; the device goes on reporting Thai, the
        // language given at launch.
        game.Localization.ChooseLanguage(SystemLanguage.German);

        Assert.Equal((SystemLanguage.Thai, SystemLanguage.German), (game.Device.SystemLanguage, game.Localization.Language));
        // The choice is stored by the enum's name, the same form the other test writes by hand.
        Assert.Equal(nameof(SystemLanguage.German), platform.Store.GetString(TableLocalization.ChoiceKey));
    }
}
