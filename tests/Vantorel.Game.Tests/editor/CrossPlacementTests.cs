/*
 * Checks the Cross editor's placement rules by driving its blocks with headless pointer and key
 * input. Each test opens its own scene with "cat" on cells 5 to 7 and four unplaced answers, turns
 * or drops blocks, then reads the popup's verdict, the grid letters, the layout and the counter.
 * Cells are numbered row by row, twelve to a row, so row 6, column 1 is cell 73. An answer off the
 * grid has -1 for each cell in its layout.
 */
using Vantorel.Engine;
using Vantorel.Game.Levels;

namespace Vantorel.Game.Tests.Editor;

/// <summary>Dropping word blocks on the Cross editor's grid through the pointer, against "cat" placed across at the top.</summary>
public sealed class CrossPlacementTests
{
    private const bool Across = true, Down = false;

    // Answer 0 "cat" lies across row 0 from column 5; the others wait in the word area.
    private static CrossEditorScene Open() => new(CrossEditorScene.Level(
        ("cat", 0, 5, Across), ("act", -1, 0, Across), ("tab", -1, 0, Across), ("cat", -1, 0, Across), ("tact", -1, 0, Across)));

    /// <summary>
    /// Both Down cases start at row -1, so their second letter lands on cat's c in cell 5. For
    /// "tab" that letter is a, and the mismatch is the verdict although its t is also above the
    /// grid; for "act" it is a matching c, which leaves OffGrid.
    /// </summary>
    [Theory]
    [InlineData(1, Across, 0, 2, PlacementVerdict.RunsOnAtEnd, "act's last letter just left of cat's c")]
    [InlineData(2, Down, -1, 5, PlacementVerdict.LetterMismatch, "tab's a on cat's c")]
    [InlineData(2, Across, 1, 5, PlacementVerdict.SideNeighbour, "tab right under cat")]
    [InlineData(3, Across, 0, 5, PlacementVerdict.AllLettersOnWords, "a second cat on the first")]
    [InlineData(2, Across, 6, 1, PlacementVerdict.CrossesNothing, "tab alone, solo off")]
    [InlineData(1, Down, -1, 5, PlacementVerdict.OffGrid, "act down through cat's c, its a above the grid")]
    public void A_drop_the_rules_forbid_sends_the_block_back_and_changes_nothing(int answer, bool across, int row, int column,
        PlacementVerdict verdict, string why)
    {
        using var editor = Open();
        var before = editor.Letters;
        // Blocks start out lying across, so a Down case has to turn its block before the drop.
        if (!across) editor.Turn(answer);

        editor.Drop(answer, row, column);

        Assert.True(verdict == editor.Popup.lastVerdict, $"{why}: {editor.Popup.lastVerdict}");
        Assert.Equal(before, editor.Letters);
        Assert.All(editor.Layout[answer], c => Assert.Equal(-1, c));
        Assert.False(editor.Block(answer).isLinked);
        Assert.Equal(editor.Block(answer).originPos, editor.Block(answer).rectTransform.anchoredPosition);
        Assert.Equal("1/5", editor.Popup.txtCount!.text);
    }

    [Fact]
    public void A_word_down_through_a_shared_letter_is_placed_and_counted()
    {
        using var editor = Open();
        editor.Turn(4);

        editor.Drop(4, 0, 7);

        Assert.Equal(PlacementVerdict.Accepted, editor.Popup.lastVerdict);
        // "tact" starts on cat's t in cell 7, and each further letter down adds 12.
        Assert.Equal([7, 19, 31, 43], editor.Layout[4]);
        Assert.True(editor.Block(4).isLinked);
        Assert.Equal(0f, editor.Block(4).canvasGroup!.alpha);
        Assert.Equal("2/5", editor.Popup.txtCount!.text);
        Assert.True(editor.Popup.hasUnsavedChanges);
    }

    [Fact]
    public void With_solo_on_a_lone_word_goes_in_and_solo_turns_off_for_the_next()
    {
        using var editor = Open();
        editor.Popup.toggleSolo!.isOn = true;

        editor.Drop(2, 6, 1);
        // Row 8 is clear of "tab" in row 6, so "act" crosses nothing; it is refused because the
        // first drop used solo up.
        editor.Drop(1, 8, 1);

        Assert.Equal([73, 74, 75], editor.Layout[2]);
        Assert.Equal(PlacementVerdict.CrossesNothing, editor.Popup.lastVerdict);
        Assert.False(editor.Popup.toggleSolo.isOn);
    }

    [Fact]
    public void Picking_a_placed_word_up_and_dropping_it_off_the_grid_takes_it_off_and_ctrl_z_puts_it_back()
    {
        using var editor = Open();

        editor.Drop(0, 12, 5);

        Assert.All(editor.Layout[0], c => Assert.Equal(-1, c));
        Assert.Equal("0/5", editor.Popup.txtCount!.text);
        // Taking off the only placed word leaves the grid empty, and solo comes on by itself; the
        // undo below turns it off again.
        Assert.True(editor.Popup.toggleSolo!.isOn);

        editor.Scene.Game.Host.Input.KeyDown(KeyCode.LeftControl);
        editor.Scene.Runner.PressKey(KeyCode.Z);
        editor.Scene.Game.Host.Input.KeyUp(KeyCode.LeftControl);
        editor.Scene.Runner.StepSeconds(0.4f);

        Assert.Equal([5, 6, 7], editor.Layout[0]);
        Assert.Equal("cat", editor.Letters.Substring(5, 3));
        Assert.False(editor.Popup.toggleSolo.isOn);
    }

    [Fact]
    public void Pressing_a_block_lights_the_placed_cells_whose_letter_is_in_its_word()
    {
        using var editor = Open();
        var block = editor.Block(2);
        editor.Scene.Runner.PointerDown(EditorScene.XY(block.rectTransform.position));

        // The query runs only when it is enumerated, so the Assert.Equal must come before
        // PointerUp, which clears the highlights. "tab" shares a and t with the placed "cat",
        // hence cells 6 and 7 but not 5.
        var lit = editor.Popup.cells.Where(c => c.isHighlighted).Select(c => c.index);

        Assert.Equal([6, 7], lit);
        editor.Scene.Runner.PointerUp();
        Assert.DoesNotContain(editor.Popup.cells, c => c.isHighlighted);
    }
}
