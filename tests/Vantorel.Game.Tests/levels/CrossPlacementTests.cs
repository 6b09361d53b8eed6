/*
 * Checks the rules that decide whether a word may be dropped on the crossword grid. Board lays
 * words with Place, TestPlacement judges one more against them, and the verdict names the rule
 * that stopped it. The Drops table covers the rules case by case, and two further tests cover the
 * optional same-direction rule and what Place and Clone record. Cells are numbered 12 to a row, so
 * neighbours in number can lie on opposite edges of the grid.
 */
using Vantorel.Game.Levels;

namespace Vantorel.Game.Tests.Levels;

public class CrossPlacementTests
{
    /// <summary>A grid with the given words already laid: (word, row, column, horizontal).</summary>
    private static CrossGridModel Board(params (string Word, int Row, int Column, bool Horizontal)[] words)
    {
        var grid = new CrossGridModel();
        foreach (var (word, row, column, horizontal) in words) grid.Place(word, row, column, horizontal);
        return grid;
    }

    private const bool H = true;
    private const bool V = false;

    /// <summary>
    /// Rows and columns count from 0. In the accepted crossing, "bead" runs down from (2, 5), so
    /// its e is at (3, 5), where "heat" from (3, 4) has its own e; "hoot" has an o there and
    /// mismatches. The edge cases use cells adjacent in number only: "pen" starts at cell 24 and
    /// cell 23 holds the o of "top" at the end of row 1, yet it is accepted. In the last case
    /// "ease" would also clash with the d of "dot" at (3, 7), but the e at (3, 4) before its first
    /// letter is met first.
    /// </summary>
    public static TheoryData<string, (string, int, int, bool)[], string, int, int, bool, bool, PlacementVerdict> Drops => new()
    {
        // description, board, word, row, column, horizontal, solo allowed, verdict
        { "alone on an empty grid with solo on", [], "tea", 4, 4, H, true, PlacementVerdict.Accepted },
        { "alone on an empty grid with solo off", [], "tea", 4, 4, H, false, PlacementVerdict.CrossesNothing },
        { "a second word touching nothing", [("tea", 0, 0, H)], "eat", 5, 5, H, false, PlacementVerdict.CrossesNothing },
        { "crossing a vertical word at its second letter", [("bead", 2, 5, V)], "heat", 3, 4, H, false, PlacementVerdict.Accepted },
        { "crossing two words", [("bead", 2, 2, V), ("tab", 2, 5, V)], "beat", 2, 2, H, false, PlacementVerdict.Accepted },
        { "exactly over a placed word", [("heat", 3, 4, H)], "heat", 3, 4, H, true, PlacementVerdict.AllLettersOnWords },
        { "a different letter on a placed one", [("bead", 2, 5, V)], "hoot", 3, 4, H, false, PlacementVerdict.LetterMismatch },
        { "last letter directly left of a letter", [("bead", 2, 8, V)], "tea", 3, 5, H, false, PlacementVerdict.RunsOnAtEnd },
        { "first letter directly right of a letter", [("bead", 2, 4, V)], "tea", 3, 5, H, false, PlacementVerdict.RunsOnAtStart },
        { "column 0 is not tested on its left", [("hit", 0, 9, H), ("top", 0, 11, V)], "pen", 2, 0, H, true, PlacementVerdict.Accepted },
        { "column 11 is not tested on its right", [("ant", 3, 0, V)], "web", 2, 11, V, true, PlacementVerdict.Accepted },
        { "vertical in column 0 tests no cell on its left", [("tan", 1, 9, H)], "dog", 2, 0, V, true, PlacementVerdict.Accepted },
        { "vertical first letter under a letter", [("tea", 2, 3, H)], "ant", 3, 4, V, false, PlacementVerdict.RunsOnAtStart },
        { "vertical last letter above a letter", [("tea", 5, 3, H)], "ant", 2, 4, V, false, PlacementVerdict.RunsOnAtEnd },
        { "horizontal letter with a letter above it", [("tea", 2, 3, H)], "ant", 3, 1, H, true, PlacementVerdict.SideNeighbour },
        { "horizontal letter with a letter below it", [("tea", 4, 3, H)], "ant", 3, 5, H, true, PlacementVerdict.SideNeighbour },
        { "vertical letter beside a letter", [("tea", 2, 3, V)], "ant", 2, 4, V, true, PlacementVerdict.SideNeighbour },
        { "running past the right edge", [], "heat", 0, 10, H, true, PlacementVerdict.OffGrid },
        { "running past the bottom edge", [], "heat", 8, 0, V, true, PlacementVerdict.OffGrid },
        { "starting above the grid", [], "heat", -1, 0, V, true, PlacementVerdict.OffGrid },
        { "the first refusal ends the scan", [("bead", 2, 4, V), ("dot", 3, 7, V)], "ease", 3, 5, H, false, PlacementVerdict.RunsOnAtStart },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void DropsAreJudgedAsTheEditorJudgesThem(string description, (string, int, int, bool)[] board, string word, int row, int column,
        bool horizontal, bool soloAllowed, PlacementVerdict verdict)
    {
        // Assert.True is used rather than Assert.Equal so that a failure shows the description of
        // the case.
        Assert.True(verdict == Board(board).TestPlacement(word, row, column, horizontal, soloAllowed), description);
    }

    [Fact]
    public void AWordInsideAnotherTheSameWayIsRefusedOnlyByTheToolsRule()
    {
        var grid = Board(("heel", 3, 3, H));
        // The editor alone takes "wheels" around "heel": four crossings, six letters.
        Assert.Equal(PlacementVerdict.Accepted, grid.TestPlacement("wheels", 3, 2, H, soloAllowed: false));
        // With the flag set, cells (3, 3) to (3, 6) are already covered horizontally by "heel",
        // which is enough to refuse a second horizontal word over them.
        Assert.Equal(PlacementVerdict.InsideWordSameDirection,
            grid.TestPlacement("wheels", 3, 2, H, soloAllowed: false, forbidSameDirectionOverlap: true));
        // The other way round the cell before "heel" holds the w of "wheels".
        Assert.Equal(PlacementVerdict.RunsOnAtStart, Board(("wheels", 3, 2, H)).TestPlacement("heel", 3, 3, H, soloAllowed: false));
        // Across, the same words may cross.
        Assert.Equal(PlacementVerdict.Accepted, grid.TestPlacement("wheels", 2, 3, V, soloAllowed: false, forbidSameDirectionOverlap: true));
    }

    [Fact]
    public void PlacingRecordsLettersAndDirections()
    {
        var grid = Board(("heat", 3, 4, H), ("bead", 2, 5, V));
        Assert.Equal('e', grid.LetterAt(CrossGrid.Cell(3, 5)));
        // The e at (3, 5) is shared, so it reports both directions, while the h at (3, 4) belongs
        // to the horizontal word alone.
        Assert.True(grid.IsCoveredBy(CrossGrid.Cell(3, 5), horizontal: true));
        Assert.True(grid.IsCoveredBy(CrossGrid.Cell(3, 5), horizontal: false));
        Assert.False(grid.IsCoveredBy(CrossGrid.Cell(3, 4), horizontal: false));
        Assert.False(grid.HasLetter(CrossGrid.Cell(0, 0)));
        // Placing on the copy must leave the source grid empty at (6, 0), so Clone may not share
        // its letter storage.
        var copy = grid.Clone();
        copy.Place("ta", 6, 0, H);
        Assert.False(grid.HasLetter(CrossGrid.Cell(6, 0)));
    }
}
