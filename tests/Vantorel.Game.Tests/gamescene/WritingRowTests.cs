/*
 * Checks the writing row inside the game scene, driven by pointer moves over the letter tiles. One
 * test looks at the layout of a growing row, the other at a letter being taken back, written again
 * and taken back once more before the release.
 */
using Vantorel.Game.Gameplay;
using Vantorel.Game.Gameplay.Scene;
using Vantorel.Game.PlayerData;

namespace Vantorel.Game.Tests.Play;

public sealed class WritingRowTests
{
    [Fact]
    public void The_row_grows_with_the_selection_centred_in_its_frame()
    {
        using var game = new GameSceneFixture(GameMode.Cross, 5, TestLevels.At(5, TestLevels.Cross));

        game.Press("tea");
        game.Runner.StepSeconds(0.3f);

        Assert.Equal("tea", string.Concat(game.Scene.writingBlocks.Select(t => t.letter)));
        for (var i = 0; i < 3; i++) Assert.Equal(WritingRow.TilePosition(i, 3), game.Scene.writingBlocks[i].transform.localPosition);
        // The loop above compares with the row's own formula, so this pins the numbers: three
        // tiles stand 75 apart around 0, at -75, 0 and 75.
        Assert.Equal((-75f, 75f), (WritingRow.TilePosition(0, 3).X, WritingRow.TilePosition(2, 3).X));
        var frame = game.Scene.imgWritingOutline!.rectTransform;
        // The width is 25 plus 75 for each tile, which gives 250 for three letters.
        Assert.Equal((25f + 3 * 75, -2f, 330f), (frame.sizeDelta.X, frame.anchoredPosition.X, frame.anchoredPosition.Y));
        Assert.Equal(1f, game.Scene.imgWritingOutline.color.A, 3);
        Assert.Contains(GameScene.WriteSound, game.TakeSounds());
    }

    [Fact]
    public void Returning_to_the_letter_before_takes_the_last_tile_back_to_wait_for_the_next_letter_and_the_word_is_what_is_left()
    {
        using var game = new GameSceneFixture(GameMode.Cross, 5, TestLevels.At(5, TestLevels.Cross));
        game.Press("tea");
        var last = game.Scene.writingBlocks[^1];
        game.TakeSounds();

        // Moving from "a" back onto "e", the letter chosen before it, undoes the last choice
        // instead of adding a letter.
        game.MoveTo(GameSceneFixture.CentreOf(game.Tile('e')));
        game.Runner.StepSeconds(0.3f);

        Assert.Equal("te", string.Concat(game.Scene.writingBlocks.Select(t => t.letter)));
        // The tile is switched off and kept, which is why the count of active tiles below is 2.
        Assert.False(last.gameObject.activeSelf);
        Assert.Equal(2, game.Scene.writingParent!.GetComponentsInChildren<LetterBlock>().Length);
        Assert.Equal(WritingRow.TilePosition(1, 2), game.Scene.writingBlocks[1].transform.localPosition);
        Assert.Equal(25f + 2 * 75, game.Scene.imgWritingOutline!.rectTransform.sizeDelta.X);
        Assert.Contains(GameScene.EraseSound, game.TakeSounds());

        game.MoveTo(GameSceneFixture.CentreOf(game.Tile('a')));
        game.Runner.StepSeconds(0.3f);
        Assert.Same(last, game.Scene.writingBlocks[^1]);
        // The tile that comes back must carry the new letter at full opacity, with nothing left of
        // its removal.
        Assert.Equal(('a', 1f), (last.letter, last.imgLetter!.color.A));
        Assert.Equal(WritingRow.TilePosition(2, 3), last.transform.localPosition);
        game.MoveTo(GameSceneFixture.CentreOf(game.Tile('e')));
        game.Runner.StepSeconds(0.3f);

        game.Runner.PointerUp();
        // The release judges only what is left, "te", which is no word of this level, so the count
        // of wrong words becomes 1.
        Assert.Contains(GameScene.WordFormedLog + "te", game.Log.Texts);
        Assert.Equal(1, game.Scene.incorrectCount);
    }
}
