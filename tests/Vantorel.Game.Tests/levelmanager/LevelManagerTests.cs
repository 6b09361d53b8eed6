/*
 * Checks where levels are read from, what happens when one cannot be read, and which record counts
 * as current. Built-in levels lie in the assets folder and downloaded ones in the data folder, and
 * a stored setting decides which of the two serves Cross. The files share numbers but differ in
 * their major word, so "tea" or "dog" tells the source. Reasons for a failed read are looked up in
 * the captured log.
 */
using Vantorel.Engine.Resources;
using Vantorel.Game.Levels;
using Vantorel.Game.Tests.Support;

namespace Vantorel.Game.Tests.LevelManagement;

public sealed class LevelManagerTests : IDisposable
{
    /// <summary>
    /// The answers are positions in the words list: 0, 1 and 3 stand for "tea", "eat" and "at".
    /// </summary>
    private const string ClassicTea = """{"major":"tea","words":["tea","eat","ate","at"],"answers":[0,1,3]}""";
    private const string ClassicDog = """{"major":"dog","words":["dog","god","go"],"answers":[0,1]}""";
    /// <summary>
    /// Cells of -1 mark a word that has no place on the board.
    /// </summary>
    private const string CrossTea = """{"major":"tea","answers":[{"word":"tea","index":[0,1,2]},{"word":"eat","index":[-1,-1,-1]}],"answerCount":1}""";
    private const string CrossDog = """{"major":"dog","answers":[{"word":"dog","index":[12,13,14]}],"answerCount":1}""";

    private readonly TempFolder assets = new();
    private readonly TempFolder data = new();
    private readonly GameTestHost platform;
    private readonly LogCapture log;
    private readonly LevelManager manager;

    public LevelManagerTests()
    {
        platform = new GameTestHost(data.Path, new FolderResourceProvider(assets.Path));
        log = new LogCapture();
        // Taken only after the host exists, so the manager works on this test's folders and store.
        manager = LevelManager.Instance;
        assets.Write("Resources/ClassicLevels/1.txt", ClassicTea);
        assets.Write("Resources/ClassicLevels/2.txt", ClassicDog);
        // Cut-off JSON here, and below a valid array that is no record: two different ways for a
        // level to be unreadable.
        assets.Write("Resources/ClassicLevels/3.txt", "{\"major\":");
        assets.Write("Resources/CrossLevels/1.txt", CrossTea);
        assets.Write("Resources/CrossLevels/2.txt", "[1,2,3]");
        // The same number as the built-in "tea" level, so the two sources can be told apart.
        data.Write("CrossLevels/1.txt", CrossDog);
        data.Write("CrossLevels/5.txt", "not a level");
    }

    public void Dispose()
    {
        // The host goes before the folders it works in.
        platform.Dispose();
        log.Dispose();
        assets.Dispose();
        data.Dispose();
    }

    [Fact]
    public void Classic_levels_are_read_from_the_built_in_assets_and_kept_current()
    {
        var level = manager.GetClassicLevelData(2);

        Assert.Equal("dog", level?.major);
        // The getter also stores what it read as the current record, so all three ways lead to the
        // same object.
        Assert.Same(level, manager.GetCurrentClassicLevelData());
        Assert.Same(level, manager.levelDataClassic);
    }

    [Fact]
    public void Every_call_reads_the_level_anew()
    {
        var first = manager.GetClassicLevelData(1);
        // The file changes between two reads of the same number, so a record kept from the first
        // read would still say "tea".
        assets.Write("Resources/ClassicLevels/1.txt", ClassicDog);

        var second = manager.GetClassicLevelData(1);

        Assert.NotSame(first, second);
        Assert.Equal("dog", second?.major);
    }

    [Fact]
    public void A_null_word_keeps_its_place_so_the_answers_still_name_the_right_words_and_the_level_is_reported()
    {
        assets.Write("Resources/ClassicLevels/7.txt", """{"major":"tea","words":["tea",null,"eat","at"],"answers":[0,2,3]}""");

        var level = manager.GetClassicLevelData(7)!;

        // Positions 0, 2 and 3 give "tea", "eat" and "at" only while the null stays at 1. If it
        // were dropped, 2 would name "at" and 3 would lie past the end.
        Assert.Equal(["tea", "eat", "at"], level.answers.Select(i => level.words[i]));
        Assert.Null(level.words[1]);
        Assert.Contains(log.Texts, t => t.Contains("Classic level 7") && t.Contains("no word at 1"));
    }

