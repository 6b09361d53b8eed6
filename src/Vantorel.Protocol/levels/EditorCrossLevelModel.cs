namespace Vantorel.Protocol.Levels;

/// <summary>
/// A Cross level as the game server keeps it: the <see cref="CrossLevelModel"/> members and two of the server's own.
/// One JSON text parses as either record.
/// </summary>
public sealed class EditorCrossLevelModel
{
    public string major = "";
    public List<CrossAnswerModel> answers = [];
    public int wordCount;
    public int answerCount;
    /// <summary>The server holds a saved grid layout; the client never sets it to true.</summary>
    public bool isSaved;
}
