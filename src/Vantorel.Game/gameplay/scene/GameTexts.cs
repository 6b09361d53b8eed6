using Vantorel.Game.Platform;

namespace Vantorel.Game.Gameplay.Scene;

/// <summary>The game scene's texts by term: the platform's translation, else the game's own English.</summary>
public static class GameTexts
{
    public const string ExtraWordFound = "ExtraWordFound";
    public const string ExtraWordDuplicate = "ExtraWordDuplicate";

    private static readonly Dictionary<string, string> English = new(StringComparer.Ordinal)
    {
        [ExtraWordFound] = "Extra word found!",
        [ExtraWordDuplicate] = "Extra word already found",
    };

    /// <summary>The text of a term; an unknown term shows as itself.</summary>
    public static string Translate(string term) =>
        GamePlatform.Current.Localization.TryGetTranslation(term, out var text) ? text : English.TryGetValue(term, out var english) ? english : term;
}
