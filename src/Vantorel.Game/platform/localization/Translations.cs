namespace Vantorel.Game.Platform.Localization;

/// <summary>The lookup every subsystem's texts share: the platform's translation of a term, else the game's own English.</summary>
public static class Translations
{
    /// <summary>The text of a term; an unknown term shows as itself.</summary>
    public static string Translate(this ILocalization localization, string term, IReadOnlyDictionary<string, string> english) =>
        localization.TryGetTranslation(term, out var text) ? text : english.TryGetValue(term, out var own) ? own : term;
}
