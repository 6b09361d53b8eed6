using System.Globalization;
using Vantorel.Game.Platform;
using Vantorel.Game.Platform.Localization;

namespace Vantorel.Game.Scenes.Main;

/// <summary>The level map's and the quit popup's texts by term: the platform's translation, else the game's own English.</summary>
public static class MainTexts
{
    public const string ExitTitle = "ExitTitle";
    public const string ExitQuestion = "ExitQuestion";
    public const string ExitQuit = "ExitQuit";
    public const string ExitStay = "ExitStay";
    public const string MapAllCleared = "MapAllCleared";
    public const string MapProgress = "MapProgress";

    /// <summary>The game's own English, shown when the platform has no translation.</summary>
    public static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [ExitTitle] = "QUIT?",
        [ExitQuestion] = "Leave the game for now?\nYour progress is saved.",
        [ExitQuit] = "QUIT",
        [ExitStay] = "PLAY ON",
        [MapAllCleared] = "All {0} levels cleared",
        [MapProgress] = "Level {0} of {1}",
    };

    public static string Translate(string term) => GamePlatform.Current.Localization.Translate(term, English);

    public static string Format(string term, params object[] args) => string.Format(CultureInfo.InvariantCulture, Translate(term), args);
}
