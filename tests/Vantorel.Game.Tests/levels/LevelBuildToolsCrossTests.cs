/*
 * Runs the crossword level tools on files in a temporary folder, a fresh one per test case. Levels
 * start in CrossLevels as a major and a list of answers whose cell indexes are -1 until the word
 * is placed. Generating, shuffling and removing excluded words work on that folder, whereas
 * sorting leaves it alone and writes to NewCrossLevels. Random is seeded so that shuffles can be
 * repeated.
 */
using Vantorel.Engine;
using Vantorel.Game.Levels;
using Vantorel.Game.Tests.Support;
using Vantorel.Protocol.Levels;

namespace Vantorel.Game.Tests.Levels;

public sealed class LevelBuildToolsCrossTests : IDisposable
{
    private readonly AssetFolderFixture assets = new();

    public void Dispose() => assets.Dispose();

    private LevelBuildTools Tools(int seed = 1) => new(assets.Root, new Random(seed));

    private void WriteCross(int level, CrossLevelModel record) => assets.Write($"Resources/CrossLevels/{level}.txt", LevelRecords.ToJson(record));

    private CrossLevelModel ReadCross(string folder, int level)
    {
        Assert.True(LevelRecords.TryParseCross(assets.Read($"Resources/{folder}/{level}.txt"), out var record));
        return record!;
    }

    /// <summary>
    /// Gives each word one -1 per letter, the unplaced form: "tea" becomes [-1, -1, -1].
    /// </summary>
    private static CrossLevelModel Level(string major, params string[] words) =>
        new() { major = major, answers = [.. words.Select(w => new CrossAnswerModel(w, [.. Enumerable.Repeat(-1, w.Length)]))] };

    [Fact]
    public void GenerateMakesUnplacedAnswersAndOneMoreLevelForAFinalLineBreak()
    {
        // The group after the second comma starts with an empty piece, so its "ate" is dropped. A
        // lone carriage return ends a line, and the empty piece after the last break becomes level
        // 3.
        assets.Write("WordData/Word 2000.txt", "tea,tea;eat,;ate\rab\n");
        Assert.True(Tools().GenerateCrossLevels());
        Assert.Equal("{\"major\":\"tea\",\"answers\":[{\"word\":\"tea\",\"index\":[-1,-1,-1]},{\"word\":\"eat\",\"index\":[-1,-1,-1]}],\"answerCount\":0}\n",
            assets.Read("Resources/CrossLevels/1.txt"));
        Assert.Equal("{\"major\":\"ab\",\"answers\":[],\"answerCount\":0}\n", assets.Read("Resources/CrossLevels/2.txt"));
        Assert.Equal("{\"major\":\"\",\"answers\":[],\"answerCount\":0}\n", assets.Read("Resources/CrossLevels/3.txt"));
        Assert.False(assets.Exists("Resources/CrossLevels/4.txt"));
    }

    [Fact]
    public void GenerateReadsTheBuiltInWordListWhenThereIsOne()
    {
        assets.Write("WordData/Word 2000.txt", "tea");
        assets.Write("Resources/Word 2000.txt", "ant");
        Assert.True(Tools().GenerateCrossLevels());
        Assert.Equal("ant", ReadCross("CrossLevels", 1).major);
    }

    [Fact]
    public void ShuffleOrdersByMajorLength()
    {
        string[] majors = ["tenth", "tea", "oath", "ant", "stone", "ox"];
        // The answer "x" + n tags a record with its starting place, so the last check can tell
        // that records moved as a whole.
        for (var n = 0; n < majors.Length; n++) WriteCross(n + 1, Level(majors[n], "x" + n));
        Assert.True(Tools().ShuffleCrossLevels());
        var after = Enumerable.Range(1, majors.Length).Select(n => ReadCross("CrossLevels", n)).ToList();
        Assert.Equal([2, 3, 3, 4, 5, 5], after.Select(r => r.major.Length));
        Assert.Equal(majors.Order(), after.Select(r => r.major).Order());
        Assert.All(after, r => Assert.Equal("x" + Array.IndexOf(majors, r.major), r.answers[0].word));
    }

