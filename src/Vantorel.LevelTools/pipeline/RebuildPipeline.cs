using Vantorel.LevelTools.Validation;
using Vantorel.LevelTools.WordLists;

namespace Vantorel.LevelTools.Pipeline;

/// <summary>
/// The whole content rebuild, in the documented order: the word lists, both exclude/include conversions, the
/// Classic levels with their answers, the Cross levels with their layouts, and the validation of the result. The
/// generators read "Word 2000.txt", so each mode's list is put there before its generator runs.
/// </summary>
public static class RebuildPipeline
{
    public static readonly string[] Steps =
    [
        "BuildWordList", "ConvertExcludeWords", "ConvertIncludeWords", "RemoveIncludeWordOnExcludeWord",
        "UseClassicWordList", "GenerateClassicLevels", "RemoveExcludeWordClassicLevel", "MakeClassicLevelAnswers",
        "UseCrossWordList", "GenerateCrossLevels", "RemoveExcludeWordCrossLevel", "LayoutCrossLevels", "ValidateLevels",
    ];

    /// <summary>Runs every step and returns the validation of the result; null when a step fails, which stops the run.</summary>
    public static ValidationReport? Run(ToolContext context)
    {
        if (context.BuildWordList() == null) return null;
        var tools = context.LevelTools();
        foreach (var (name, step) in new (string, Func<bool>)[]
                 {
                     ("ConvertExcludeWords", tools.ConvertExcludeWords),
                     ("ConvertIncludeWords", tools.ConvertIncludeWords),
                     ("RemoveIncludeWordOnExcludeWord", tools.RemoveIncludeWordOnExcludeWord),
                     ("UseClassicWordList", () => context.UseWordList(WordSets.ClassicListFile)),
                     ("GenerateClassicLevels", tools.GenerateClassicLevels),
                     ("RemoveExcludeWordClassicLevel", tools.RemoveExcludeWordClassicLevel),
                     ("MakeClassicLevelAnswers", tools.MakeClassicLevelAnswers),
                     ("UseCrossWordList", () => context.UseWordList(WordSets.CrossListFile)),
                     ("GenerateCrossLevels", tools.GenerateCrossLevels),
                     ("RemoveExcludeWordCrossLevel", tools.RemoveExcludeWordCrossLevel),
                 })
        {
            if (!context.Step(name, step)) return null;
        }
        if (context.LayoutCrossLevels(extraWords: true) == null) return null;
        return context.ValidateLevels();
    }
}
