using Vantorel.Game.Platform.Device;

namespace Vantorel.Game.Platform.Localization;

/// <summary>The translations of named terms in the player's language.</summary>
public interface ILocalization
{
    /// <summary>The language the texts are shown in; it starts as the system's, or the player's stored choice.</summary>
    SystemLanguage Language { get; }

    /// <summary>The languages there are translations for, English first.</summary>
    IReadOnlyList<SystemLanguage> Languages { get; }

    /// <summary>False when the term has no translation here.</summary>
    bool TryGetTranslation(string term, out string text);

    /// <summary>
    /// The player's choice of language for the texts, kept for the next start; it leaves the system language the device
    /// reports as it is.
    /// </summary>
    void ChooseLanguage(SystemLanguage language);

    /// <summary>Raised after the language of the texts changed, so shown texts can be written anew.</summary>
    event Action? LanguageChanged;
}
