/*
 * Plays Classic levels in a game scene and compares the JSON record in the store, as exact text,
 * with the rows found and the hints bought so far. A record put into the store before the scene
 * starts plays the part of an earlier visit, and the tests check when it is restored, replaced or
 * removed. Classic and Cross keep their records under separate keys, so several checks look at the
 * other key as well.
 */
using Vantorel.Game.Gameplay.Boards;
using Vantorel.Game.PlayerData;

namespace Vantorel.Game.Tests.Play;

/// <summary>
/// The record of a Classic level in progress, beside the Cross one: the rows found and the letters bought are saved as they
/// happen and come back when the player returns, so a paid hint is never paid again.
/// </summary>
public sealed class ClassicProgressTests
{
    private static string Stored(GameSceneFixture game) => game.Store.GetString(Define.KEY_LAST_CLASSIC_PLAY_DATA);

    [Fact]
    public void Every_found_row_and_hint_is_saved_at_once()
    {
        using var game = new GameSceneFixture(GameMode.Classic, 6, TestLevels.At(6, TestLevels.Classic));
        game.Data.Coin = 500;

        game.PlayAndSettle("tea");
        Assert.Equal("""{"level":6,"foundWords":["tea"],"hintWords":[]}""", Stored(game));
        game.PlayAndSettle("eat");
        game.Scene.OnClickHint();

        // With tea and eat found, "at" is the only open row, so the hint can only land there. The
        // comparison is of text, so the order of fields and words counts too.
        Assert.Equal("""{"level":6,"foundWords":["tea","eat"],"hintWords":["at"]}""", Stored(game));
        Assert.False(game.Store.HasKey(Define.KEY_LAST_PLAY_DATA));
    }

    [Fact]
    public void Coming_back_shows_the_rows_found_and_the_letters_bought_without_charging_again()
    {
        // A row is named once for each letter bought, so tea has two letters paid for and at has
        // one.
        const string saved = """{"level":6,"foundWords":["eat"],"hintWords":["tea","tea","at"]}""";
        using var game = new GameSceneFixture(GameMode.Classic, 6, TestLevels.At(6, TestLevels.Classic),
            g => g.Store.SetString(Define.KEY_LAST_CLASSIC_PLAY_DATA, saved));
        var rows = game.Scene.words.ToDictionary(r => r.word);

        // The balance must be the full 1000 after loading, although three bought letters come back
        // with the record.
        Assert.Equal(1000, game.Data.Coin);
        Assert.Equal([false, true, false], rows.Values.Select(r => r.isCleared));
        // The record holds only the row's word, not a position: two hints for tea open its first
        // two letters from the left.
        Assert.Equal([true, true, false], rows["tea"].letterBlocks.Select(t => t.isShowing));
        Assert.Equal([true, false], rows["at"].letterBlocks.Select(t => t.isShowing));
        Assert.Equal((2, 1), (rows["tea"].hintCount, rows["at"].hintCount));
        // Restoring eat as cleared must stay silent, because the sound belongs to a row found
        // during play.
        Assert.DoesNotContain(Word.ClearSound, game.TakeSounds());

        // Rows with restored letters can still be found normally, and together with the restored
        // eat they finish the level.
        game.PlayAndSettle("tea");
        game.Play("at");
        Assert.True(game.Scene.isFinished);
    }

    /// <summary>
    /// The cases are a record of level 5 while level 6 is played, JSON cut off before its closing
    /// brace, and an array where an object is expected.
    /// </summary>
    [Theory]
    [InlineData("""{"level":5,"foundWords":["tea"],"hintWords":["at"]}""")]
    [InlineData("""{"level":6,"foundWords":["tea"]""")]
    [InlineData("[]")]
    public void A_record_of_another_level_or_one_that_does_not_read_is_ignored_and_overwritten(string stored)
    {
        using var game = new GameSceneFixture(GameMode.Classic, 6, TestLevels.At(6, TestLevels.Classic),
            g => g.Store.SetString(Define.KEY_LAST_CLASSIC_PLAY_DATA, stored));

        Assert.All(game.Scene.words, r => Assert.False(r.isCleared));
        Assert.All(game.Scene.words, r => Assert.Equal(0, r.hintCount));

        game.Play("at");
        // Only the new word is in the record, so nothing of the old one was carried over.
        Assert.Equal("""{"level":6,"foundWords":["at"],"hintWords":[]}""", Stored(game));
    }

    [Fact]
    public void A_replayed_level_saves_only_its_hints()
    {
        // Level 3 lies below the mode's level 8, which makes this a replay.
        using var game = new GameSceneFixture(GameMode.Classic, 3, TestLevels.At(3, TestLevels.Classic), modeLevel: 8);
        game.Data.Coin = 500;

        game.PlayAndSettle("tea");
        game.PlayAndSettle("eat");
        Assert.False(game.Store.HasKey(Define.KEY_LAST_CLASSIC_PLAY_DATA));

        game.Scene.OnClickHint();
        // The found rows stay out of the record even when a hint causes it to be written. The hint
        // itself is kept, since it was paid for.
        Assert.Equal("""{"level":3,"foundWords":[],"hintWords":["at"]}""", Stored(game));
    }

    [Theory]
    [InlineData(GameMode.Classic)]
    [InlineData(GameMode.Cross)]
    public void Finishing_a_level_removes_the_record_of_its_mode_and_keeps_the_other(GameMode mode)
    {
        // Both records are for level 4 while level 6 is played, so the one left at the end
        // survives by its mode and not by its level.
        const string classic = """{"level":4,"foundWords":["tea"],"hintWords":[]}""";
        const string cross = """{"gameMode":1,"level":4,"hint":0,"showingIndex":[0,1,2],"showingExtra":[]}""";
        using var game = new GameSceneFixture(mode, 6, TestLevels.At(6, mode == GameMode.Cross ? TestLevels.Cross : TestLevels.Classic),
            g =>
            {
                g.Store.SetString(Define.KEY_LAST_CLASSIC_PLAY_DATA, classic);
                g.Store.SetString(Define.KEY_LAST_PLAY_DATA, cross);
            });
        foreach (var word in mode == GameMode.Cross ? TestLevels.CrossAnswers : ["tea", "eat", "at"]) game.PlayAndSettle(word);

        Assert.True(game.Scene.isFinished);
        // Each key must remain only if the other mode was played, so a finish that cleared both
        // records, or neither, would fail.
        Assert.Equal(mode == GameMode.Cross, game.Store.HasKey(Define.KEY_LAST_CLASSIC_PLAY_DATA));
        Assert.Equal(mode == GameMode.Classic, game.Store.HasKey(Define.KEY_LAST_PLAY_DATA));
    }
}