    /// <summary>
    /// Level 3 exists but is cut off; 404 and -1 have no file at all.
    /// </summary>
    [Theory]
    [InlineData(3, "is not a level record")]
    [InlineData(404, "not found")]
    [InlineData(-1, "not found")]
    public void A_classic_level_that_is_missing_or_unreadable_keeps_the_previous_record(int level, string reason)
    {
        var previous = manager.GetClassicLevelData(1);

        // The caller gets the record read before and not null, so only the log tells that this
        // level failed.
        Assert.Same(previous, manager.GetClassicLevelData(level));
        Assert.Contains(log.Texts, t => t.Contains($"Classic level {level}") && t.Contains(reason));
    }

    [Fact]
    public void Nothing_read_yet_and_nothing_found_gives_no_record()
    {
        // With no earlier record to fall back on, the result is null, and callers have to allow
        // for that.
        Assert.Null(manager.GetClassicLevelData(404));
        Assert.Null(manager.GetCrossLevelData(404));
    }

    [Fact]
    public void Cross_levels_come_from_the_built_in_assets_when_server_mode_is_off()
    {
        // A stored 1 does not switch the source, unlike the 123 used in the next test.
        platform.Store.SetInt("ServerLevelMode", 1);

        var level = manager.GetCrossLevelData(1);

        // The word without a place is kept, so both answers are counted.
        Assert.Equal(("tea", 2), (level?.major, level?.answers.Count));
        Assert.Equal(new[] { -1, -1, -1 }, level!.answers[1].index);
    }

    [Fact]
    public void Server_mode_reads_the_downloaded_file_instead()
    {
        platform.Store.SetInt("ServerLevelMode", 123);

        var level = manager.GetCrossLevelData(1);

        Assert.Equal("dog", level?.major);
        Assert.Same(level, manager.GetCurrentCrossLevelData());
    }

    /// <summary>
    /// The source that must appear in the log differs: an asset path without extension for built-in
    /// levels, a file name for downloaded ones.
    /// </summary>
    [Theory]
    [InlineData(false, 2, "CrossLevels/2", "is not a level record")]
    [InlineData(false, 404, "CrossLevels/404", "not found")]
    [InlineData(true, 5, "5.txt", "is not a level record")]
    [InlineData(true, 12, "12.txt", "not found")]
    public void A_cross_level_that_is_missing_or_unreadable_keeps_the_previous_record(bool serverMode, int level, string source, string reason)
    {
        // Read before the setting is written, so the earlier record comes from the built-in assets
        // in all four cases.
        var previous = manager.GetCrossLevelData(1);
        platform.Store.SetInt("ServerLevelMode", serverMode ? 123 : 18);

        Assert.Same(previous, manager.GetCrossLevelData(level));
        Assert.Contains(log.Texts, t => t.Contains($"Cross level {level}") && t.Contains(source) && t.Contains(reason));
    }

    [Fact]
    public void Server_mode_never_changes_where_classic_levels_come_from()
    {
        platform.Store.SetInt("ServerLevelMode", 123);
        // A downloaded classic level of the same number is there to be found, yet the built-in
        // "tea" must still win.
        data.Write("ClassicLevels/1.txt", ClassicDog);

        Assert.Equal("tea", manager.GetClassicLevelData(1)?.major);
    }

    [Fact]
    public void The_modes_keep_separate_current_records()
    {
        var classic = manager.GetClassicLevelData(2);
        var cross = manager.GetCrossLevelData(1);
        // A failed classic read must leave both the classic record and the Cross one as they were.
        manager.GetClassicLevelData(404);

        Assert.Same(classic, manager.GetCurrentClassicLevelData());
        Assert.Same(cross, manager.GetCurrentCrossLevelData());
    }
}
