namespace Vantorel.Protocol.Levels;

/// <summary>One Cross level: the wheel's letters and every accepted word, placed on the grid or extra.</summary>
public sealed class CrossLevelModel
{
    public string major = "";
    public List<CrossAnswerModel> answers = [];
    /// <summary>How many answers are placed on the grid; kept by the tools and the editor, not read by play.</summary>
    public int answerCount;

    public int CountPlacedAnswers() => answers.Count(a => a.IsPlaced);
}
