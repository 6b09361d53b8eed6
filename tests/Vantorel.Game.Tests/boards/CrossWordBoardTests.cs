/*
 * Checks the crossword board: placing numbered cells on a grid twelve columns wide, sharing cells
 * between crossing answers, uncovering and hinting letters, and fitting the result to the play
 * area. Most tests build the same small level, in which cells 40 and 64 belong to two answers and
 * one answer lies off the grid. Uncovering changes a cell's state at once while its visuals follow
 * over time, so only tests of animation or removal need to step the engine.
 */
using System.Numerics;
using Vantorel.Game.Gameplay;
using Vantorel.Game.Gameplay.Boards;
using Vantorel.Game.PlayerData;
using Vantorel.Protocol.Levels;

namespace Vantorel.Game.Tests.Boards;

public sealed class CrossWordBoardTests : IDisposable
{
    private readonly BoardTestHost host = new();
    private readonly CrossWordBoard board;

    public CrossWordBoardTests() => board = CrossWordBoard.Create(host.Area);

    public void Dispose() => host.Dispose();

    /// <summary>"are" across row 5 from column 4, "era" down column 4 ending on its "a", "ear" across row 3.</summary>
    private static CrossLevelModel CrossingLevel() => new()
    {
        major = "are",
        answers =
        [
            new("are", [64, 65, 66]),
            new("era", [40, 52, 64]),
            new("ear", [40, 41, 42]),
            new("rea", [-1, -1, -1]),
        ],
    };

    /// <summary>
    /// Throws unless exactly one cell has the number, so a lookup also proves that there is no
    /// duplicate.
    /// </summary>
    private LetterBlock Cell(int number) => board.cells.Single(c => c.index == number);

    /// <summary>
    /// Column is the number modulo 12 and row the number divided by 12, with cells 70 apart: x is
    /// -420 + 70 × column and y is 350 - 70 × row. Cell 13 is column 1, row 1, giving (-350, 280).
    /// </summary>
    [Theory]
    [InlineData(0, -420, 350)]
    [InlineData(13, -350, 280)]
    [InlineData(11, 350, 350)]
    [InlineData(119, 350, -280)]
    public void A_cell_sits_at_its_column_and_row_before_fitting(int cell, float x, float y)
    {
        board.Add(cell, 'a', false);

        Assert.Equal(new Vector3(x, y, 0), Cell(cell).transform.localPosition);
        Assert.Equal(CrossWordBoard.CellPosition(cell), Cell(cell).transform.localPosition);
    }

    [Fact]
    public void Crossing_answers_share_one_cell_that_takes_the_letter_of_the_first_answer_and_words_off_the_grid_make_none()
    {
        board.Build(CrossingLevel(), withCoins: false, restored: []);

        // Three answers of three letters need nine places; sharing 40 and 64 leaves seven cells.
        // The answer whose numbers are all -1 adds none.
        Assert.Equal([40, 41, 42, 52, 64, 65, 66], board.cells.Select(c => c.index));
        Assert.Equal('a', Cell(64).letter);
        Assert.Equal('e', Cell(40).letter);
        Assert.Equal(7, board.cellParent!.childCount);
        Assert.Equal(board.cells.Count, board.cells.Select(c => c.gameObject).Distinct().Count());
    }

    [Fact]
    public void Each_new_cell_is_drawn_beneath_the_cells_added_before_it()
    {
        board.Add(5, 'a', false);
        board.Add(6, 'b', false);
        board.Add(7, 'c', false);

        // Later siblings are drawn on top, so putting each new cell at child index 0 places it
        // beneath the older ones.
        Assert.Equal([7, 6, 5], Enumerable.Range(0, 3).Select(i => board.cellParent!.GetChild(i).GetComponent<LetterBlock>()!.index));
    }

    [Fact]
    public void Uncovering_a_shared_cell_counts_it_as_new_only_for_the_first_answer()
    {
        board.Build(CrossingLevel(), withCoins: false, restored: []);

        // SetAsClear returns something only for a newly uncovered cell. Cell 64 yields null the
        // second time because the first answer already showed it, and 99 yields null because no
        // such cell exists.
        var first = new[] { 64, 65, 66 }.Select((cell, k) => board.SetAsClear(cell, k)).ToList();
        var second = new[] { 40, 52, 64 }.Select((cell, k) => board.SetAsClear(cell, k)).ToList();

        Assert.All(first, Assert.NotNull);
        Assert.NotNull(second[0]);
        Assert.NotNull(second[1]);
        Assert.Null(second[2]);
        Assert.True(board.IsAnswerShowing(CrossingLevel().answers[1]));
        // Cell 40 shows through the crossing answer, but 41 and 42 are still covered, so this
        // answer is not complete.
        Assert.False(board.IsAnswerShowing(CrossingLevel().answers[2]));
        Assert.False(board.IsAnswerShowing(CrossingLevel().answers[3]));
        Assert.Null(board.SetAsClear(99, 0));
    }

