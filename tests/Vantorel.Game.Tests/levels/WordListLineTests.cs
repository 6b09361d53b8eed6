/*
 * Pins how word list text is cut up: first into lines, by different rules for classic and cross
 * levels, then into a major and its words.
 */
using Vantorel.Game.Levels;

namespace Vantorel.Game.Tests.Levels;

public class WordListLineTests
{
    /// <summary>
    /// Commas split first, then semicolons within a group. A group that begins with an empty piece,
    /// as in "tea,;eat", gives nothing, while later empty pieces are kept.
    /// </summary>
    [Theory]
    [InlineData("tea", "tea", new string[0])]
    [InlineData("tea,tea;eat,ate", "tea", new[] { "tea", "eat", "ate" })]
    [InlineData("tea,;eat", "tea", new string[0])]
    [InlineData("tea,eat;", "tea", new[] { "eat", "" })]
    [InlineData("tea,,eat", "tea", new[] { "eat" })]
    [InlineData("tea,a;;b,c", "tea", new[] { "a", "", "b", "c" })]
    [InlineData("Tea, Eat ;x", "Tea", new[] { " Eat ", "x" })]
    [InlineData(",tea", "", new[] { "tea" })]
    public void LinesSplitIntoMajorAndGroups(string line, string major, string[] words)
    {
        Assert.Equal(major, WordListLine.Major(line));
        Assert.Equal(words, WordListLine.Words(line));
    }

    /// <summary>
    /// ReadLines gives no line after a final break, whereas SplitLines keeps the empty piece there,
    /// so empty text is one piece. Both take "\r\n" as one break.
    /// </summary>
    [Theory]
    [InlineData("a\r\nb\rc\nd", new[] { "a", "b", "c", "d" }, new[] { "a", "b", "c", "d" })]
    [InlineData("a\nb\n", new[] { "a", "b" }, new[] { "a", "b", "" })]
    [InlineData("a\r\n\r\nb", new[] { "a", "", "b" }, new[] { "a", "", "b" })]
    [InlineData("", new string[0], new[] { "" })]
    public void ClassicReadsLinesWhileCrossKeepsEveryPiece(string text, string[] classic, string[] cross)
    {
        Assert.Equal(classic, WordListLine.ReadLines(text));
        Assert.Equal(cross, WordListLine.SplitLines(text));
    }

    [Fact]
    public void PlainFormSkipsEmptyPiecesAndKeepsCase() =>
        Assert.Equal(["Bad", "worse", "ugly", "Bad", "end"], WordListLine.PlainWords("Bad,worse\r\n\nugly,,Bad\rend\n"));
}
