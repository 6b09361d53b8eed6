/*
 * Drives the writing row on a bare board host, without a game scene around it. The constructor
 * makes the frame and the row side by side and links them, and each test then adds letters, steps
 * time and reads the tiles, the frame and the child objects.
 */
using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Gameplay;
using Vantorel.Game.Gameplay.Scene;
using Vantorel.Game.Tests.Boards;
using Vantorel.Game.Toolkit.UI;

namespace Vantorel.Game.Tests.Play;

/// <summary>The writing row on its own, as the scene builder makes it: a parent with the row and its frame beside it.</summary>
public sealed class WritingRowComponentTests : IDisposable
{
    private readonly BoardTestHost host = new();
    private readonly WritingRow row;

    public WritingRowComponentTests()
    {
        var frame = UIFactory.Shape(host.Area, "WritingOutline", new Vector2(WritingRow.FrameWidth(0), 92), Color.Clear, 46);
        row = UIFactory.Node("Writing", host.Area).gameObject.AddComponent<WritingRow>();
        row.frame = frame;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Adds the letters within one frame, then steps 0.3 s so that the tiles and the frame have
    /// come to rest before their places are read.
    /// </summary>
    private void Write(string letters)
    {
        foreach (var letter in letters) row.Add(letter);
        host.StepSeconds(0.3f);
    }

    /// <summary>
    /// Counts the active tiles under the row, including those that are fading out and have already
    /// left the tiles list.
    /// </summary>
    private int LiveTiles => row.rectTransform.GetComponentsInChildren<LetterBlock>().Length;

    [Fact]
    public void A_tile_taken_back_comes_back_for_the_next_letter_and_an_empty_row_has_nothing_to_take_back()
    {
        Write("tea");
        var last = row.tiles[^1];

        Assert.True(row.RemoveLast());
        host.StepSeconds(0.3f);
        Write("s");

        Assert.Same(last, row.tiles[^1]);
        Assert.Equal("tes", string.Concat(row.tiles.Select(t => t.letter)));
        Assert.Equal(WritingRow.TilePosition(2, 3), last.transform.localPosition);
        Assert.Equal(WritingRow.FrameWidth(3), row.frame!.rectTransform.sizeDelta.X);
        // Three children after four letters written: the tile taken back was used again instead of
        // a fourth being made.
        Assert.Equal(3, row.rectTransform.childCount);

        row.Drop();
        row.Close();
        host.Step();
        Assert.Equal(0, row.rectTransform.childCount);
        Assert.False(row.RemoveLast());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_success_and_a_failure_colour_the_frame_and_clear_the_row_which_fades_out_where_it_stood(bool success)
    {
        Write("tea");
        var colour = new Color(0, 1, 0, 1);

        if (success) row.ShowSuccess(colour);
        else row.ShowFailure(colour);
        row.Close();
        host.Step();

        Assert.Equal((colour.R, colour.G, colour.B), (row.frame!.color.R, row.frame.color.G, row.frame.color.B));
        Assert.Empty(row.tiles);
        // The list is emptied at once while the three tile objects live on for the fade; 1.2 s
        // later they are gone as well.
        Assert.Equal(3, LiveTiles);
        host.StepSeconds(1.2f);
        Assert.Equal(0, LiveTiles);
        Assert.Equal(0, row.frame.color.A, 3);
        // Whichever way the row was closed, the frame must end at its usual place, ready for the
        // next word.
        Assert.Equal(WritingRow.FramePosition, row.frame.rectTransform.anchoredPosition);
    }
}