    [Fact]
    public void The_letters_of_a_found_answer_appear_one_after_the_other()
    {
        board.Build(CrossingLevel(), withCoins: false, restored: []);
        // The second argument is the letter's place in the answer, which delays its appearance.
        for (var k = 0; k < 3; k++) board.SetAsClear(64 + k, k);

        // Six short frames cover only 0.12 s, catching the letters in mid-fade, where their alphas
        // still differ.
        for (var i = 0; i < 6; i++) host.Runner.Step(1, delta: 0.02f);
        var alphas = Enumerable.Range(64, 3).Select(c => Cell(c).imgLetter!.color.A).ToList();

        Assert.True(alphas[0] > alphas[1] && alphas[1] > alphas[2], string.Join(", ", alphas));
        host.StepSeconds(1f);
        Assert.All(Enumerable.Range(64, 3), c => Assert.Equal(1f, Cell(c).imgLetter!.color.A));
        Assert.All(Enumerable.Range(64, 3), c => Assert.False(Cell(c).imgBase!.enabled));
    }

    [Fact]
    public void The_grid_is_all_cleared_once_every_cell_shows_and_a_number_without_a_cell_never_shows()
    {
        board.Build(CrossingLevel(), withCoins: false, restored: []);
        Assert.False(board.IsShowing(-1));
        Assert.False(board.IsShowing(100));

        foreach (var cell in board.cells.Select(c => c.index).ToList())
        {
            // Checked before each hint, so the board may report completion only after the very
            // last cell. No frame runs here: hints count immediately.
            Assert.False(board.IsAllCleared());
            board.ShowHint(cell);
        }

        Assert.True(board.IsAllCleared());
    }

    /// <summary>
    /// Twelve columns span 850 units and ten rows span 710, so one row of twelve scales by 700/850
    /// and a full column by 580/710. The full grid takes the smaller of the two, short runs stop at
    /// 1.5, and an empty board keeps scale 1.
    /// </summary>
    public static TheoryData<int[], float> Fits => new()
    {
        { [0, 1, 2, 3, 4], 1.5f },
        { [0, 12, 24], 1.5f },
        { Enumerable.Range(0, 10).Select(r => r * 12).ToArray(), 580f / 710f },
        { [0, 11, 108, 119], 580f / 710f },
        { [0, 11], 700f / 850f },
        { [], 1f },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void Fitting_centres_the_used_cells_and_scales_them_to_the_area_but_never_beyond_one_and_a_half(int[] cellNumbers, float scale)
    {
        // Adding in reverse shows that the board sorts its cells by number, whatever the order of
        // insertion.
        foreach (var cell in cellNumbers.Reverse()) board.Add(cell, 'a', false);

        board.FitToCenter();

        Assert.Equal(scale, board.cellParent!.localScale.X, 4);
        // Fitting also publishes the scale through the shared game data.
        Assert.Equal(scale, GameData.Instance.boardScale, 4);
        Assert.Equal(cellNumbers.Order(), board.cells.Select(c => c.index));
        // Without cells there is no minimum or maximum to take, and those calls would throw.
        if (cellNumbers.Length == 0) return;
        var xs = board.cells.Select(c => c.transform.localPosition.X).ToList();
        var ys = board.cells.Select(c => c.transform.localPosition.Y).ToList();
        // Opposite extremes that sum to zero mean the used cells are centred on the parent's
        // origin.
        Assert.Equal(0, xs.Min() + xs.Max(), 3);
        Assert.Equal(0, ys.Min() + ys.Max(), 3);
    }

    [Fact]
    public void Shaking_a_cell_of_a_found_answer_nudges_its_letter_by_six_and_brings_it_back_without_destroying_it()
    {
        board.Build(CrossingLevel(), withCoins: false, restored: []);
        var letter = Cell(41).imgLetter!.rectTransform;

        board.Shake(41);
        // No cell has number 7, so this call must pass without effect.
        board.Shake(7);
        var offsets = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            host.Step();
            offsets.Add(letter.anchoredPosition.X);
        }
        host.StepSeconds(1f);

        // Sampled over eight frames: the letter must visibly move, yet never further than the
        // shake power.
        Assert.InRange(offsets.Max(), 1f, CrossWordBoard.FoundShakePower + 0.001f);
        Assert.Equal(Vector2.Zero, letter.anchoredPosition);
        Assert.True(Cell(41));
    }

    [Fact]
    public void Clear_removes_every_cell_and_keeps_the_scale_until_the_next_fit()
    {
        board.Build(CrossingLevel(), withCoins: false, restored: []);
        var scale = board.cellParent!.localScale;

        board.Clear();
        // The child count is checked only after a frame, giving the destroyed cells time to leave
        // the parent.
        host.Step();

        Assert.Empty(board.cells);
        Assert.Equal(0, board.cellParent.childCount);
        Assert.Equal(scale, board.cellParent.localScale);
    }

    [Fact]
    public void The_hint_goes_to_the_first_covered_letter_of_the_first_answer_that_has_one()
    {
        var level = CrossingLevel();
        board.Build(level, withCoins: false, restored: []);

        Assert.Equal(64, board.FindHintCell(level));
        // With "are" shown and 40 uncovered, the search moves on to the second answer and stops at
        // 52, its first covered letter. Once nothing is covered the result is -1.
        foreach (var cell in new[] { 64, 65, 66, 40 }) board.ShowHint(cell);
        Assert.Equal(52, board.FindHintCell(level));
        foreach (var cell in board.cells.Select(c => c.index).ToList()) board.ShowHint(cell);
        Assert.Equal(-1, board.FindHintCell(level));
    }
}
