namespace Vantorel.Game.Tests.Play;

/// <summary>Small level records whose answers the tests know by heart.</summary>
public static class TestLevels
{
    /// <summary>
    /// "tea" across cells 0–2, "ate" down from the shared a (2, 14, 26), "at" on cells that those two uncover (2, 14),
    /// "eta" across from the shared e (26, 27, 28), and "eat" off the grid, an extra word.
    /// </summary>
    public const string Cross = """
        {"major":"tea","answers":[{"word":"tea","index":[0,1,2]},{"word":"ate","index":[2,14,26]},{"word":"at","index":[2,14]},{"word":"eta","index":[26,27,28]},{"word":"eat","index":[-1,-1,-1]}],"answerCount":4}
        """;

    public static readonly string[] CrossAnswers = ["tea", "ate", "eta"];

    /// <summary>One answer that clears the grid at once.</summary>
    public const string CrossOneWord = """{"major":"tea","answers":[{"word":"tea","index":[0,1,2]}],"answerCount":1}""";

    /// <summary>Rows "tea", "eat" and "at" ("ate" is in the word list but no answer).</summary>
    public const string Classic = """{"major":"tea","words":["tea","eat","ate","at"],"answers":[0,1,3]}""";

    public static IReadOnlyDictionary<int, string> At(int level, string record) => new Dictionary<int, string> { [level] = record };
}
