/*
 * The constants are both the terms handed to the platform's localization and the keys of the
 * English table, so one name finds a text in either source. Translate asks the current platform
 * anew on each call, and Format fills the placeholders of its answer.
 */
using System.Globalization;
using Vantorel.Game.Platform;
using Vantorel.Game.Platform.Localization;

namespace Vantorel.Game.Online;

/// <summary>The sign-in popups' texts by term: the platform's translation, else the game's own English.</summary>
public static class OnlineTexts
{
    public const string ConnectTitle = "ConnectTitle";
    public const string ConnectBody = "ConnectBody";
    public const string ConnectButton = "ConnectButton";
    public const string ConnectBrowser = "ConnectBrowser";
    public const string ConnectedTitle = "ConnectedTitle";
    public const string ConnectedSignedIn = "ConnectedSignedIn";
    /// <summary>
    /// Its text holds a placeholder, so it goes through Format; Translate alone would leave "{0}"
    /// in it.
    /// </summary>
    public const string ConnectedSignedInAs = "ConnectedSignedInAs";
    public const string ConnectedSaved = "ConnectedSaved";
    public const string ConnectedOk = "ConnectedOk";

    /// <summary>The game's own English, shown when the platform has no translation.</summary>
    public static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [ConnectTitle] = "Connect",
        [ConnectBody] = "Sign in to keep your coins and levels safe and play on with them on another computer.",
        [ConnectButton] = "Sign in",
        [ConnectBrowser] = "Your browser opens to sign in.",
        [ConnectedTitle] = "Connected!",
        [ConnectedSignedIn] = "You are signed in.",
        [ConnectedSignedInAs] = "Signed in as {0}",
        [ConnectedSaved] = "Your coins and levels are saved to your account.",
        [ConnectedOk] = "OK",
    };

    /// <summary>
    /// Needs a running engine host: without one GamePlatform.Current is null and this throws.
    /// </summary>
    public static string Translate(string term) => GamePlatform.Current.Localization.Translate(term, English);

    /// <summary>
    /// The translated text is itself the format string: with the English one, ConnectedSignedInAs
    /// and "Mia" give "Signed in as Mia". A translation naming {1} when one argument is passed
    /// throws a FormatException.
    /// </summary>
    public static string Format(string term, params object[] args) => string.Format(CultureInfo.InvariantCulture, Translate(term), args);
}
