namespace Vantorel.Game.Gameplay.Scene;

/// <summary>The judgement of one finished word, and what it uncovers.</summary>
public sealed class WordVerdict
{
    public WordOutcome outcome = WordOutcome.Wrong;
    /// <summary>The word named an answer found before (as well, for a success, which then shows orange, not green).</summary>
    public bool alsoFoundBefore;
    /// <summary>Classic rows found now, by their place on the board.</summary>
    public readonly List<int> rows = [];
    /// <summary>Cross answers found now, by their place in the level record; each uncovers its cells in letter order.</summary>
    public readonly List<int> answers = [];
    /// <summary>The cells of Cross answers that stood uncovered already; they shake.</summary>
    public readonly List<int> shaken = [];
    /// <summary>Cross cells covered until now that the found answers uncover, in the order they are uncovered.</summary>
    public readonly List<int> uncovered = [];
}
