using Vantorel.LevelTools.Validation;

namespace Vantorel.LevelTools.Pipeline;

/// <summary>
/// The whole content rebuild, in the documented order: the word lists, both exclude/include conversions, the
/// Classic levels with their answers, the Cross levels with their layouts, and the validation of the result.
/// </summary>
public static class RebuildPipeline
{
    public static readonly string[] Steps =
    [
        "BuildWordList", "ConvertExcludeWords", "ConvertIncludeWords", "RemoveIncludeWordOnExcludeWord",
        "GenerateClassicLevels", "RemoveExcludeWordClassicLevel", "MakeClassicLevelAnswers",
        "GenerateCrossLevels", "RemoveExcludeWordCrossLevel", "LayoutCrossLevels", "ValidateLevels",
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
                     ("GenerateClassicLevels", tools.GenerateClassicLevels),
                     ("RemoveExcludeWordClassicLevel", tools.RemoveExcludeWordClassicLevel),
                     ("MakeClassicLevelAnswers", tools.MakeClassicLevelAnswers),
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
