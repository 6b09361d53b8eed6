using Vantorel.Game.Levels;

namespace Vantorel.LevelTools.Layout;

/// <summary>
/// Lays a level's words out as one connected crossword on the 12 × 10 grid. Each attempt lays the longest word
/// and then, greedily, the best-scoring legal crossing of any remaining word, every step passing the editor's
/// placement test plus two rules of our own: no word lies inside another running the same way, and every word
/// keeps a cell that no other word covers (a word whose letters all lie on others is never looked for). The best of several
/// attempts wins: most words, then most letters, then the most compact and balanced box.
/// </summary>
public sealed class CrossLayoutEngine
{
    // Words are laid on a board twice the grid's size and the finished box is moved onto the grid, so that the
    // layout can grow in any direction; a box larger than the grid is never allowed.
    private const int BoardColumns = CrossGrid.Columns * 2;
    private const int BoardRows = CrossGrid.Rows * 2;

    public int Attempts { get; init; } = 40;

    public CrossLayout Layout(IReadOnlyList<string> words, Random random)
    {
        var distinct = words.Where(w => w.Length is >= 2 and <= CrossGrid.Columns).Distinct(StringComparer.Ordinal)
            .OrderByDescending(w => w.Length).ThenBy(w => w, StringComparer.Ordinal).ToArray();
        if (distinct.Length == 0) return CrossLayout.Empty;

        Attempt? best = null;
        for (var i = 0; i < Attempts; i++)
        {
            var attempt = RunAttempt(distinct, random, first: i == 0 ? 0 : PickFirst(distinct, random), horizontalFirst: i % 3 != 2);
            if (best == null || attempt.Score > best.Score) best = attempt;
        }
        return best!.ToLayout();
    }

    private static int PickFirst(string[] words, Random random)
    {
        // Mostly the longest word, sometimes one of the next longest, to vary the skeleton.
        var longest = words[0].Length;
        var pool = words.TakeWhile(w => w.Length >= longest - 1).Count();
        return random.Next(2) == 0 ? 0 : random.Next(pool);
    }

    private static Attempt RunAttempt(string[] words, Random random, int first, bool horizontalFirst)
    {
        var attempt = new Attempt(new CrossGridModel(BoardColumns, BoardRows));
        var word = words[first];
        var row = horizontalFirst ? BoardRows / 2 : (BoardRows - word.Length) / 2;
        var column = horizontalFirst ? (BoardColumns - word.Length) / 2 : BoardColumns / 2;
        attempt.Place(word, new CrossWordPosition(row, column, horizontalFirst));
        var placed = new bool[words.Length];
        placed[first] = true;
        var noise = 0.5 + random.NextDouble() * 3.0;

        while (true)
        {
            var bestScore = double.NegativeInfinity;
            var bestWord = -1;
            var bestPosition = default(CrossWordPosition);
            for (var w = 0; w < words.Length; w++)
            {
                if (placed[w]) continue;
                foreach (var (position, crossings) in attempt.LegalCrossings(words[w]))
                {
                    var score = attempt.ScorePlacement(words[w], position, crossings) + random.NextDouble() * noise;
                    if (score > bestScore) (bestScore, bestWord, bestPosition) = (score, w, position);
                }
            }
            if (bestWord < 0) break;
            attempt.Place(words[bestWord], bestPosition);
            placed[bestWord] = true;
        }
        return attempt;
    }

    private sealed class Attempt(CrossGridModel board)
    {
        private readonly List<(string Word, CrossWordPosition Position)> placed = [];
        private readonly List<int> occupied = [];
        private readonly int[] coverCount = new int[board.Columns * board.Rows];
        private readonly List<int[]> wordCells = [];
        private int top = int.MaxValue, bottom = int.MinValue, left = int.MaxValue, right = int.MinValue;
        private int letters;

        public double Score
        {
            get
            {
                var width = right - left + 1;
                var height = bottom - top + 1;
                // Balanced: the box's shape close to the grid's own 12:10.
                var shape = Math.Abs(width * CrossGrid.Rows - height * CrossGrid.Columns) / (double)CrossGrid.CellCount;
                return placed.Count * 1000.0 + letters * 10.0 - width * height * 0.3 - shape * 4.0;
            }
        }

