using Vantorel.Game.Platform;
using Vantorel.Game.Platform.Localization;

namespace Vantorel.Game.Gameplay.Scene;

/// <summary>The game scene's texts by term: the platform's translation, else the game's own English.</summary>
public static class GameTexts
{
    public const string ExtraWordFound = "ExtraWordFound";
    public const string ExtraWordDuplicate = "ExtraWordDuplicate";
    public const string MeaningNoEntry = "MeaningNoEntry";
    public const string MeaningUnavailable = "MeaningUnavailable";
    public const string MeaningBaseForm = "MeaningBaseForm";
    public const string MeaningSource = "MeaningSource";
    public const string PartNoun = "PartNoun";
    public const string PartVerb = "PartVerb";
    public const string PartAdjective = "PartAdjective";
    public const string PartAdverb = "PartAdverb";
    public const string TooltipHint = "TooltipHint";
    public const string TooltipShuffle = "TooltipShuffle";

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
    };

    /// <summary>The text of a term; an unknown term shows as itself.</summary>
    public static string Translate(string term) => GamePlatform.Current.Localization.Translate(term, English);
}
