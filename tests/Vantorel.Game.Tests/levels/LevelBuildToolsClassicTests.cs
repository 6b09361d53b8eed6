/*
 * Runs the classic level tools against real files in a temporary asset folder: generating levels
 * from the word list, removing excluded words, sorting, and drawing answers. A test writes its
 * input through the fixture, calls a tool built with a seeded Random, then reads back the files or
 * the captured log lines. xUnit creates a new instance of the class for each test case, so no
 * files carry over between cases.
 */
using Vantorel.Engine;
using Vantorel.Game.Levels;
using Vantorel.Game.Tests.Support;
using Vantorel.Game.Toolkit;
using Vantorel.Protocol.Levels;

namespace Vantorel.Game.Tests.Levels;

public sealed class LevelBuildToolsClassicTests : IDisposable
{
    private readonly AssetFolderFixture assets = new();

    public void Dispose() => assets.Dispose();

    private LevelBuildTools Tools(int seed = 1) => new(assets.Root, new Random(seed));

    private void WriteClassic(int level, ClassicLevelModel record) => assets.Write($"Resources/ClassicLevels/{level}.txt", LevelRecords.ToJson(record));

    private ClassicLevelModel ReadClassic(int level)
    {
        Assert.True(LevelRecords.TryParseClassic(assets.Read($"Resources/ClassicLevels/{level}.txt"), out var record));
        return record!;
    }

    [Fact]
    public void GenerateWritesOneLevelPerLineWithoutAnswers()
    {
        // Commas and semicolons both end up separating words in a classic record, the first piece
        // is the major, and the final line break adds no third level.
        assets.Write("WordData/Word 2000.txt", "tea,tea;eat,ate\r\nab\n");
        Assert.True(Tools().GenerateClassicLevels());
        Assert.Equal("{\"major\":\"tea\",\"words\":[\"tea\",\"eat\",\"ate\"],\"answers\":[]}\n", assets.Read("Resources/ClassicLevels/1.txt"));
        Assert.Equal("{\"major\":\"ab\",\"words\":[],\"answers\":[]}\n", assets.Read("Resources/ClassicLevels/2.txt"));
        Assert.False(assets.Exists("Resources/ClassicLevels/3.txt"));
        // ReadAllText strips a byte order mark, so its absence has to be checked on the raw bytes.
        Assert.NotEqual(0xEF, File.ReadAllBytes(assets.PathOf("Resources/ClassicLevels/1.txt"))[0]);
    }

