/*
 * Looks up the splash and title wording by term. Translate asks the current platform's
 * localization and passes the English table along as the fallback. The scene builders call it once
 * while building, so labels already made keep their text if the language changes later.
 */
using System.Globalization;
using Vantorel.Game.Platform;
using Vantorel.Game.Platform.Localization;

namespace Vantorel.Game.Scenes.Title;

/// <summary>The splash and title screens' texts by term: the platform's translation, else the game's own English.</summary>
public static class TitleTexts
{
    /// <summary>
    /// These values are the keys of both the English table and the platform's translations, so
    /// changing one loses its existing translation. A new term needs an entry in English too.
    /// </summary>
    public const string SplashLine = "SplashLine";
    public const string TitleLine = "TitleLine";
    public const string TitleChoose = "TitleChoose";
    public const string TitleClassicLine = "TitleClassicLine";
    public const string TitleCrossLine = "TitleCrossLine";
    public const string TitlePlay = "TitlePlay";
    public const string TitleSignIn = "TitleSignIn";
    public const string TitleSigningIn = "TitleSigningIn";

    /// <summary>The game's own English, shown when the platform has no translation.</summary>
    public static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [SplashLine] = "a word puzzle",
        [TitleLine] = "Drag across the letters to spell words",
        [TitleChoose] = "CHOOSE A MODE",
        [TitleClassicLine] = "Rows of hidden words",
        [TitleCrossLine] = "A crossword to fill",
        [TitlePlay] = "PLAY",
        [TitleSignIn] = "SIGN IN",
        [TitleSigningIn] = "Signing in…",
    };

    /// <summary>
    /// The platform is read on each call, so GamePlatform.Current must be set before a scene is
    /// built.
    /// </summary>
    public static string Translate(string term) => GamePlatform.Current.Localization.Translate(term, English);

    /// <summary>
    /// The pattern is the translated text, so a translation must not use more placeholders than
    /// there are arguments, or string.Format throws. Numbers come out in invariant form, whatever
    /// the device's culture.
    /// </summary>
    public static string Format(string term, params object[] args) => string.Format(CultureInfo.InvariantCulture, Translate(term), args);
}
