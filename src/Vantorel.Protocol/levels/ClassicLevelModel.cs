namespace Vantorel.Protocol.Levels;

/// <summary>One Classic level: the wheel's letters, the candidate words and which of them the player must find.</summary>
public sealed class ClassicLevelModel
{
    public string major = "";
    /// <summary>The candidate words; a record may hold a null here, which keeps its place so that the answers still point right.</summary>
    public List<string> words = [];
    /// <summary>Indices into <see cref="words"/>; shown in the order of <see cref="words"/>, a repeated index counts once.</summary>
    public List<int> answers = [];
}
