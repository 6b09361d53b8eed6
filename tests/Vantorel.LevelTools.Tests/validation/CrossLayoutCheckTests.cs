/*
 * Pins down two checks on a crossword layout: whether its words can be laid one by one in some
 * order, and which words have no cell of their own. Each case lists words with start row, start
 * column and direction, built by W and fed through a theory. FindFault answers null for an
 * accepted layout and otherwise a text, of which the case names a fragment.
 */
using Vantorel.Game.Levels;
using Vantorel.LevelTools.Validation;

namespace Vantorel.LevelTools.Tests.Validation;

public class CrossLayoutCheckTests
{
    private static (string, CrossWordPosition) W(string word, int row, int column, bool horizontal) => (word, new CrossWordPosition(row, column, horizontal));

    /// <summary>
    /// A null fault means the layout must be accepted. The crossing pair shares the e at row 3,
    /// column 5. "tea" from column 10 needs columns 10 to 12, one past the last column, 11. "heel"
    /// agrees with "wheels" in every cell it covers and is still refused, so matching letters alone
    /// do not make a layout valid.
    /// </summary>
    public static TheoryData<string, (string, CrossWordPosition)[], string?> Layouts => new()
    {
        { "one word", [W("tea", 4, 4, true)], null },
        { "a crossing pair", [W("heat", 3, 4, true), W("bead", 2, 5, false)], null },
        // Two rows touching along a column word are only laid in an order that puts the column word before the second row.
        { "an order other than the record's", [W("tab", 4, 3, true), W("bee", 5, 5, true), W("ebb", 3, 5, false), W("tea", 4, 3, false)], null },
        { "no word", [], "no word" },
        { "two separate words", [W("tea", 0, 0, true), W("ant", 5, 5, true)], "CrossesNothing" },
        { "a word inside another the same way", [W("wheels", 3, 2, true), W("heel", 3, 3, true)], "refused" },
        { "a letter off the grid", [W("tea", 4, 10, true)], "OffGrid" },
        { "side by side without crossing", [W("tea", 3, 3, true), W("eat", 4, 3, true), W("te", 3, 3, false)], "refused" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void LayoutsAreAcceptedWhenSomeOrderPassesWordByWord(string description, (string, CrossWordPosition)[] placed, string? fault)
    {
        var found = CrossLayoutCheck.FindFault(placed);
        if (fault == null) Assert.True(found == null, $"{description}: {found}");
        else Assert.True(found != null && found.Contains(fault), $"{description}: {found ?? "accepted"}");
    }
}

public class FreeWordTests
{
    private static (string, CrossWordPosition) W(string word, int row, int column, bool horizontal) => (word, new CrossWordPosition(row, column, horizontal));

    /// <summary>
    /// One uncovered letter is enough to keep a word off the list: "ate" shares its a with "tan"
    /// and its e with "eel", but the t at row 3, column 5 is its own. "at" has only rows 2 and 3,
    /// and both are covered.
    /// </summary>
    public static TheoryData<string, (string, CrossWordPosition)[], string[]> Layouts => new()
    {
        { "a crossing pair keeps cells of its own", [W("heat", 3, 4, true), W("bead", 2, 5, false)], [] },
        // "ten" lies on "tea", "one" and "ant": every one of its letters is found through them.
        { "a row whose letters all lie on columns", [W("ten", 4, 4, true), W("tea", 4, 4, false), W("one", 2, 5, false), W("ant", 3, 6, false)], ["ten"] },
        { "a column covered at both ends", [W("ate", 2, 5, false), W("tan", 2, 4, true), W("eel", 4, 5, true)], [] },
        { "a two-letter word on two rows", [W("at", 2, 5, false), W("tan", 2, 4, true), W("ten", 3, 5, true)], ["at"] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void WordsWhoseEveryLetterLiesOnOthersAreFound(string description, (string, CrossWordPosition)[] placed, string[] free) =>
        Assert.True(free.SequenceEqual(CrossLayoutCheck.WordsWithoutACellOfTheirOwn(placed)), description);
}