    [Fact]
    public void RemoveExcludedWordsLogsEveryLevelAndRewritesOnlyChangedOnes()
    {
        assets.Write("WordData/ExcludeWords.txt", "[\"bad\",\"Eat\"]\n");
        WriteCross(1, Level("bead", "bead", "bad", "bed", "bad"));
        // "Eat" must not match "eat", and the double space would be lost if the level were
        // rewritten.
        const string untouched = "{\"major\":\"tea\",  \"answers\":[{\"word\":\"eat\",\"index\":[-1,-1,-1]}]}";
        assets.Write("Resources/CrossLevels/3.txt", untouched);

        using var log = LogCapture.OnOwnHost();
        Assert.True(Tools().RemoveExcludeWordCrossLevel());

        var lines = log.Lines;
        Assert.Equal((LogLevel.Error, "Exclude word count : 2"), lines[0]);
        Assert.Equal([(LogLevel.Info, "0"), (LogLevel.Error, "Removed word 'bad' at Level 1"), (LogLevel.Error, "Removed word 'bad' at Level 1"),
            (LogLevel.Info, "1"), (LogLevel.Info, "2")], lines.Skip(1).Take(5));
        // One count line, 2000 progress lines from 0 to 1999 and 2 removals. Progress n is logged
        // before level n + 1 is handled, whether or not that file exists.
        Assert.Equal(1 + 2000 + 2, lines.Count);
        Assert.Equal((LogLevel.Info, "1999"), lines[^1]);
        Assert.Equal(["bead", "bed"], ReadCross("CrossLevels", 1).answers.Select(a => a.word));
        Assert.Equal(untouched, assets.Read("Resources/CrossLevels/3.txt"));
    }

    [Fact]
    public void SortKeepsTheShuffledOrderOfEqualKeys()
    {
        var records = new List<CrossLevelModel> { Level("tea", "a", "b"), Level("ant", "a", "b"), Level("oat", "a", "b"), Level("eat", "a"), Level("toe", "a", "b") };
        for (var n = 0; n < records.Count; n++) WriteCross(n + 1, records[n]);
        Assert.True(Tools(3).SortCrosslevels());
        // The same seed and the same starting order repeat the tool's shuffle. "eat" leads because
        // it has one answer against two; the others tie on length and count.
        var shuffled = new List<CrossLevelModel>(records);
        Vantorel.Game.Toolkit.QvMisc.Shuffle(shuffled, new Random(3));
        Assert.Equal(["eat", .. shuffled.Where(r => r.major != "eat").Select(r => r.major)],
            Enumerable.Range(1, records.Count).Select(n => ReadCross("NewCrossLevels", n).major));
    }

    [Fact]
    public void SortCountsPlacedAnswersAndWritesTheSortedSetElsewhere()
    {
        var placed = Level("stone", "stone", "ton", "one");
        // "stone" fills row 1 from column 1 and "ton" runs down from its t at cell 14. An empty
        // index counts as not placed, so 2 of the 3 answers count.
        placed.answers[0].index = [13, 14, 15, 16, 17];
        placed.answers[1].index = [14, 26, 38];
        placed.answers[2].index = [];
        WriteCross(1, placed);
        WriteCross(2, Level("tea", "tea", "eat", "ate", "at"));
        WriteCross(3, Level("ant", "ant"));
        var before = assets.Read("Resources/CrossLevels/1.txt");

        Assert.True(Tools().SortCrosslevels());

        var sorted = Enumerable.Range(1, 3).Select(n => ReadCross("NewCrossLevels", n)).ToList();
        // Major length decides first, then the number of answers: "ant" has 1 and "tea" 4, and
        // "stone" follows with 3 because it is longer.
        Assert.Equal(["ant", "tea", "stone"], sorted.Select(r => r.major));
        Assert.Equal([0, 0, 2], sorted.Select(r => r.answerCount));
        Assert.Equal(before, assets.Read("Resources/CrossLevels/1.txt"));
    }
}
