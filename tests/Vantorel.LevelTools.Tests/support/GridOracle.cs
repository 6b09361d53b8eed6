/*
 * Returns null for a proper crossword, or a text that describes the first fault found. FindFault
 * writes the words into an empty grid, reads all runs of letters back out of it, and compares the
 * two sets in both directions. A flood fill then checks that the letters hang together. The layout
 * tests use it beside CrossLayoutCheck, so a mistake in one judge can be caught by the other.
 */
using Vantorel.Game.Levels;

namespace Vantorel.LevelTools.Tests.Support;

/// <summary>
/// An independent reading of a finished crossword, from its letters alone: every run of two or more letters across
/// or down must be exactly one of the placed words, and the letters must form one connected group.
/// </summary>
public static class GridOracle
{
    public static string? FindFault(IReadOnlyList<(string Word, CrossWordPosition Position)> placed)
    {
        var grid = new char[CrossGrid.Rows, CrossGrid.Columns];
        var expected = new HashSet<(int, int, bool, string)>();
        foreach (var (word, p) in placed)
        {
            for (var k = 0; k < word.Length; k++)
            {
                var (r, c) = p.Horizontal ? (p.Row, p.Column + k) : (p.Row + k, p.Column);
                if (r < 0 || r >= CrossGrid.Rows || c < 0 || c >= CrossGrid.Columns) return $"'{word}' leaves the grid";
                // Crossing words may share a cell only when they agree on its letter.
                if (grid[r, c] != '\0' && grid[r, c] != word[k]) return $"'{word}' clashes at row {r} column {c}";
                grid[r, c] = word[k];
            }
            // Position and direction belong to the key, so only an exact repeat is refused here,
            // not the same word laid elsewhere.
            if (!expected.Add((p.Row, p.Column, p.Horizontal, word))) return $"'{word}' is laid twice";
        }

        var runs = new HashSet<(int, int, bool, string)>();
        foreach (var horizontal in new[] { true, false })
        {
            var lines = horizontal ? CrossGrid.Rows : CrossGrid.Columns;
            var length = horizontal ? CrossGrid.Columns : CrossGrid.Rows;
            for (var line = 0; line < lines; line++)
            {
                var start = -1;
                // Goes one step past the edge, where the letter reads as empty, to close a run
                // that touches it: in a row of 12, a word on columns 9 to 11 is closed at i = 12
                // with length 3.
                for (var i = 0; i <= length; i++)
                {
                    var letter = i < length ? (horizontal ? grid[line, i] : grid[i, line]) : '\0';
                    if (letter != '\0' && start < 0) start = i;
                    if (letter != '\0' || start < 0) continue;
                    // A single letter is normally part of a word running the other way, so it is
                    // no run in this direction.
                    if (i - start >= 2)
                    {
                        var text = new string([.. Enumerable.Range(start, i - start).Select(j => horizontal ? grid[line, j] : grid[j, line])]);
                        runs.Add(horizontal ? (line, start, true, text) : (start, line, false, text));
                    }
                    start = -1;
                }
            }
        }
        var strayRun = runs.Except(expected).FirstOrDefault();
        // FirstOrDefault gives a tuple with null text when nothing is left over, and a real run
        // has text, so the comparison with default is unambiguous.
        if (strayRun != default) return $"the letters '{strayRun.Item4}' at row {strayRun.Item1} column {strayRun.Item2} are no placed word";
        // Catches a word swallowed by a longer one: "tea" laid over the start of "teas" leaves
        // only the run "teas", which is a placed word and so not stray.
        var hidden = expected.Except(runs).FirstOrDefault();
        if (hidden != default) return $"'{hidden.Item4}' is not a whole run of letters";

        var cells = Enumerable.Range(0, CrossGrid.CellCount).Where(c => grid[CrossGrid.Row(c), CrossGrid.Column(c)] != '\0').ToHashSet();
        var reached = new HashSet<int>();
        var queue = new Queue<int>();
        if (cells.Count > 0) queue.Enqueue(cells.First());
        while (queue.Count > 0)
        {
            var cell = queue.Dequeue();
            // Empty and already visited cells are queued freely and dropped here, which also
            // brings the loop to an end.
            if (!cells.Contains(cell) || !reached.Add(cell)) continue;
            var (row, column) = (CrossGrid.Row(cell), CrossGrid.Column(cell));
            // Cell numbers run on from row to row, so without the column checks the last cell of
            // one row would count as a neighbour of the first cell of the next.
            if (column > 0) queue.Enqueue(cell - 1);
            if (column < CrossGrid.Columns - 1) queue.Enqueue(cell + 1);
            if (row > 0) queue.Enqueue(cell - CrossGrid.Columns);
            if (row < CrossGrid.Rows - 1) queue.Enqueue(cell + CrossGrid.Columns);
        }
        // An empty grid passes, since both counts are zero.
        return reached.Count == cells.Count ? null : "the letters fall into more than one group";
    }
}
