/*
 * Checks how the classic board turns a level's answer indexes into rows of letter tiles and
 * arranges them in a left and a right column. Each test builds a board in a fresh play area, and
 * those about geometry step the engine before measuring. Positions are compared in canvas space,
 * where scaling and parent offsets are already included.
 */
using Vantorel.Engine;
using Vantorel.Engine.Headless;
using Vantorel.Game.Gameplay;
using Vantorel.Game.Gameplay.Boards;
using Vantorel.Protocol.Levels;

namespace Vantorel.Game.Tests.Boards;

public sealed class ClassicWordBoardTests : IDisposable
{
    private static readonly string[] TenWords = ["garden", "danger", "ranged", "grand", "range", "anger", "dare", "read", "dear", "ear"];

    private readonly BoardTestHost host = new();
    private readonly ClassicWordBoard board;

    public ClassicWordBoardTests() => board = ClassicWordBoard.Create(host.Area);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Answers are indexes into the word list, so [4, 0] names "range" and "garden".
    /// </summary>
    private static ClassicLevelModel Level(string[] words, int[] answers) => new() { major = "garden", words = [.. words], answers = [.. answers] };

    /// <summary>
    /// Converts the local corners to canvas points, so rectangles under different parents and
    /// scales can be compared.
    /// </summary>
    private static RectF CanvasRect(RectTransform t)
    {
        var rect = t.rect;
        return RectF.FromMinMax(HeadlessRunner.CanvasPointOf(t, rect.Min), HeadlessRunner.CanvasPointOf(t, rect.Max));
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at 10 and another starting at 10 give false.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>
    /// Rows come out in word-list order, not answer order: [9, 3, 9, 3] becomes "grand" (3) and
    /// then "ear" (9), with the repeats dropped.
    /// </summary>
    public static TheoryData<int[], string[]> Orders => new()
    {
        { [4, 0], ["garden", "range"] },
        { [1, 1, 0], ["garden", "danger"] },
        { [9, 3, 9, 3], ["grand", "ear"] },
        { [2], ["ranged"] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Rows_follow_the_word_list_and_an_answer_named_twice_shows_once(int[] answers, string[] shown)
    {
        var rows = board.Build(Level(TenWords, answers));

        Assert.Equal(shown, rows.Select(r => r.word));
        // Counting the children of both columns catches a duplicate row that was created but left
        // out of the returned list.
        Assert.Equal(shown.Length, board.wordLeft!.childCount + board.wordRight!.childCount);
        Assert.All(rows, r => Assert.Equal(r.word, new string(r.letterBlocks.Select(b => b.letter).ToArray())));
    }

    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(3, 3, 0)]
    [InlineData(5, 4, 1)]
    [InlineData(6, 4, 2)]
    [InlineData(10, 6, 4)]
    public void The_left_column_fills_first_and_the_rest_go_right(int answers, int left, int right)
    {
        // The left column is not capped at a fixed size: five answers split 4 and 1, but ten split
        // 6 and 4. The returned rows list the left column first, then the right.
        var rows = board.Build(Level(TenWords, [.. Enumerable.Range(0, answers)]));

        Assert.Equal(left, board.wordLeft!.childCount);
        Assert.Equal(right, board.wordRight!.childCount);
        Assert.Equal(TenWords.Take(answers), rows.Select(r => r.word));
        Assert.All(rows.Take(left), r => Assert.Same(board.wordLeft, r.transform.parent));
    }

    [Theory]
    [InlineData(10)]
    [InlineData(5)]
    [InlineData(2)]
    public void The_rows_fit_the_board_from_top_to_bottom_without_touching(int answers)
    {
        board.Build(Level(TenWords, [.. Enumerable.Range(0, answers)]));
        host.Step();

        var area = CanvasRect(board.rectTransform);
        var tiles = board.GetComponentsInChildren<LetterBlock>().Select(b => CanvasRect(b.rectTransform)).ToList();
        Assert.All(tiles, t => Assert.True(t.X >= area.X - 0.01f && t.XMax <= area.XMax + 0.01f && t.Y >= area.Y - 0.01f && t.YMax <= area.YMax + 0.01f,
            $"{t} lies outside {area}"));
        // Compares each pair of tiles once, across both columns.
        for (var i = 0; i < tiles.Count; i++)
        {
            for (var j = i + 1; j < tiles.Count; j++) Assert.False(Overlap(tiles[i], tiles[j]), $"{tiles[i]} overlaps {tiles[j]}");
        }
        foreach (var column in new[] { board.wordLeft!, board.wordRight! })
        {
            var tops = Enumerable.Range(0, column.childCount).Select(i => CanvasRect(column.GetChild(i)).YMax).ToList();
            // Y grows upwards, so descending top edges mean that child order runs from the top of
            // the column to the bottom.
            Assert.Equal(tops.OrderDescending(), tops);
        }
        Assert.InRange(board.RowScale, 0.5f, ClassicWordBoard.MaxScale);
    }

    [Fact]
    public void A_single_column_stands_in_the_middle_of_the_board()
    {
        // Two answers leave the right column empty, so the left one must be centred on the board
        // and not kept on its side.
        board.Build(Level(TenWords, [6, 7]));
        host.Step();

        var rows = CanvasRect(board.wordLeft!);
        var area = CanvasRect(board.rectTransform);

        Assert.Equal(area.Center.X, rows.Center.X, 2);
        Assert.Equal(area.Center.Y, rows.Center.Y, 2);
    }

    [Fact]
    public void Rows_of_the_next_level_built_in_the_frame_the_old_ones_go_are_laid_out_alone()
    {
        var old = board.Build(Level(TenWords, [.. Enumerable.Range(0, 10)]));
        host.Step();
        // No frame runs between destroying the ten old rows and building the next two. The new
        // layout must ignore the old rows, or the child counts and the scale would still reflect
        // ten words.
        foreach (var row in old) EngineObject.Destroy(row.gameObject);

        var rows = board.Build(Level(TenWords, [8, 9]));
        host.Step(2);

        Assert.Equal(2, board.wordLeft!.childCount);
        Assert.Equal(0, board.wordRight!.childCount);
        Assert.Equal(ClassicWordBoard.MaxScale, board.RowScale);
        // The bottom of the first row lies above the top of the second.
        Assert.True(CanvasRect(rows[0].rectTransform).Y > CanvasRect(rows[1].rectTransform).YMax);
    }
}