        public void Place(string word, CrossWordPosition position)
        {
            board.Place(word, position.Row, position.Column, position.Horizontal);
            placed.Add((word, position));
            var cells = new int[word.Length];
            for (var k = 0; k < word.Length; k++)
            {
                var (r, c) = CellOf(position, k);
                var cell = r * board.Columns + c;
                cells[k] = cell;
                if (coverCount[cell]++ == 0) occupied.Add(cell);
                top = Math.Min(top, r);
                bottom = Math.Max(bottom, r);
                left = Math.Min(left, c);
                right = Math.Max(right, c);
            }
            wordCells.Add(cells);
            letters += word.Length;
        }

        /// <summary>Whether every placed word keeps a cell of its own once the word crosses it at its crossing cells.</summary>
        private bool LeavesEveryWordACellOfItsOwn(string word, CrossWordPosition position)
        {
            Span<int> crossed = stackalloc int[word.Length];
            var crossings = 0;
            for (var k = 0; k < word.Length; k++)
            {
                var (r, c) = CellOf(position, k);
                var cell = r * board.Columns + c;
                if (coverCount[cell] > 0) crossed[crossings++] = cell;
            }
            if (crossings == 0) return true;
            foreach (var cells in wordCells)
            {
                var own = 0;
                foreach (var cell in cells)
                {
                    if (coverCount[cell] == 1 && !crossed[..crossings].Contains(cell)) own++;
                }
                if (own == 0) return false;
            }
            return true;
        }

        /// <summary>Every position where the word crosses a placed one legally and the box still fits the grid.</summary>
        public IEnumerable<(CrossWordPosition Position, int Crossings)> LegalCrossings(string word)
        {
            foreach (var cell in occupied)
            {
                var letter = board.LetterAt(cell);
                // A cell already crossed by words both ways takes no third word.
                var horizontal = !board.IsCoveredBy(cell, horizontal: true);
                if (!horizontal && board.IsCoveredBy(cell, horizontal: false)) continue;
                var cellRow = cell / board.Columns;
                var cellColumn = cell % board.Columns;
                for (var k = 0; k < word.Length; k++)
                {
                    if (word[k] != letter) continue;
                    var position = horizontal
                        ? new CrossWordPosition(cellRow, cellColumn - k, true)
                        : new CrossWordPosition(cellRow - k, cellColumn, false);
                    if (!FitsGrid(position, word.Length)) continue;
                    if (board.TestPlacement(word, position.Row, position.Column, position.Horizontal, soloAllowed: false,
                            forbidSameDirectionOverlap: true) != PlacementVerdict.Accepted) continue;
                    if (!LeavesEveryWordACellOfItsOwn(word, position)) continue;
                    yield return (position, CountCrossings(word, position));
                }
            }
        }

        public double ScorePlacement(string word, CrossWordPosition position, int crossings)
        {
            var (endRow, endColumn) = CellOf(position, word.Length - 1);
            var width = Math.Max(right, endColumn) - Math.Min(left, position.Column) + 1;
            var height = Math.Max(bottom, endRow) - Math.Min(top, position.Row) + 1;
            var growth = width * height - (right - left + 1) * (bottom - top + 1);
            return crossings * 4.0 + word.Length * 1.5 - growth * 0.15;
        }

        public CrossLayout ToLayout()
        {
            // Centre the box on the grid.
            var rowShift = (CrossGrid.Rows - (bottom - top + 1)) / 2 - top;
            var columnShift = (CrossGrid.Columns - (right - left + 1)) / 2 - left;
            return new CrossLayout([.. placed.Select(p => (p.Word,
                new CrossWordPosition(p.Position.Row + rowShift, p.Position.Column + columnShift, p.Position.Horizontal)))]);
        }

        private bool FitsGrid(CrossWordPosition position, int length)
        {
            var (endRow, endColumn) = CellOf(position, length - 1);
            return Math.Max(right, endColumn) - Math.Min(left, position.Column) < CrossGrid.Columns
                && Math.Max(bottom, endRow) - Math.Min(top, position.Row) < CrossGrid.Rows;
        }

        private int CountCrossings(string word, CrossWordPosition position)
        {
            var count = 0;
            for (var k = 0; k < word.Length; k++)
            {
                var (r, c) = CellOf(position, k);
                if (board.HasLetter(r * board.Columns + c)) count++;
            }
            return count;
        }

        private static (int Row, int Column) CellOf(CrossWordPosition position, int k) =>
            position.Horizontal ? (position.Row, position.Column + k) : (position.Row + k, position.Column);
    }
}
