/*
 * Checks what the Cross editor shows straight after loading a level. Each test builds a level
 * record, and the CrossEditorScene constructor loads it and waits until the blocks have settled.
 * The tests then compare cells, word-area positions and block sizes with fixed numbers.
 */
using System.Numerics;
using Vantorel.Protocol.Levels;

namespace Vantorel.Game.Tests.Editor;

/// <summary>How the Cross editor lays a loaded level out: unsaved layouts off the grid, the word area and the blocks.</summary>
public sealed class CrossLoadTests
{
    [Fact]
    public void A_level_not_saved_opens_with_every_word_in_the_word_area_even_with_cells_in_its_record()
    {
        var level = CrossEditorScene.Level(("cat", 2, 5, true), ("tact", 2, 7, false));
        // Level marks its records as saved, so the flag is cleared here while the cells stay in
        // the record; the editor must go by the flag and ignore them.
        level.isSaved = false;
        using var editor = new CrossEditorScene(level);

        Assert.Equal("0/2", editor.Popup.txtCount!.text);
        Assert.DoesNotContain(editor.Popup.cells, c => c.HasLetter);
        Assert.All(editor.Layout.SelectMany(i => i), c => Assert.Equal(-1, c));
        Assert.True(editor.Popup.toggleSolo!.isOn);
    }

    [Fact]
    public void Fifteen_answers_make_a_word_area_1500_wide_in_columns_of_seven_500_apart()
    {
        var level = CrossEditorScene.Level([.. Enumerable.Range(0, 15).Select(i => ("abcde", -1, 0, true))]);
        using var editor = new CrossEditorScene(level);

        // Fifteen answers at seven to a column need three columns, and 3 x 500 gives 1500. The
        // columns are centred on -500, 0 and 500, with answers 0, 7 and 14 at their tops.
        Assert.Equal(1500, editor.Popup.wordParent!.sizeDelta.X);
        Assert.Equal(new Vector2(-500, 200), editor.Block(0).originPos);
        Assert.Equal(new Vector2(0, 200), editor.Block(7).originPos);
        Assert.Equal(new Vector2(500, 200), editor.Block(14).originPos);
    }

    [Fact]
    public void A_block_of_five_is_330_by_70_across_and_70_by_330_down_with_its_tiles_62_apart()
    {
        using var editor = new CrossEditorScene(CrossEditorScene.Level(("abcde", -1, 0, true)));
        var block = editor.Block(0);

        Assert.Equal(new Vector2(330, 70), block.rectTransform.sizeDelta);
        Assert.Equal([-124f, -62f, 0f, 62f, 124f], block.letters.Select(t => t.rectTransform.anchoredPosition.X));
        block.SetLayout(false);
        Assert.Equal(new Vector2(70, 330), block.rectTransform.sizeDelta);
        // The first letter is at the top, so Y falls by 62 per tile. The middle tile sits at -2
        // and not at 0 as it does across.
        Assert.Equal([122f, 60f, -2f, -64f, -126f], block.letters.Select(t => t.rectTransform.anchoredPosition.Y));
    }
}
