/*
 * Checks the record of a game in progress as JSON: ToJson writes it, TryParse reads it leniently
 * but refuses text that holds no record, and Save puts it in the store. Save alone needs a host;
 * the other tests work on plain strings.
 */
using Vantorel.Game.PlayerData;
using Vantorel.Game.Tests.Support;

namespace Vantorel.Game.Tests.PlayerData;

public sealed class PlayProgressModelTests
{
    [Fact]
    public void Serialises_the_five_members_in_order_with_the_mode_as_a_number()
    {
        var record = new PlayProgressModel { gameMode = GameMode.Cross, level = 37, hint = 2, showingIndex = [26, 27, 28], showingExtra = ["tea"] };

        // The exact text is compared, so renaming or reordering a member fails here.
        Assert.Equal("""{"gameMode":1,"level":37,"hint":2,"showingIndex":[26,27,28],"showingExtra":["tea"]}""", record.ToJson());
    }

    [Fact]
    public void An_empty_list_is_written_as_an_empty_array()
    {
        var record = new PlayProgressModel { gameMode = GameMode.Cross, level = 5, showingIndex = [5, 6] };

        Assert.Equal("""{"gameMode":1,"level":5,"hint":0,"showingIndex":[5,6],"showingExtra":[]}""", record.ToJson());
    }

    /// <summary>
    /// A missing mode reads as Classic and missing numbers as 0. Lists that are missing or null
    /// come back empty, never null, or Count below would throw.
    /// </summary>
    [Theory]
    [InlineData("""{"gameMode":1,"level":37,"hint":2,"showingIndex":[26,27],"showingExtra":["tea"]}""", GameMode.Cross, 37, 2, 2, 1)]
    [InlineData("""{"level":9,"extra":{"x":1},"other":[1,2]}""", GameMode.Classic, 9, 0, 0, 0)]
    [InlineData("""{"gameMode":1,"level":3,"showingIndex":null,"showingExtra":null}""", GameMode.Cross, 3, 0, 0, 0)]
    [InlineData("{}", GameMode.Classic, 0, 0, 0, 0)]
    public void Reading_ignores_unknown_members_and_leaves_missing_ones_new(string json, GameMode mode, int level, int hint, int cells, int extras)
    {
        Assert.True(PlayProgressModel.TryParse(json, out var record));

        Assert.Equal((mode, level, hint, cells, extras), (record.gameMode, record.level, record.hint, record.showingIndex.Count, record.showingExtra.Count));
    }

    /// <summary>
    /// A member of the wrong type refuses the whole record instead of falling back to a default.
    /// The text null is valid JSON but holds no record, so it is refused too.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("""{"level":"five"}""")]
    [InlineData("""{"level":3""")]
    [InlineData("null")]
    public void Unreadable_text_is_refused_with_a_fresh_record(string? json)
    {
        Assert.False(PlayProgressModel.TryParse(json, out var record));
        // Even after a refusal the caller gets a record whose lists can be used without null
        // checks.
        Assert.NotNull(record.showingIndex);
        Assert.Empty(record.showingExtra);
    }

    [Fact]
    public void Save_stores_the_json_under_the_progress_key_without_flushing()
    {
        using var platform = new GameTestHost();
        var record = new PlayProgressModel { gameMode = GameMode.Cross, level = 4, hint = 1, showingIndex = [1], showingExtra = ["at"] };

        record.Save();

        Assert.Equal(record.ToJson(), platform.Store.GetString("LAST_PLAY_DATA"));
        // Unlike the coin and level setters, Save leaves the flush to someone else.
        Assert.Equal(0, platform.Store.FlushCount);
        Assert.True(PlayProgressModel.TryParse(platform.Store.GetString("LAST_PLAY_DATA"), out var back));
        Assert.Equal(record.ToJson(), back.ToJson());
    }
}
