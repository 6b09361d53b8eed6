/*
 * Tests changes to a whole Cross layout: moving it, marking coins, loading by number, resetting,
 * saving and closing. Each test opens its own CrossEditorScene on a three-word level and disposes
 * it at the end. Cells are numbered row by row with twelve to a row, so row 2, column 5 is cell
 * 29. Results are read from the editor's cells and level record, and from the saves logged by the
 * fake server.
 */
using Vantorel.Game.Editor;
using Vantorel.Game.PlayerData;
using Vantorel.Protocol;
using Vantorel.Protocol.Levels;

namespace Vantorel.Game.Tests.Editor;

/// <summary>Moving the whole layout, coin marks, loading out of range, reset and save of the Cross editor.</summary>
public sealed class CrossLayoutTests
{
    private const bool Across = true, Down = false;

    /// <summary>
    /// With row 2, cat covers 29, 30, 31 and tact runs down through 31, 43, 55, 67, so the two
    /// share the t on 31. The word act starts off the grid, with -1 for each letter.
    /// </summary>
    private static CrossEditorScene Open(int row = 2) =>
        new(CrossEditorScene.Level(("cat", row, 5, Across), ("tact", row, 7, Down), ("act", -1, 0, Across)));

    [Fact]
    public void A_move_down_shifts_every_letter_one_row_and_takes_the_coin_marks_away()
    {
        using var editor = Open();
        editor.DropCoin(2, 6);
        Assert.True(editor.Popup.cells[2 * 12 + 6].hasCoin);

        editor.Scene.Tap(editor.Popup, "BtnDown");
        editor.Popup.Recount();

        // One row down adds 12 to each placed cell, so 29 becomes 41 and the shared 31 becomes 43
        // in both words. The -1 entries of the unplaced word must not be shifted.
        Assert.Equal([[41, 42, 43], [43, 55, 67, 79], [-1, -1, -1]], editor.Layout);
        Assert.DoesNotContain(editor.Popup.cells, c => c.hasCoin);
        Assert.True(editor.Scene.Runner.IsTextDrawn("Moved!"));
        // The word runs from cell 43 to 79, so the middle of its block has to lie halfway between
        // those two cells.
        var middle = (editor.Popup.cells[43].rectTransform.position + editor.Popup.cells[79].rectTransform.position) / 2;
        Assert.True((middle - editor.Block(1).rectTransform.position).Length() < 0.01f, "the down word's block lies over its new cells");
    }

    [Fact]
    public void A_move_that_would_push_a_letter_off_the_grid_says_so_and_changes_nothing()
    {
        // On row 0 the word cat already touches the top edge, so a move up has no room.
        using var editor = Open(row: 0);
        var before = editor.Letters;

        editor.Scene.Tap(editor.Popup, "BtnUp");

        Assert.Equal(before, editor.Letters);
        Assert.True(editor.Scene.Runner.IsTextDrawn("Can't move"));
        // A refused move must not leave an undo step that would undo nothing.
        Assert.Equal(0, editor.Popup.UndoSteps);
    }

    [Fact]
    public void A_coin_on_an_empty_cell_does_nothing_and_twice_on_a_letter_puts_the_mark_on_and_off()
    {
        using var editor = Open();
        editor.DropCoin(6, 0);
        Assert.DoesNotContain(editor.Popup.cells, c => c.hasCoin);

        editor.DropCoin(2, 5);
        Assert.True(editor.Popup.cells[29].coin!.activeSelf);
        editor.DropCoin(2, 5);
        Assert.False(editor.Popup.cells[29].hasCoin);
    }

    [Theory]
    [InlineData(2001)]
    [InlineData(0)]
    public void A_level_the_server_gives_outside_1_to_2000_is_not_shown_and_the_level_held_stays(int number)
    {
        using var editor = Open();
        // The server does hold a level under this number, so the refusal comes from the range
        // check in the editor and not from a failed load.
        editor.Scene.Server.Cross[number] = CrossEditorScene.Level(("zzz", 0, 0, Across));

        editor.Popup.OnInputLevel(number.ToString());
        editor.Scene.Settle();

        Assert.Equal(1, editor.Popup.level);
        Assert.Equal("cat", editor.Popup.levelData!.answers[0].word);
        Assert.True(editor.Scene.Runner.IsTextDrawn($"Level {number} is outside 1 to 2000"));
        // Saving now shows what the editor really holds: the request must carry level 1 with cat,
        // not the rejected number or zzz.
        editor.Scene.Tap(editor.Popup, "BtnSave");
        editor.Scene.Settle();
        var save = editor.Scene.Server.Calls("save_cross_stage").Single();
        Assert.Equal(1, save["level"]!.GetValue<int>());
        Assert.Equal("cat", FakeEditorServer.Saved(save, ProtocolJson.Context.EditorCrossLevelModel).answers[0].word);
    }

    [Fact]
    public void Reset_then_save_sends_every_cell_as_minus_1_no_placed_answer_and_not_saved()
    {
        using var editor = Open();

        editor.Scene.Tap(editor.Popup, "BtnReset");
        editor.Scene.Tap(editor.Popup, "BtnSave");
        editor.Scene.Settle();

        var sent = FakeEditorServer.Saved(editor.Scene.Server.Calls("save_cross_stage").Single(), ProtocolJson.Context.EditorCrossLevelModel);
        Assert.All(sent.answers.SelectMany(a => a.index), c => Assert.Equal(-1, c));
        // None of the three answers is placed, but all three still count as words, and the level
        // is marked as not saved.
        Assert.Equal((0, 3, false), (sent.answerCount, sent.wordCount, sent.isSaved));
        Assert.True(editor.Popup.toggleSolo!.isOn);
        Assert.Equal(1, editor.Scene.Game.Store.GetInt(Define.KEY_LAST_CROSS_EDIT_LEVEL, 0));
    }

    [Fact]
    public void Closing_with_unsaved_changes_asks_first_and_keeps_the_editor_when_the_designer_keeps_editing()
    {
        using var editor = Open();
        // Moving cat away from its loaded cells is the change that makes closing ask.
        editor.Drop(0, 12, 0);
        Assert.True(editor.Popup.hasUnsavedChanges);

        editor.Scene.Runner.PressKey(Vantorel.Engine.KeyCode.Escape);
        Assert.True(editor.Popup.unsavedPrompt!.IsAsking);
        editor.Scene.Tap(editor.Popup.unsavedPrompt, "BtnKeepediting");
        Assert.True(editor.Popup.IsOpen);

        // After the designer kept editing, the change is still unsaved, so Escape has to ask again
        // before Discard can close the editor.
        editor.Scene.Runner.PressKey(Vantorel.Engine.KeyCode.Escape);
        editor.Scene.Tap(editor.Popup.unsavedPrompt, "BtnDiscard");
        editor.Scene.Runner.Step();
        Assert.False(editor.Popup.IsOpen);
    }
}
