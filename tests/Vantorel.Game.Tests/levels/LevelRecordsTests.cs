/*
 * Pins how level records and word arrays are turned into JSON and back. Writing gives compact text
 * with members in a fixed order; parsing matches members by name, skips unknown ones and fills
 * missing or null ones with empty values. On bad text the TryParse methods return false with a
 * null record and a reason instead of throwing.
 */
using Vantorel.Game.Levels;
using Vantorel.Protocol.Levels;

namespace Vantorel.Game.Tests.Levels;

public class LevelRecordsTests
{
    [Fact]
    public void RecordsAreWrittenCompactInFieldOrder()
    {
        var classic = new ClassicLevelModel { major = "tea", words = ["tea", "eat", "ate", "at"], answers = [0, 1, 3] };
        Assert.Equal("""{"major":"tea","words":["tea","eat","ate","at"],"answers":[0,1,3]}""", LevelRecords.ToJson(classic));

        var cross = new CrossLevelModel
        {
            major = "tea",
            answers = [new CrossAnswerModel("tea", [0, 1, 2]), new CrossAnswerModel("eat", [-1, -1, -1])],
            answerCount = 1,
        };
        Assert.Equal("""{"major":"tea","answers":[{"word":"tea","index":[0,1,2]},{"word":"eat","index":[-1,-1,-1]}],"answerCount":1}""",
            LevelRecords.ToJson(cross));
        // A new record writes empty text and arrays, not null.
        Assert.Equal("""{"major":"","words":[],"answers":[]}""", LevelRecords.ToJson(new ClassicLevelModel()));
    }

    [Fact]
    public void ParsingMatchesMembersByNameIgnoresOthersAndKeepsDefaults()
    {
        // The words member is missing here and must come back as an empty list, not null.
        Assert.True(LevelRecords.TryParseClassic("""{"answers":[4,0],"extra":{"a":[1]},"major":"tea"}""", out var classic));
        Assert.Equal("tea", classic!.major);
        Assert.Empty(classic.words);
        Assert.Equal([4, 0], classic.answers);

        Assert.True(LevelRecords.TryParseCross("""{"major":"tea","answers":[{"index":[0,1,2],"word":"tea","x":1},{"word":"eat"}]}""", out var cross));
        Assert.Equal(0, cross!.answerCount);
        Assert.Equal([0, 1, 2], cross.answers[0].index);
        Assert.Equal("eat", cross.answers[1].word);
        // An answer without an index has no cells, so it counts as unplaced.
        Assert.Empty(cross.answers[1].index);
        Assert.False(cross.answers[1].IsPlaced);
    }

    [Fact]
    public void NullMembersBecomeEmpty()
    {
        Assert.True(LevelRecords.TryParseClassic("""{"major":null,"words":null,"answers":null}""", out var classic));
        Assert.Equal("", classic!.major);
        Assert.Empty(classic.words);
        Assert.Empty(classic.answers);
        // The null stays in words because answers holds positions: 2 points at "eat" and would
        // miss it if the list closed up. A null entry among cross answers, in contrast, is
        // dropped.
        Assert.True(LevelRecords.TryParseClassic("""{"major":"tea","words":["tea",null,"eat"],"answers":[2]}""", out var holed));
        Assert.Equal(new string?[] { "tea", null, "eat" }, holed!.words);
        Assert.True(LevelRecords.TryParseCross("""{"answers":[null,{"word":null,"index":null}]}""", out var cross));
        Assert.Single(cross!.answers);
        Assert.Equal("", cross.answers[0].word);
        Assert.Empty(cross.answers[0].index);
    }

    /// <summary>
    /// The same texts go through both parsers: the last one fails as classic because "x" is no
    /// number, and as cross because it is no object.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("{\"major\":\"tea\"")]
    [InlineData("{\"major\":5}")]
    [InlineData("{\"answers\":[\"x\"]}")]
    public void TextThatIsNoRecordFailsWithAReason(string? text)
    {
        Assert.False(LevelRecords.TryParseClassic(text, out var classic, out var classicError));
        Assert.Null(classic);
        Assert.NotEqual("", classicError);
        Assert.False(LevelRecords.TryParseCross(text, out var cross, out var crossError));
        Assert.Null(cross);
        Assert.NotEqual("", crossError);
    }

    [Fact]
    public void CrossCountMustBeAWholeNumber() => Assert.False(LevelRecords.TryParseCross("""{"answerCount":1.5}""", out _));

    [Fact]
    public void CrossRecordRoundTrips()
    {
        // "heels" has real cells and "eel" has just -1 entries, so CountPlacedAnswers gives 1.
        var text = """{"major":"heels","answers":[{"word":"heels","index":[13,14,15,16,17]},{"word":"eel","index":[-1,-1,-1]}],"answerCount":1}""";
        Assert.True(LevelRecords.TryParseCross(text, out var cross, out var error));
        Assert.Equal("", error);
        Assert.Equal(text, LevelRecords.ToJson(cross!));
        Assert.Equal(1, cross!.CountPlacedAnswers());
    }

    [Fact]
    public void WordArraysKeepCaseAndOrder()
    {
        Assert.True(LevelRecords.TryParseWordArray("""["Bad","bad","x y"]""", out var words));
        Assert.Equal(["Bad", "bad", "x y"], words);
        Assert.Equal("""["Bad","bad","x y"]""", LevelRecords.ToJson(words!));
        // Plain comma-separated text is refused, so the two list forms can be told apart.
        Assert.False(LevelRecords.TryParseWordArray("bad,worse", out _));
    }
}
