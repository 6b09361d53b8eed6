/*
 * Drives a headless game scene through GameSceneFixture and compares the text kept under one store
 * key with the exact JSON expected. Tests of resuming write that key in the beforeStart callback,
 * which runs before the scene is installed, so the scene reads it as if left by an earlier run.
 * The others start without it and watch it being written, kept or removed as words are dragged and
 * hints clicked. In the record, gameMode 1 is Cross and showingIndex holds the grid indexes of
 * uncovered cells.
 */
using Vantorel.Game.PlayerData;

namespace Vantorel.Game.Tests.Play;

/// <summary>The record of a Cross level in progress: saved at every change, resumed after a restart, ignored when it belongs elsewhere.</summary>
public sealed class CrossProgressTests
{
    /// <summary>
    /// Returns the raw text, so the assertions also pin the order of the fields and the absence of
    /// spaces.
    /// </summary>
    private static string Stored(GameSceneFixture game) => game.Store.GetString(Define.KEY_LAST_PLAY_DATA);

    /// <summary>
    /// Each check follows its action with no time stepped in between, so a save that waited for the
    /// effects would fail. "tea" covers cells 0, 1 and 2, "eat" fills no cell and goes to
    /// showingExtra, and the hint uncovers the next covered cell, 14.
    /// </summary>
    [Fact]
    public void Every_found_word_extra_word_and_hint_is_saved_at_once()
    {
        using var game = new GameSceneFixture(GameMode.Cross, 6, TestLevels.At(6, TestLevels.Cross));

        game.Play("tea");
        Assert.Equal("""{"gameMode":1,"level":6,"hint":0,"showingIndex":[0,1,2],"showingExtra":[]}""", Stored(game));
        game.Runner.StepSeconds(1);
        game.Play("eat");
        Assert.Equal("""{"gameMode":1,"level":6,"hint":0,"showingIndex":[0,1,2],"showingExtra":["eat"]}""", Stored(game));
        game.Runner.StepSeconds(1);
        game.Scene.OnClickHint();
        Assert.Equal("""{"gameMode":1,"level":6,"hint":1,"showingIndex":[0,1,2,14],"showingExtra":["eat"]}""", Stored(game));
    }

    /// <summary>
    /// The board's cells have the indexes 0, 1, 2, 14, 26, 27 and 28, so a saved list of [0,1,2,14]
    /// shows the first four and leaves three covered. Playing the restored "eat" again must not add
    /// a second entry.
    /// </summary>
    [Fact]
    public void A_restart_resumes_the_level_with_its_cells_extra_words_and_hints_and_pays_no_coin_twice()
    {
        const string saved = """{"gameMode":1,"level":10,"hint":2,"showingIndex":[0,1,2,14],"showingExtra":["eat"]}""";
        using var game = new GameSceneFixture(GameMode.Cross, 10, TestLevels.At(10, TestLevels.Cross),
            g => g.Store.SetString(Define.KEY_LAST_PLAY_DATA, saved));
        var board = game.Scene.crossBoard!;

        Assert.Equal([true, true, true, true, false, false, false], board.cells.Select(c => c.isShowing));
        // Level 10, never cleared: the cells still covered carry coins, the restored ones none.
        Assert.Equal([false, false, false, false, true, true, true], board.cells.Select(c => c.hasCoin));
        Assert.Equal(["eat"], game.Data.showingExtra);
        Assert.Equal("1", game.Scene.txtExtraWord!.text);
        Assert.Equal(2, game.Data.playData!.hint);

        game.Play("eat");
        Assert.Equal(["eat"], game.Data.showingExtra);
    }

    /// <summary>
    /// The rows are a wrong level, a wrong mode, JSON cut short and an array in place of an object.
    /// After "ate" the record holds hint 0 and only cells 2, 14 and 26, so nothing of the old one
    /// was merged in.
    /// </summary>
    [Theory]
    [InlineData("""{"gameMode":1,"level":9,"hint":2,"showingIndex":[0,1,2],"showingExtra":["eat"]}""")]
    [InlineData("""{"gameMode":0,"level":10,"hint":2,"showingIndex":[0,1,2],"showingExtra":["eat"]}""")]
    [InlineData("""{"gameMode":1,"level":10,"showingIndex":[0""")]
    [InlineData("[]")]
    public void A_record_of_another_level_or_mode_or_one_that_does_not_read_is_ignored_and_overwritten(string stored)
    {
        using var game = new GameSceneFixture(GameMode.Cross, 10, TestLevels.At(10, TestLevels.Cross),
            g => g.Store.SetString(Define.KEY_LAST_PLAY_DATA, stored));

        Assert.All(game.Scene.crossBoard!.cells, c => Assert.False(c.isShowing));
        Assert.All(game.Scene.crossBoard.cells, c => Assert.True(c.hasCoin));
        Assert.Empty(game.Data.showingExtra);
        Assert.Equal("0", game.Scene.txtExtraWord!.text);

        game.Play("ate");
        Assert.Equal("""{"gameMode":1,"level":10,"hint":0,"showingIndex":[2,14,26],"showingExtra":[]}""", Stored(game));
    }

    /// <summary>
    /// With modeLevel 8, level 3 counts as already cleared. Neither the answer nor the extra word
    /// touches the record, and the hint raises only its hint field: the cell it uncovers is not
    /// listed.
    /// </summary>
    [Fact]
    public void A_replayed_level_saves_only_its_hints()
    {
        const string before = """{"gameMode":1,"level":3,"hint":0,"showingIndex":[],"showingExtra":[]}""";
        using var game = new GameSceneFixture(GameMode.Cross, 3, TestLevels.At(3, TestLevels.Cross),
            g => g.Store.SetString(Define.KEY_LAST_PLAY_DATA, before), modeLevel: 8);

        game.PlayAndSettle("tea");
        game.PlayAndSettle("eat");
        Assert.Equal(before, Stored(game));

        game.Scene.OnClickHint();
        Assert.Equal("""{"gameMode":1,"level":3,"hint":1,"showingIndex":[],"showingExtra":[]}""", Stored(game));
    }

    [Fact]
    public void Finishing_the_level_removes_the_record()
    {
        using var game = new GameSceneFixture(GameMode.Cross, 6, TestLevels.At(6, TestLevels.Cross));
        foreach (var word in TestLevels.CrossAnswers) game.PlayAndSettle(word);

        Assert.True(game.Scene.isFinished);
        Assert.False(game.Store.HasKey(Define.KEY_LAST_PLAY_DATA));
    }

    /// <summary>
    /// Both modes share a single key, so a Classic finish that removed it unconditionally would
    /// lose the Cross level 4 waiting there.
    /// </summary>
    [Fact]
    public void A_classic_finish_keeps_the_record_of_a_cross_level_left_half_way()
    {
        const string saved = """{"gameMode":1,"level":4,"hint":0,"showingIndex":[0,1,2],"showingExtra":[]}""";
        using var game = new GameSceneFixture(GameMode.Classic, 6, TestLevels.At(6, TestLevels.Classic),
            g => g.Store.SetString(Define.KEY_LAST_PLAY_DATA, saved));
        foreach (var word in new[] { "tea", "eat", "at" }) game.PlayAndSettle(word);

        Assert.True(game.Scene.isFinished);
        Assert.Equal(saved, Stored(game));
    }
}
