using Vantorel.Game.Gameplay.Scene;
using Vantorel.Game.Levels;

namespace Vantorel.Game.Tests.Play;

public sealed class WordJudgeTests
{
    /// <summary>"tt" placed twice; "aa" twice across a shared cell 1; "ab" with a third cell no letter fills; "ba" extra before it is placed.</summary>
    private const string Repeats = """
        {"major":"tab","answers":[{"word":"tt","index":[0,1]},{"word":"tt","index":[12,13]},{"word":"aa","index":[20,21]},{"word":"aa","index":[21,22]},
        {"word":"ab","index":[30,31,32]},{"word":"ba","index":[-1,-1]},{"word":"ba","index":[40,41]}]}
        """;

    public static TheoryData<string, int[], string[], string, WordOutcome, bool, int[], int[], int[]> CrossCases => new()
    {
        // level, cells showing, extra words found, word => outcome, names an answer found before, answers found, cells uncovered, cells shaken
        { TestLevels.Cross, [], [], "tea", WordOutcome.Found, false, [0], [0, 1, 2], [] },
        // The a of "ate" stands uncovered by "tea".
        { TestLevels.Cross, [0, 1, 2], [], "ate", WordOutcome.Found, false, [1], [14, 26], [] },
        // A hint uncovered a letter: the rest is still found.
        { TestLevels.Cross, [14], [], "at", WordOutcome.Found, false, [2], [2], [] },
        { TestLevels.Cross, [0, 1, 2], [], "tea", WordOutcome.AlreadyFound, true, [], [], [0, 1, 2] },
        // Every cell of "at" was uncovered by the two words crossing there.
        { TestLevels.Cross, [0, 1, 2, 14, 26], [], "at", WordOutcome.AlreadyFound, true, [], [], [2, 14] },
        { TestLevels.Cross, [], [], "eat", WordOutcome.ExtraWord, false, [], [], [] },
        { TestLevels.Cross, [0, 1, 2], ["eat"], "eat", WordOutcome.RepeatedExtraWord, false, [], [], [] },
        // A word of the grid found before is no repeated extra word.
        { TestLevels.Cross, [0, 1, 2], ["eat"], "tea", WordOutcome.AlreadyFound, true, [], [], [0, 1, 2] },
        { TestLevels.Cross, [], [], "tae", WordOutcome.Wrong, false, [], [], [] },
        { TestLevels.Cross, [], [], "", WordOutcome.Wrong, false, [], [], [] },
        // One place of a twice-placed word found before: the other is found now, and the frame tells both.
        { Repeats, [0, 1], [], "tt", WordOutcome.Found, true, [1], [12, 13], [0, 1] },
        // The second "aa" counts the shared cell as showing once the first has uncovered it.
        { Repeats, [], [], "aa", WordOutcome.Found, false, [2, 3], [20, 21, 22], [] },
        { Repeats, [20, 21], [], "aa", WordOutcome.Found, true, [3], [22], [20, 21] },
        // Cell 32 holds no letter (the word has two), so it is never uncovered, and "ab" never shows whole.
        { Repeats, [30, 31], [], "ab", WordOutcome.Found, false, [4], [], [] },
        // The extra word ends the search before its place on the grid.
        { Repeats, [], [], "ba", WordOutcome.ExtraWord, false, [], [], [] },
    };

    [Theory]
    [MemberData(nameof(CrossCases))]
    public void A_cross_word_is_judged_against_the_cells_showing_and_the_extra_words_found(string record, int[] showing, string[] extras,
        string word, WordOutcome outcome, bool alsoFoundBefore, int[] answers, int[] uncovered, int[] shaken)
    {
        Assert.True(LevelRecords.TryParseCross(record, out var level));

        var verdict = WordJudge.Judge(level!, showing.Contains, extras, word);

        Assert.Equal((outcome, alsoFoundBefore), (verdict.outcome, verdict.alsoFoundBefore));
        Assert.Equal(answers, verdict.answers);
        Assert.Equal(uncovered, verdict.uncovered);
        Assert.Equal(shaken, verdict.shaken);
        Assert.Empty(verdict.rows);
    }

    /// <summary>Rows "ab", "ba" (twice in the list: one row) and "ab" again; the null word has no row.</summary>
    private const string ClassicRepeats = """{"major":"ab","words":["ab",null,"ba","ab","ba"],"answers":[0,1,2,3,2]}""";

    public static TheoryData<string, int[], string, WordOutcome, bool, int[]> ClassicCases => new()
    {
        // level, rows found, word => outcome, names a row found before, rows found now
        { TestLevels.Classic, [], "eat", WordOutcome.Found, false, [1] },
        { TestLevels.Classic, [0, 2], "eat", WordOutcome.Found, false, [1] },
        { TestLevels.Classic, [1], "eat", WordOutcome.AlreadyFound, true, [] },
        // Classic has no extra words: a word of the list that is no answer is wrong.
        { TestLevels.Classic, [], "ate", WordOutcome.Wrong, false, [] },
        { TestLevels.Classic, [], "tae", WordOutcome.Wrong, false, [] },
        { ClassicRepeats, [], "ab", WordOutcome.Found, false, [0, 2] },
        { ClassicRepeats, [2], "ab", WordOutcome.Found, true, [0] },
        { ClassicRepeats, [0, 2], "ab", WordOutcome.AlreadyFound, true, [] },
        { ClassicRepeats, [], "ba", WordOutcome.Found, false, [1] },
    };

    [Theory]
    [MemberData(nameof(ClassicCases))]
    public void A_classic_word_finds_its_rows_not_found_yet(string record, int[] found, string word, WordOutcome outcome, bool alsoFoundBefore, int[] rows)
    {
        Assert.True(LevelRecords.TryParseClassic(record, out var level));

        var verdict = WordJudge.Judge(level!, found.Contains, word);

        Assert.Equal((outcome, alsoFoundBefore), (verdict.outcome, verdict.alsoFoundBefore));
        Assert.Equal(rows, verdict.rows);
        Assert.Empty(verdict.answers);
        Assert.Empty(verdict.uncovered);
    }
}
