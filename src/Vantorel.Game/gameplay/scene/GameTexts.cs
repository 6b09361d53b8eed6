/*
 * Gives the scene's wording by term. Each constant is both the key handed to the platform's
 * localization and the key of its fallback in the English table, so a new term needs an entry
 * there or the player sees the bare key. Translate fetches a text as it stands; Format fetches it
 * through Translate and then fills its numbered places. The lookup runs on each call and nothing
 * is cached here.
 */
using System.Globalization;
using Vantorel.Game.Platform;
using Vantorel.Game.Platform.Localization;

namespace Vantorel.Game.Gameplay.Scene;

/// <summary>The texts of the game scene and its popups by term: the platform's translation, else the game's own English.</summary>
public static class GameTexts
{
    /// <summary>
    /// The value, not the constant's name, is what the localization looks up, so changing it
    /// detaches the term from translations stored under the old key.
    /// </summary>
    public const string ExtraWordFound = "ExtraWordFound";
    public const string ExtraWordDuplicate = "ExtraWordDuplicate";
    public const string MeaningNoEntry = "MeaningNoEntry";
    public const string MeaningUnavailable = "MeaningUnavailable";
    /// <summary>
    /// Needs Format with the base word, since Translate alone would leave a literal {0} on screen.
    /// </summary>
    public const string MeaningBaseForm = "MeaningBaseForm";
    public const string MeaningSource = "MeaningSource";
    public const string PartNoun = "PartNoun";
    public const string PartVerb = "PartVerb";
    public const string PartAdjective = "PartAdjective";
    public const string PartAdverb = "PartAdverb";
    /// <summary>
    /// The English of both tooltips names a key, Tab or Space, as plain text; a change of key
    /// binding must be repeated there.
    /// </summary>
    public const string TooltipHint = "TooltipHint";
    public const string TooltipShuffle = "TooltipShuffle";
    public const string CompleteCheer = "CompleteCheer";
    public const string CompleteEveryLevel = "CompleteEveryLevel";
    public const string CompleteNoExtra = "CompleteNoExtra";
    /// <summary>
    /// Has the number 1 written into its English, so it takes no argument, unlike CompleteExtras.
    /// </summary>
    public const string CompleteOneExtra = "CompleteOneExtra";
    /// <summary>
    /// Needs Format with the count: 3 gives "+3 for extra words". A translation must keep {0}, or
    /// the number is lost, and a {1} would make string.Format throw as only one value is passed.
    /// </summary>
    public const string CompleteExtras = "CompleteExtras";
    public const string CompleteHome = "CompleteHome";
    public const string CompleteRetry = "CompleteRetry";
    public const string CompleteNext = "CompleteNext";
    public const string ExtraWordsTitle = "ExtraWordsTitle";
    /// <summary>
    /// The English holds a line break, so its label needs room for two lines.
    /// </summary>
    public const string ExtraWordsIntro = "ExtraWordsIntro";
    public const string ExtraWordsNone = "ExtraWordsNone";
    public const string ExtraWordsHow = "ExtraWordsHow";

    /// <summary>The game's own English, shown when the platform has no translation.</summary>
    public static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [ExtraWordFound] = "Extra word found!",
        [ExtraWordDuplicate] = "Extra word already found",
        [MeaningNoEntry] = "The dictionary has no entry for this word.",
        [MeaningUnavailable] = "Word meanings are not installed with this copy of the game.",
        [MeaningBaseForm] = "a form of {0}",
        [MeaningSource] = "From WordNet 3.1, Princeton University",
        [PartNoun] = "noun",
        [PartVerb] = "verb",
        [PartAdjective] = "adjective",
        [PartAdverb] = "adverb",
        [TooltipHint] = "Hint (Tab)",
        [TooltipShuffle] = "Shuffle (Space)",
        [CompleteCheer] = "LEVEL CLEARED!",
        [CompleteEveryLevel] = "ALL LEVELS CLEARED!",
        [CompleteNoExtra] = "Every word found!",
        [CompleteOneExtra] = "+1 for an extra word",
        [CompleteExtras] = "+{0} for extra words",
        [CompleteHome] = "HOME",
        [CompleteRetry] = "RETRY",
        [CompleteNext] = "NEXT",
        [ExtraWordsTitle] = "EXTRA WORDS",
        [ExtraWordsIntro] = "Words that are not on the board.\nEach one earns you a coin!",
        [ExtraWordsNone] = "No extra words yet",
        [ExtraWordsHow] = "Spell other words with the letters of the wheel to fill this list.",
    };

    /// <summary>The text of a term; an unknown term shows as itself.</summary>
    public static string Translate(string term) => GamePlatform.Current.Localization.Translate(term, English);

    /// <summary>A term's text with its numbered places filled in.</summary>
    public static string Format(string term, params object[] args) => string.Format(CultureInfo.InvariantCulture, Translate(term), args);
}