    [Fact]
    public void GenerateWithoutAWordListWritesNothing()
    {
        using var log = LogCapture.OnOwnHost();
        Assert.False(Tools().GenerateClassicLevels());
        Assert.Empty(Directory.GetFiles(assets.PathOf("Resources/ClassicLevels")));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("Word 2000.txt"));
    }

    [Fact]
    public void RemoveExcludedWordsLogsEachRemovalAndRewritesOnlyChangedLevels()
    {
        // The line after the array is not JSON, yet the tool still succeeds with 3 words. "Good"
        // does not match "good", since the comparison respects case.
        assets.Write("WordData/ExcludeWords.txt", "[\"bad\",\"worse\",\"Good\"]\nnot json at all\n");
        WriteClassic(1, new ClassicLevelModel { major = "bad", words = ["bad", "good", "bad", "worse"], answers = [0, 1] });
        // The spacing and the missing answers differ from what ToJson writes, so a needless
        // rewrite of the file would show.
        const string untouched = "{ \"major\": \"good\", \"words\": [\"good\"] }";
        assets.Write("Resources/ClassicLevels/2.txt", untouched);
        WriteClassic(5, new ClassicLevelModel { major = "tea", words = ["tea", "worse"] });

        using var log = LogCapture.OnOwnHost();
        Assert.True(Tools().RemoveExcludeWordClassicLevel());

        // Level 1 is logged from its last word to its first. Level 5 is still reached although 3
        // and 4 do not exist.
        Assert.Equal(
        [
            (LogLevel.Error, "Exclude word count : 3"),
            (LogLevel.Error, "Removed word 'worse' at Level 1"),
            (LogLevel.Error, "Removed word 'bad' at Level 1"),
            (LogLevel.Error, "Removed word 'bad' at Level 1"),
            (LogLevel.Error, "Removed word 'worse' at Level 5"),
        ], log.Lines);
        var first = ReadClassic(1);
        Assert.Equal(["good"], first.words);
        Assert.Equal([0, 1], first.answers);
        Assert.Equal(untouched, assets.Read("Resources/ClassicLevels/2.txt"));
        Assert.Equal(["tea"], ReadClassic(5).words);
    }

    [Fact]
    public void SortOrdersByMajorLengthThenWordCountKeepingTheShuffledOrderOfTies()
    {
        var records = new List<ClassicLevelModel>
        {
            new() { major = "tenth", words = ["a", "b"] },
            new() { major = "ten", words = ["a", "b", "c"] },
            new() { major = "net", words = ["a", "b", "c"] },
            new() { major = "tea", words = ["a"] },
            new() { major = "eat", words = ["a", "b", "c"] },
            new() { major = "oath", words = [] },
        };
        var tieOrders = new HashSet<string>();
        foreach (var seed in Enumerable.Range(1, 12))
        {
            // The sort writes back to the same files, so the unsorted order is restored before the
            // next seed.
            for (var n = 0; n < records.Count; n++) WriteClassic(n + 1, records[n]);
            Assert.True(Tools(seed).SortClassicLevels());
            var sorted = Enumerable.Range(1, records.Count).Select(ReadClassic).ToList();
            // Three-letter majors come first, with one word before three; "oath" has no words but
            // a longer major, so it follows them. The tied records show as 3 because their order
            // depends on the seed.
            Assert.Equal(["tea", "3", "3", "3", "oath", "tenth"], sorted.Select(r => r.words.Count == 3 ? "3" : r.major));

            // Stable: the ties stand in the order the shuffle left them.
            var shuffled = new List<ClassicLevelModel>(records);
            // Replays the tool's shuffle; this holds as long as the tool shuffles the records in
            // level order as its first use of the Random.
            QvMisc.Shuffle(shuffled, new Random(seed));
            Assert.Equal(shuffled.Where(r => r.words.Count == 3).Select(r => r.major), sorted.Skip(1).Take(3).Select(r => r.major));
            tieOrders.Add(string.Join(",", sorted.Skip(1).Take(3).Select(r => r.major)));
        }
        Assert.True(tieOrders.Count > 1, "equal keys should be ordered at random");
    }

    [Fact]
    public void SortFillsTheLevelNumbersItFoundSoAGapStaysAGap()
    {
        WriteClassic(1, new ClassicLevelModel { major = "tenth" });
        WriteClassic(3, new ClassicLevelModel { major = "tea" });
        Assert.True(Tools().SortClassicLevels());
        Assert.Equal("tea", ReadClassic(1).major);
        Assert.False(assets.Exists("Resources/ClassicLevels/2.txt"));
        Assert.Equal("tenth", ReadClassic(3).major);
    }

    /// <summary>
    /// The first answer is the major's position, or -1 if it is missing. With "at", "eat", "ate"
    /// that gives -1 plus 2 drawn positions, so 3; with no words the -1 stands alone, so 1. Sixteen
    /// words still give 10 answers.
    /// </summary>
    public static TheoryData<string, string[], int, bool> AnswerCases => new()
    {
        // major, words, expected answer count, major present
        { "tea", ["at", "tea", "eat", "ate"], 4, true },
        { "tea", ["at", "eat", "ate"], 3, false },
        { "stone", [.. Enumerable.Range(0, 15).Select(i => "w" + i), "stone"], 10, true },
        { "tea", [], 1, false },
    };

    [Theory]
    [MemberData(nameof(AnswerCases))]
    public void AnswersStartWithTheMajorThenDistinctRandomPositions(string major, string[] words, int count, bool majorPresent)
    {
        // The old answer 99 lies outside the word lists used here, so it would be caught if it
        // survived.
        WriteClassic(7, new ClassicLevelModel { major = major, words = [.. words], answers = [99] });
        Assert.True(Tools().MakeClassicLevelAnswers());
        var answers = ReadClassic(7).answers;
        Assert.Equal(count, answers.Count);
        Assert.Equal(majorPresent ? Array.IndexOf(words, major) : -1, answers[0]);
        Assert.Equal(answers.Count, answers.Distinct().Count());
        Assert.All(answers.Skip(1), i => Assert.InRange(i, 0, words.Length - 1));
    }

    [Fact]
    public void AnswersAreDrawnAtRandom()
    {
        var orders = new HashSet<string>();
        // The major's position 0 leads each draw, so a difference can only come from the order of
        // the other four.
        foreach (var seed in Enumerable.Range(1, 10))
        {
            WriteClassic(1, new ClassicLevelModel { major = "tea", words = ["tea", "eat", "ate", "at", "ta"] });
            Tools(seed).MakeClassicLevelAnswers();
            orders.Add(string.Join(",", ReadClassic(1).answers));
        }
        Assert.True(orders.Count > 1);
    }

    [Fact]
    public void AnUnreadableLevelIsReportedAndLeftAlone()
    {
        assets.Write("Resources/ClassicLevels/4.txt", "{broken");
        using var log = LogCapture.OnOwnHost();
        // One bad file does not fail the run: the tool still returns true.
        Assert.True(Tools().MakeClassicLevelAnswers());
        Assert.Equal("{broken", assets.Read("Resources/ClassicLevels/4.txt"));
        Assert.Contains((LogLevel.Error, "Classic level 4 does not parse"), log.Lines);
    }
}
