/*
 * Serves texts from a dictionary the caller fills and tracks the chosen language in memory; Terms
 * is one set of texts, which a change of language does not switch.
 */
using Vantorel.Game.Platform.Device;

namespace Vantorel.Game.Platform.Localization;

/// <summary>Translations that the test puts in; none at first, in English.</summary>
public sealed class MemoryLocalization : ILocalization
{
    public Dictionary<string, string> Terms { get; } = new(StringComparer.Ordinal);

    public SystemLanguage Language { get; private set; } = SystemLanguage.English;

    public IReadOnlyList<SystemLanguage> Languages => LocalizationLanguages.All;

    public event Action? LanguageChanged;

    /// <summary>
    /// On a miss text is null, so use it only after true.
    /// </summary>
    public bool TryGetTranslation(string term, out string text) => Terms.TryGetValue(term, out text!);

    public void ChooseLanguage(SystemLanguage language)
    {
        // Choosing the current language again raises no event.
        if (language == Language) return;
        Language = language;
        LanguageChanged?.Invoke();
    }
}
