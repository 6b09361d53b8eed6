using System.Text.Json.Serialization;

namespace Vantorel.Protocol.Levels;

/// <summary>One word of a Cross level and the grid cell of each of its letters; all -1 for a word off the grid.</summary>
[method: JsonConstructor]
public sealed class CrossAnswerModel(string word, List<int> index)
{
    public string word = word ?? "";
    public List<int> index = index ?? [];

    /// <summary>Placed words have a first cell of 0 or more; a word with no cells is not placed.</summary>
    [JsonIgnore]
    public bool IsPlaced => index.Count > 0 && index[0] >= 0;
}
